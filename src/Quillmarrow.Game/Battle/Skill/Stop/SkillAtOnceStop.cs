namespace GamePlay;

/// <summary>Resets the entry right after each firing.</summary>
public sealed class SkillAtOnceStop : SkillStop
{
    public override bool stopped => true;
}
