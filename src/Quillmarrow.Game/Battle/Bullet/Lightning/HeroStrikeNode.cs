/*
 * Puts named steps over StrikeBolt's integer ones by casting, so the enum's order must match
 * StrikeBolt's constants.
 */
namespace GamePlay;

public enum HeroStrikeNodeStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>A bolt of the hero's lightning.</summary>
public class HeroStrikeNode : StrikeBolt
{
    public HeroStrikeNodeStatus status
    {
        get => (HeroStrikeNodeStatus)statusIndex;
        set => statusIndex = (int)value;
    }
}
