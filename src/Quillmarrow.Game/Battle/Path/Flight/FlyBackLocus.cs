namespace GamePlay;

/// <summary>Flies a pet back to its place beside the hero, and puts it there at once when the flight is stopped.</summary>
public class FlyBackLocus : FlyLocus
{
    private Vector3 _beginVec;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        targetUnit = monster.hero;
        _beginVec = unit.damageCenter;
    }

    public override void stop()
    {
        updateSourceUnitToTargetVec();
        base.stop();
    }

    // A pet that has found no bone to follow makes for the origin, kept inside the battle space.
    protected override Vector3 getTargetVec() =>
        targetUnit is { nodeExist: true } owner
            ? unit.getRoomAvailableVec(owner.getBonePosition(monster.followBone) ?? Vector3.Zero)
            : _beginVec;
}
