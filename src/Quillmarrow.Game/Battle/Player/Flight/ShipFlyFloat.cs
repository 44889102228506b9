namespace GamePlay;

/// <summary>Hovering, under the name by which the ship's skill rules know it.</summary>
public sealed class ShipFlyFloat : FlyFloat;
