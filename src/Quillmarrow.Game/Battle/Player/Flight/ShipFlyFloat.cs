namespace GamePlay;

/// <summary>Hovering, under the name by which the ship's skill rules know it. It holds only a ship.</summary>
public sealed class ShipFlyFloat : FlyFloat
{
    protected override bool flies => unit is { group: UnitGroup.Ship };
}
