namespace Desc_SpaceShipBattle;

/// <summary>Holds the opponent's ship, the hit on it, and its owner's picture. The attack window drives all three.</summary>
public sealed class ShipAttackNode : UI_ShipAttackNode;
