namespace GamePlay;

/// <summary>The ship's touch flight, after which it counts as hovering. It flies only a ship.</summary>
public sealed class ShipFlyMoveTarget : FlyMoveTarget
{
    protected override bool flies => unit is { group: UnitGroup.Ship };

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (flies)
            flier.isFlyFloat = false;
    }

    public override void stop()
    {
        if (flies)
            flier.isFlyFloat = true;
        base.stop();
    }
}
