namespace GamePlay;

/// <summary>
/// Switches a mark on an enemy on and off. The rules under "hide" end the phase in which it is off, and those under
/// "show" the phase in which it is on. Subclasses say what the mark does.
/// </summary>
public class StateDisplay : OpenEndedSkill
{
    public const string StateEnter = "enter";
    public const string StateChase = "chase";
    public const string StateCounter = "counter";
    public const string StateDull = "dull";
    public const string StateLeave = "leave";

    private StateDisplayObj _hideObj = null!;
    private StateDisplayObj _showObj = null!;
    private string? _state;

    public bool isDisplay
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            if (value)
                addStateDisplay();
            else
                removeStateDisplay();
            phase.reset(_state);
        }
    }

    private StateDisplayObj phase => isDisplay ? _showObj : _hideObj;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _hideObj = new StateDisplayObj(parameters.getObject("hide"));
        _showObj = new StateDisplayObj(parameters.getObject("show"));
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateStage(boss.stage);
    }

    public override void updateStage(int stage)
    {
        _hideObj.setStage(stage);
        _showObj.setStage(stage);
    }

    public override void changeState(string state, string? s)
    {
        _state = state;
        if (phase.endsOnState(state))
            endPhase();
        else
            phase.startDelay(state);
        if (state == StateCounter && phase.endsOnSkill(s))
            endPhase();
    }

    public override void triggerDamage(HurtObj obj)
    {
        if (phase.countHit())
        {
            endPhase();
        }
        else if (phase.countDamage(obj.actualChange, unit.maxLives))
        {
            var effectTime = phase.effectTime;
            endPhase();
            phase.startDamageDelay(effectTime);
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (phase.runsOut(dt))
            endPhase();
    }

    public override void stop()
    {
        isDisplay = false;
        base.stop();
    }

    protected virtual void addStateDisplay() { }

    protected virtual void removeStateDisplay() { }

    private void endPhase() => isDisplay = !isDisplay;
}
