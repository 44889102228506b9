namespace GamePlay;

/// <summary>The steps of the mired witch's attacks.</summary>
public enum MiredWitchStatus
{
    None,

    /// <summary>The rounds are being fired.</summary>
    Stay,

    /// <summary>The dance or spin plays out.</summary>
    Over,
}
