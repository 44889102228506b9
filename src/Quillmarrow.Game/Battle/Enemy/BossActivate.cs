namespace GamePlay;

/// <summary>How configuration places and flips an enemy's entrance.</summary>
public static class BossActivate
{
    public const string VecTypeNone = "none";
    public const string VecTypeAdaptDevice = "adaptDevice";
    public const string FlipTypeNone = "none";
    public const string FlipTypeRandomX = "randomX";
    public const string FlipTypeRandomY = "randomY";
}
