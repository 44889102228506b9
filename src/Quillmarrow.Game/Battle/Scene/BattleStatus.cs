namespace GamePlay;

/// <summary>The phases of a battle, in order.</summary>
public enum BattleStatus
{
    None,

    /// <summary>The hero or the ship is flying in.</summary>
    Start,
    Progress,
    PrepareStop,

    /// <summary>The battle is decided, and its end is being shown.</summary>
    Stop,

    /// <summary>The enemies have left, and the hero's own ending plays.</summary>
    StopOver,

    /// <summary>The result is on its way; nothing follows.</summary>
    Over,
}
