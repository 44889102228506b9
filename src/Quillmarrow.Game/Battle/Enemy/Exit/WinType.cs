namespace GamePlay;

/// <summary>What is seen of an enemy's win: nothing, a boss's triumph, or a walk to the middle.</summary>
public enum WinType
{
    None,
    Anime,
    Move,
}
