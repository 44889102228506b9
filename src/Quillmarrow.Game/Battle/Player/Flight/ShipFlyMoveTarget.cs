namespace GamePlay;

/// <summary>The ship's touch flight, after which it counts as hovering.</summary>
public sealed class ShipFlyMoveTarget : FlyMoveTarget
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        flier.isFlyFloat = false;
    }

    public override void stop()
    {
        flier.isFlyFloat = true;
        base.stop();
    }
}
