namespace GamePlay;

/// <summary>The steps of <see cref="GamePlay.Win"/>.</summary>
public enum WinStatus
{
    None,
    Prepare,
    PrepareOver,
    Win,
    Over,
}
