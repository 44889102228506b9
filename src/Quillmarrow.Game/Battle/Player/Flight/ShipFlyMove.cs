namespace GamePlay;

/// <summary>Stick flight, under the name by which the ship's skill rules know it.</summary>
public sealed class ShipFlyMove : FlyMove;
