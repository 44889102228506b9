namespace GamePlay;

/// <summary>Which of an enemy's defences a shot gets past.</summary>
[Flags]
public enum BulletOption
{
    None = 1,
    IngoreShield = 2,
    IngoreStealth = 4,
}
