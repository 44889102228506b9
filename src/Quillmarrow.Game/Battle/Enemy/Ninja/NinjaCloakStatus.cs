namespace GamePlay;

public enum NinjaCloakStatus
{
    None,

    /// <summary>Opening.</summary>
    Prepare,

    /// <summary>Spread over the scenery.</summary>
    Stay,

    /// <summary>Closed.</summary>
    Over,
}
