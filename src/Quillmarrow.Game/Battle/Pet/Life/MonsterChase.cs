/*
 * Moves a pet from its entrance into its lifetime through a small state machine whose setter does
 * the entry work. In this class Animate passes straight on to Over, so startWithUnit alone leads
 * to triggerLifeTime and marks the skill done. Subclasses such as MonsterEventChase override the
 * hooks to put a timed animation in between, with currentDelay and delay as its clock.
 */
namespace GamePlay;

public enum MonsterChaseStatus
{
    None,
    Animate,
    Over,
}

/// <summary>Puts a pet that has appeared at its hero's side, and starts its lifetime.</summary>
public class MonsterChase : PetBehaviour
{
    protected float currentDelay;
    protected float delay;

    public MonsterChaseStatus status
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
                case MonsterChaseStatus.Animate:
                    setAnimateStatus();
                    break;
                case MonsterChaseStatus.Over:
                    setOverStatus();
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        monster.status = MonsterStatus.Chase;
        status = MonsterChaseStatus.Animate;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case MonsterChaseStatus.Animate:
                updateAnimate(dt);
                break;
            case MonsterChaseStatus.Over:
                updateOver(dt);
                break;
        }
    }

    protected virtual void updateAnimate(float dt) { }

    protected virtual void updateOver(float dt) { }

    /// <summary>
    /// An override that does not set Over here must reach it from updateAnimate or set _normalOver
    /// itself; otherwise the chase stays in Animate.
    /// </summary>
    protected virtual void setAnimateStatus() => status = MonsterChaseStatus.Over;

    protected virtual void setOverStatus()
    {
        monster.triggerLifeTime();
        _normalOver = true;
    }
}
