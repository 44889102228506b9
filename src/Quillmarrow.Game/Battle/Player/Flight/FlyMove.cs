namespace GamePlay;

/// <summary>Flight by the stick or the arrow keys.</summary>
public class FlyMove : OpenEndedSkill
{
    private SteeredUnit flier => (SteeredUnit)unit;

    /// <summary>Whether the skill moves its unit; on any other it does nothing.</summary>
    protected virtual bool flies => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (!flies || unit is Monster { isStatic: true })
            return;
        flier.isFlyMove = true;
        flier.playMoveTrack();
        updateVelocity();
    }

    /// <summary>A new push of the stick turns a flight track that is playing to the new direction.</summary>
    public override void resetElapsed(LooseMap parameters)
    {
        if (flies)
            flier.refreshMoveTrack();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (flies)
            updateVelocity();
    }

    public override void stop()
    {
        if (flies)
            flier.isFlyMove = false;
        base.stop();
    }

    // The walls keep the unit in the room; the stick does not.
    private void updateVelocity()
    {
        if (flier.isStatic)
            return;
        var settings = OtherDataHandler.Instance;
        var stick = flier.stickDirection;
        unit.updateLinearVelocity(
            new Vector2(settings.xMoveRate * stick.X, settings.yMoveRate * stick.Y) * flier.speed
        );
    }
}
