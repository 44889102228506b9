namespace GamePlay;

public enum BoxItemSkillStatus
{
    None,
    Prepare,
    Stay,
    Over,
}

/// <summary>What a box item gives the hero or ship that collects it: it waits "prepareTime", acts, and ends.</summary>
public abstract class BoxItemSkill : ShipGroupSkill
{
    public float currentPrepareTime { get; private set; }
    public float prepareTime { get; private set; }

    /// <summary>Setting a step, even the same one again, runs its entry action.</summary>
    public BoxItemSkillStatus skillStatus
    {
        get;
        protected set
        {
            field = value;
            switch (value)
            {
                case BoxItemSkillStatus.Prepare:
                    playSkillPrepareAction();
                    break;
                case BoxItemSkillStatus.Stay:
                    playSkillStayAction();
                    break;
                case BoxItemSkillStatus.Over:
                    playSkillOverAction();
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        skillStatus = BoxItemSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (skillStatus)
        {
            case BoxItemSkillStatus.Prepare:
                updateSkillPrepare(dt);
                break;
            case BoxItemSkillStatus.Stay:
                updateSkillStay(dt);
                break;
            case BoxItemSkillStatus.Over:
                updateSkillOver(dt);
                break;
        }
    }

    protected virtual bool checkSkillPrepare() => currentPrepareTime >= prepareTime;

    protected virtual void updateSkillPrepare(float dt)
    {
        currentPrepareTime += dt;
        if (checkSkillPrepare())
            skillStatus = BoxItemSkillStatus.Stay;
    }

    protected virtual void updateSkillStay(float dt) { }

    protected virtual void updateSkillOver(float dt) { }

    protected virtual void playSkillPrepareAction()
    {
        currentPrepareTime = 0;
        prepareTime = _config.getFloat("prepareTime");
    }

    protected virtual void playSkillStayAction() { }

    protected virtual void playSkillOverAction() => _normalOver = true;
}
