namespace GamePlay;

/// <summary>How far the slime's titles have got.</summary>
public enum SlimeActivateAnimateStatus
{
    None,

    /// <summary>Titles are still to start.</summary>
    Stay,
    Over,
}
