namespace GamePlay;

/// <summary>The kinds of enemy that the shared behaviours treat specially.</summary>
public static class RobotIndex
{
    public const int PigKing = 58;
    public const int ShadowDragon = 61;
    public const int Waiter = 2087;
    public const int LetterCarrier = 2099;
    public const int RockThrower = 3001;

    /// <summary>May hold any pickup, so its drops cannot take its own look.</summary>
    public const int MysteryBox = 6006;

    /// <summary>Bosses have the indexes below this one.</summary>
    public const int FirstMinion = 1000;
}
