namespace AttackUI;

/// <summary>Where a card of the buff bar stands. In <c>Tap1</c> it waits for its target to be tapped.</summary>
public enum BuffBoxSpriteStatus
{
    None,
    Stay,
    Tap1,
    Cooldown,
    Over,
}

public enum BuffNodeStatus
{
    None,
    Prepare,
    Stay,
    Over,
}
