namespace GamePlay;

/// <summary>Flight by the stick or the arrow keys.</summary>
public class FlyMove : OpenEndedSkill
{
    // Keys are all or nothing, and a unit that is any faster cannot be placed with them.
    private const float TopSpeed = 12;

    private SteeredUnit flier => (SteeredUnit)unit;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (unit is Monster { isStatic: true })
            return;
        flier.isFlyMove = true;
        flier.playMoveTrack();
    }

    public override void resetElapsed(LooseMap parameters) => flier.refreshMoveTrack();

    public override void update(float dt)
    {
        base.update(dt);
        if (flier.isStatic || dt <= 0)
            return;

        var settings = OtherDataHandler.Instance;
        var rates = flier.pilot is { isDecelerate: true } slowed
            ? slowed.decelerateValue
            : new Vector3(settings.xMoveRate, settings.yMoveRate, 0);
        var wanted = rates * flier.stickDirection * MathF.Min(flier.speed, TopSpeed);
        // Any contact can turn a wall into a trigger, so the walls cannot be trusted to keep the unit in.
        var from = unit.getRoomAvailableVec(unit.bodyCenter);
        var to = unit.getRoomAvailableVec(from + wanted.toMP() * dt);
        unit.updateLinearVelocity(((to - from) / dt).xy().toDP());
    }

    public override void stop()
    {
        flier.isFlyMove = false;
        base.stop();
    }
}
