namespace GamePlay;

/// <summary>A skill that runs until it declares itself over, or is removed.</summary>
public abstract class OpenEndedSkill : SkillInterval
{
    protected bool _normalOver;

    public override bool isDone() => _normalOver;
}
