namespace GamePlay;

/// <summary>The looks of the old daddy's bullets.</summary>
[LoadsSkeletons(Shot, Crack, Sunlight, SunlightImpact)]
public static class OldDaddyBullets
{
    public const string Shot = "eft_ammo_103";
    public const string Crack = "eft_ammo_102";
    public const string Sunlight = "eft_ammo_100";
    public const string SunlightImpact = "eft_impact_45";
}
