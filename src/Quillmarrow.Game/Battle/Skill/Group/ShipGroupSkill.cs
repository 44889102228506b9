namespace GamePlay;

/// <summary>The base of the ship's sprint and box-item skills.</summary>
public class ShipGroupSkill : PlayerGroupSkill;
