namespace GamePlay;

/// <summary>The steps of the slime's split.</summary>
public enum Slime1TransfromStatus
{
    None,
    Prepare,
    Split,
    Move,
    Over,
}

/// <summary>The steps of the slime's joining.</summary>
public enum Slime2TransfromStatus
{
    None,
    Prepare,
    Combine,
    Transform,
    Over,
}
