namespace GamePlay;

/// <summary>Stick flight, under the name by which the ship's skill rules know it. It flies only a ship.</summary>
public sealed class ShipFlyMove : FlyMove
{
    protected override bool flies => unit is { group: UnitGroup.Ship };
}
