namespace GamePlay;

/// <summary>The drops that an enemy carries.</summary>
[Flags]
public enum BossResourceType
{
    None = 0,
    Gold = 1,
    Score = 2,
    Item = 4,
    Energy = 8,
    Fuel = 16,
    ShipEnergy = 32,
    Magnet = 64,
    BoxItemMissile = 128,
    BoxItemShield = 256,
    MonsterEnergy = 512,
}
