namespace GamePlay;

/// <summary>
/// Switches a mark on an enemy on and off. The rules under "hide" end the phase in which it is off, and those under
/// "show" the phase in which it is on. Subclasses say what the mark does.
/// </summary>
public class StateDisplay : OpenEndedSkill, StateDisplayDelegate
{
    public const string StateEnter = "enter";
    public const string StateChase = "chase";
    public const string StateCounter = "counter";
    public const string StateDull = "dull";
    public const string StateLeave = "leave";

    private LooseMap _config = [];

    // The skill's own state is the base class's; this is the enemy's, as last announced.
    private string? _state;

    public StateDisplayObj hideObj { get; private set; } = null!;
    public StateDisplayObj showObj { get; private set; } = null!;

    /// <summary>The phase in force.</summary>
    public StateDisplayObj obj { get; private set; } = null!;

    public bool isDisplay
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            if (value)
            {
                obj = showObj;
                addStateDisplay();
            }
            else
            {
                obj = hideObj;
                removeStateDisplay();
            }
            obj.reset(_state);
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _config = parameters;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        hideObj = new StateDisplayObj(_config.getObject("hide"), true, this, boss);
        showObj = new StateDisplayObj(_config.getObject("show"), false, this, boss);
        hideObj.setStage(boss.stage);
        showObj.setStage(boss.stage);
        obj = hideObj;
    }

    public override void updateStage(int stage)
    {
        hideObj.setStage(stage);
        showObj.setStage(stage);
    }

    public override void changeState(string state, string? s)
    {
        _state = state;
        if (obj.endsOnState(state))
            end(obj);
        else if (obj.has(StateDisplayOption.Delay))
            obj.startDelay(state);
        if (state == StateCounter && obj.endsOnSkill(s))
            end(obj);
    }

    public override void triggerDamage(HurtObj hurtObj)
    {
        if (obj.has(StateDisplayOption.HitCount) && obj.countHit())
        {
            end(obj);
        }
        else if (obj.has(StateDisplayOption.Damage) && obj.countDamage(hurtObj.actualChange))
        {
            var effectTime = obj.effectTime;
            end(obj);
            obj.startDamageDelay(effectTime);
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        obj.update(dt);
    }

    public virtual void updateByDelay(StateDisplayObj obj) => end(obj);

    public override void stop()
    {
        isDisplay = false;
        hideObj.release();
        showObj.release();
        base.stop();
    }

    protected virtual void addStateDisplay() { }

    protected virtual void removeStateDisplay() { }

    private void end(StateDisplayObj phase) => isDisplay = phase.isDisplay;
}
