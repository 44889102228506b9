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
    private float _prepareTime;

    public BuffSkillStatus skillStatus { get; private set; }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _prepareTime = parameters.getFloat("prepareTime");
        skillStatus = BuffSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (skillStatus == BuffSkillStatus.Stay)
        {
            updateSkillStay(dt);
        }
        else if (skillStatus == BuffSkillStatus.Prepare && checkSkillPrepare())
        {
            skillStatus = BuffSkillStatus.Stay;
            playSkillStayAction();
        }
    }

    protected virtual bool checkSkillPrepare() => _elapsed >= _prepareTime;

    protected virtual void playSkillStayAction() { }

    protected virtual void updateSkillStay(float dt) { }

    protected void finish()
    {
        skillStatus = BuffSkillStatus.Over;
        _normalOver = true;
    }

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
