namespace GamePlay;

/// <summary>The look that every bullet of the viking shares.</summary>
[LoadsSkeletons(Look, RageLook)]
public static class VikingBullets
{
    public const string Look = "eft_ammo_74";
    public const string RageLook = "eft_ammo_167";
}
