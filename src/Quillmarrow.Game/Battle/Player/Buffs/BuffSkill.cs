namespace GamePlay;

public enum BuffSkillStatus
{
    None,
    Prepare,
    Stay,
    Over,
}

/// <summary>A buff card or a box item: it waits "prepareTime", acts, and ends.</summary>
public abstract class BuffSkill : HeroGroupSkill
{
    private readonly PrepareStayOverCycle _cycle;

    protected BuffSkill() =>
        _cycle = new(
            checkSkillPrepare,
            playSkillPrepareAction,
            playSkillStayAction,
            playSkillOverAction,
            updateSkillPrepare,
            updateSkillStay,
            updateSkillOver
        );

    private float _currentPrepareTime => _cycle.currentPrepareTime;
    private float _prepareTime => _cycle.prepareTime;

    /// <summary>Setting a step, even the same one again, runs its entry action.</summary>
    public BuffSkillStatus skillStatus
    {
        get => (BuffSkillStatus)_cycle.step;
        protected set => _cycle.step = (PrepareStayOverCycle.Step)value;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        skillStatus = BuffSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _cycle.update(dt);
    }

    protected virtual bool checkSkillPrepare() => _currentPrepareTime >= _prepareTime;

    protected virtual void updateSkillPrepare(float dt) => _cycle.countPrepare(dt);

    protected virtual void updateSkillStay(float dt) { }

    protected virtual void updateSkillOver(float dt) { }

    protected virtual void playSkillPrepareAction() => _cycle.startPrepare(_config.getFloat("prepareTime"));

    protected virtual void playSkillStayAction() { }

    protected virtual void playSkillOverAction() => _normalOver = true;

    protected void finish() => skillStatus = BuffSkillStatus.Over;

    /// <summary>The left edge of the row on which the card was dropped.</summary>
    protected Vector3 rowStart => new(0, _config.getPoint("point").Y, 0);

    /// <summary>Makes a bullet from the card's configuration and these further parameters.</summary>
    protected void createBullet([ClassName] string className, LooseMap? extra = null)
    {
        var parameters = _config.copy();
        parameters.addEntriesFromDictionary(extra ?? []);
        parameters["sourceUnit"] = unit;
        parameters["skillId"] = skillId;
        unitMgr.createUnit(UnitGroup.Bullet, className, parameters);
    }
}
