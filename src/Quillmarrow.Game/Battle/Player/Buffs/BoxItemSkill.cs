/*
 * Runs a box item through prepare, stay and over, with a PrepareStayOverCycle holding the step and
 * the wait. Starting on a unit enters prepare; each update passes its time to the current step's
 * method, and the end of the wait enters stay. Subclasses override the step methods and set
 * skillStatus to Over when they are done.
 */
namespace GamePlay;

/// <summary>
/// Cast to and from PrepareStayOverCycle.Step by number, so both enums must keep the same order.
/// </summary>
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
    private readonly PrepareStayOverCycle _cycle;

    protected BoxItemSkill() =>
        _cycle = new(
            checkSkillPrepare,
            playSkillPrepareAction,
            playSkillStayAction,
            playSkillOverAction,
            updateSkillPrepare,
            updateSkillStay,
            updateSkillOver
        );

    public float currentPrepareTime => _cycle.currentPrepareTime;
    public float prepareTime => _cycle.prepareTime;

    /// <summary>Setting a step, even the same one again, runs its entry action.</summary>
    public BoxItemSkillStatus skillStatus
    {
        get => (BoxItemSkillStatus)_cycle.step;
        protected set => _cycle.step = (PrepareStayOverCycle.Step)value;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        skillStatus = BoxItemSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _cycle.update(dt);
    }

    /// <summary>
    /// A prepareTime of 0 passes on the first update, and updateSkillStay first runs on the update
    /// after.
    /// </summary>
    protected virtual bool checkSkillPrepare() => currentPrepareTime >= prepareTime;

    protected virtual void updateSkillPrepare(float dt) => _cycle.countPrepare(dt);

    protected virtual void updateSkillStay(float dt) { }

    protected virtual void updateSkillOver(float dt) { }

    protected virtual void playSkillPrepareAction() => _cycle.startPrepare(_config.getFloat("prepareTime"));

    protected virtual void playSkillStayAction() { }

    protected virtual void playSkillOverAction() => _normalOver = true;
}
