namespace GamePlay;

/// <summary>What the player flies.</summary>
public enum ChangeHeroRuleState
{
    None,
    Ship,
    Hero,
}

/// <summary>Whether the relay window is open.</summary>
public enum ChangeHeroRuleStatus
{
    None,
    Normal,
    Relay,
}
