namespace GamePlay;

public enum TheSingerDisplayStatus
{
    None,
    Prepare,

    /// <summary>The stage fades in.</summary>
    Showdown,
    Stay,

    /// <summary>The pink flood spreads.</summary>
    Transform1,
    Stay1,

    /// <summary>The stage turns dark, and the rectangle of light appears.</summary>
    Transform2,

    /// <summary>The dark flood spreads.</summary>
    Spread,
    SpreadOver,

    /// <summary>The dark flood rolls back.</summary>
    Rollback,

    /// <summary>Waits for the moment of her death at which the stage goes.</summary>
    Catch,
    RemoveBg,
    Over,
}
