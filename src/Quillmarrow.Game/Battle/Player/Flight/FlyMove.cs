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
        var stick = flier.stickDirection;
        var wanted = new Vector2(settings.xMoveRate * stick.X, settings.yMoveRate * stick.Y) * flier.speed;
        if (dt <= 0 || heldByWalls())
        {
            unit.updateLinearVelocity(wanted);
            return;
        }
        var from = unit.getRoomAvailableVec(unit.bodyCenter);
        var to = unit.getRoomAvailableVec(from + wanted.toV3().toMP() * dt);
        unit.updateLinearVelocity(((to - from) / dt).xy().toDP());
    }

    // The walls keep a unit with a solid collider that they meet in the room. The flight keeps in one whose
    // colliders they never meet, as the ship's and a ridden pet's lie on the layer of the hero's centre.
    private bool heldByWalls()
    {
        foreach (var collider in unit.colliderTable)
        {
            if (
                collider is { IsLive: true, IsTrigger: false }
                && PhysicsWorld.LayersMeet(collider.Entity.Layer, (int)UnitLayer.Space)
            )
                return true;
        }
        return false;
    }
}
