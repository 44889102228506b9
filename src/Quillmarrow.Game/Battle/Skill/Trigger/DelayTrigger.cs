namespace GamePlay;

/// <summary>A gate that always passes.</summary>
public sealed class DelayTrigger : SkillTrigger
{
    public override bool triggered => true;
}
