namespace GamePlay;

/// <summary>
/// Runs the goals of a battle: triggers that bring a goal up, shows that present it until the battle's score
/// reaches it, and rewards that then fly in. Each object names the class of the next in its notice to the rule.
/// The rule rests until it is given a trigger, which no battle mode does yet.
/// </summary>
public sealed class GoalRule(BattleNode baseNode) : Rule(baseNode)
{
    public static readonly string GoalRuleShowNotification = nameof(GoalRuleShowNotification);
    public static readonly string GoalRuleRewardNotification = nameof(GoalRuleRewardNotification);

    private readonly ExtendList<GoalTrigger> _triggers = [];
    private readonly ExtendList<GoalShow> _shows = [];
    private readonly ExtendList<GoalReward> _rewards = [];

    public IReadOnlyList<GoalShow> shows => _shows;
    public IReadOnlyList<GoalReward> rewards => _rewards;

    public override void start()
    {
        noticeCenter.Register(GoalRuleShowNotification, this, show);
        noticeCenter.Register(GoalRuleRewardNotification, this, reward);
    }

    /// <summary>Gives the rule a trigger to run from now on.</summary>
    public void addTrigger(GoalTrigger trigger)
    {
        trigger.baseNode = baseNode;
        _triggers.Add(trigger);
        trigger.start();
    }

    public override void stop()
    {
        stopTriggers();
        stopShows();
        stopRewards();
        base.stop();
    }

    /// <summary>Rests an object through the last wave of a level, and wakes it with the first wave of the next.</summary>
    internal static void ByWave(NotificationMessage msg, Action pause, Action resume)
    {
        if (msg.UserInfo is not RoomInfo info)
            return;
        if (info.currMaxBatch == info.currBatch + 1)
            pause();
        else if (info.currBatch == 0)
            resume();
    }

    protected override void progressUpdate(float dt)
    {
        updateTiggers(dt);
        updateShows(dt);
        updateRewards(dt);
    }

    private void updateTiggers(float dt)
    {
        if (_triggers.Count == 0)
            return;
        foreach (var trigger in _triggers.Array)
            trigger.update(dt);
    }

    private void updateShows(float dt)
    {
        var stopped = false;
        foreach (var goal in _shows.Array)
        {
            if (!goal.deleteLater)
                goal.update(dt);
            else
            {
                goal.stop();
                stopped = true;
            }
        }
        if (stopped)
            _shows.RemoveAll(goal => goal.deleteLater);
    }

    private void updateRewards(float dt)
    {
        var stopped = false;
        foreach (var goal in _rewards.Array)
        {
            if (!goal.deleteLater)
                goal.update(dt);
            else
            {
                goal.stop();
                stopped = true;
            }
        }
        if (stopped)
            _rewards.RemoveAll(goal => goal.deleteLater);
    }

    /// <summary>At most one show at a time: a new one comes up only while every other is going out.</summary>
    private void show(NotificationMessage msg)
    {
        if (_shows.Array.Any(goal => !goal.prepareDelete))
            return;
        var config = msg.UserInfo as LooseMap;
        if (Create<GoalShow>(config.getString("showClass"), config) is not { } goal)
            return;
        goal.baseNode = baseNode;
        goal.start();
        _shows.Add(goal);
    }

    private void reward(NotificationMessage msg)
    {
        var config = msg.UserInfo as LooseMap;
        if (Create<GoalReward>(config.getString("rewardClass"), config) is not { } goal)
            return;
        goal.baseNode = baseNode;
        goal.start();
        _rewards.Add(goal);
    }

    private static T? Create<T>(string? name, LooseMap? config)
        where T : class => DataUtils.Instance.getObject<T>(name, config);

    private void stopTriggers()
    {
        foreach (var trigger in _triggers.Array)
            trigger.stop();
        _triggers.Clear();
    }

    private void stopShows()
    {
        foreach (var goal in _shows.Array)
            goal.stop();
        _shows.Clear();
    }

    private void stopRewards()
    {
        foreach (var goal in _rewards.Array)
            goal.stop();
        _rewards.Clear();
    }
}
