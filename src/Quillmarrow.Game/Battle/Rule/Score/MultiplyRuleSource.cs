namespace GamePlay;

/// <summary>What asked for a multiplier.</summary>
public enum MultiplyRuleSource
{
    None,
    Skill,
    Ring,
}
