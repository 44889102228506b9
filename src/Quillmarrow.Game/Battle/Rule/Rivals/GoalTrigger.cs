/*
 * Watches for the moment to bring up a goal, then posts a battle notification naming the show
 * class that presents it. The constructor calls initialize, start registers for the wave
 * notification and sets the status, and update runs updateCheck while the status is Check and the
 * trigger is not paused. The opponent's variant posts on its first such update, with the
 * opponent's data as payload, then returns to None.
 */
namespace GamePlay;

public enum GoalTriggerStatus
{
    None = 0,
    Check = 1,
}

/// <summary>Decides that a goal comes up, and which show presents it.</summary>
public class GoalTrigger
{
    protected LooseMap? _config;
    protected readonly LooseMap _showUserInfo;
    protected bool _isPause;

    public GoalTrigger()
    {
        _showUserInfo = [];
        // Runs the override before any subclass constructor body, so an override can rely on
        // _showUserInfo but not on what such a body sets.
        initialize();
    }

    public BattleNode? baseNode { get; set; }
    public GoalTriggerStatus status { get; set; }

    public virtual string? name => null;
    public virtual string showClass => nameof(GoalShow);

    protected static NotificationCenter noticeCenter => NotificationCenter.Battle;

    public virtual void initialize() { }

    public virtual void start()
    {
        status = GoalTriggerStatus.None;
        noticeCenter.Register(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, this, completeUpdateWave);
    }

    public virtual void update(float dt)
    {
        if (!_isPause && status == GoalTriggerStatus.Check)
            updateCheck(dt);
    }

    public virtual void updateCheck(float dt) { }

    public virtual void trigger()
    {
        _showUserInfo["showClass"] = showClass;
        noticeCenter.Post(GoalRule.GoalRuleShowNotification, null, new LooseMap(_showUserInfo));
    }

    public virtual void stop()
    {
        noticeCenter.RemoveRegister(this);
        baseNode = null;
    }

    /// <summary>A goal rests through the last wave of a level, and comes back with the next level's first.</summary>
    public virtual void completeUpdateWave(NotificationMessage msg) => GoalRule.ByWave(msg, pause, resume);

    public virtual void pause() => _isPause = true;

    public virtual void resume() => _isPause = false;
}

/// <summary>The opponent of a pending ship attack, whose score is the goal.</summary>
public class PVPGoalTrigger : GoalTrigger
{
    protected int _targetScore;

    public override string showClass => nameof(PVPGoalShow);

    public override void initialize()
    {
        _config = BattleDataHandler.Instance.opponentData;
        _targetScore = _config.getInt("score", 0);
    }

    public override void start()
    {
        // Goes first because it resets the status to None, which would undo the Check set below.
        base.start();
        if (_targetScore > 0)
            status = GoalTriggerStatus.Check;
    }

    public override void updateCheck(float dt)
    {
        foreach (var (key, value) in _config ?? [])
            _showUserInfo[key] = value;
        // trigger writes showClass after the copy, so a key of that name in the data cannot
        // replace it.
        trigger();
        status = GoalTriggerStatus.None;
    }

    /// <summary>
    /// completeUpdateWave reaches these empty overrides, so waves do not hold this goal back.
    /// </summary>
    public override void pause() { }

    public override void resume() { }
}
