namespace GamePlay;

/// <summary>What the player flies.</summary>
public enum ChangeHeroRuleState
{
    None,
    Ship,
    Hero,
}
