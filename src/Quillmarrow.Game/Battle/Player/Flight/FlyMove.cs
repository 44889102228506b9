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
        updateVelocity(0);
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
            updateVelocity(dt);
    }

    public override void stop()
    {
        if (flies)
            flier.isFlyMove = false;
        base.stop();
    }

    private void updateVelocity(float dt)
    {
        if (flier.isStatic)
            return;
        var settings = OtherDataHandler.Instance;
        var wanted =
            new Vector3(settings.xMoveRate * flier.stickDirection.X, settings.yMoveRate * flier.stickDirection.Y, 0)
            * flier.speed;
        if (dt <= 0)
        {
            unit.updateLinearVelocity(wanted.xy());
            return;
        }
        // Any contact can turn a wall into a trigger, so the walls cannot be trusted to keep the unit in.
        var from = unit.getRoomAvailableVec(unit.bodyCenter);
        var to = unit.getRoomAvailableVec(from + wanted.toMP() * dt);
        unit.updateLinearVelocity(((to - from) / dt).xy().toDP());
    }
}
