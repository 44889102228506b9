namespace GamePlay;

public enum MonsterLifeTimeStatus
{
    None,
    Effect,
    Over,
}

/// <summary>
/// Runs for as long as a pet is active, and sends the pet away when its time is up. Pets have no time limit, so it
/// ends only when it is removed.
/// </summary>
public class MonsterLifeTime : OpenEndedSkill
{
    protected float currentDelay;
    protected float delay;

    /// <summary>How long the pet stays; none (0) is for ever.</summary>
    public float effectTime { get; set; }

    public MonsterLifeTimeStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            currentDelay = 0;
            field = value;
            switch (value)
            {
                case MonsterLifeTimeStatus.Effect:
                    delay = FloatConvert.isZero(effectTime) ? float.MaxValue : effectTime;
                    break;
                case MonsterLifeTimeStatus.Over:
                    monster.triggerDeactivate(forceOver: true);
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        effectTime = 0;
        status = MonsterLifeTimeStatus.Effect;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == MonsterLifeTimeStatus.Effect && (currentDelay += dt) >= delay)
            status = MonsterLifeTimeStatus.Over;
    }
}
