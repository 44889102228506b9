namespace Quillmarrow.Game.Data;

/// <summary>The rarity texts of the hero configuration.</summary>
public static class HeroRarity
{
    public const string HeroRaritySS = "SS";
    public const string HeroRarityS = "S";
    public const string HeroRarityA = "A";
    public const string HeroRarityB = "B";
}

/// <summary>The rarities as numbers that can be compared.</summary>
public enum HeroRarityNumber
{
    Nono = -1,
    HeroRarityB = 700,
    HeroRarityA = 800,
    HeroRarityS = 900,
    HeroRaritySS = 1000,
}
