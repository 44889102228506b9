namespace GamePlay;

/// <summary>The skill that a configured entry starts. A plain one only resolves its target selector and ends.</summary>
public class GroupSkill : OpenEndedSkill, SkillTargetDataSource
{
    protected SkillTarget? _target;

    /// <summary>The parameters as they were handed in: shared with the caller, not copied.</summary>
    protected LooseMap _config = null!;

    public int skillId { get; set; }
    public MutableSkillData? skillData { get; set; }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _config = parameters;
        skillId = parameters.getInt("skillId");
        skillData = parameters.getObject("skillData") as MutableSkillData;
        _normalOver = true;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        triggerSkillTarget();
    }

    public override void stop()
    {
        _target?.dataSource = null;
        base.stop();
    }

    public virtual Unit skillTargetGetUnit() => unit;

    public void triggerSkillTarget()
    {
        if (_config.getMap("target").getString("target") is not { } selector)
            return;
        _target = SkillTarget.getSkillTarget(selector);
        _target?.dataSource = this;
        _target?.loadConfig(_config);
    }
}
