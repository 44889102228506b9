/*
 * Moves a battle between its sprint, normal and reward scenes, of which start leaves each paused.
 * Notices drive most steps: the ship's start prepares the sprint, the hero's start opens the main
 * fight, and the reward notices begin and end an event. Only the countdown to an event is polled,
 * in progressUpdate. The status guards the steps against notices out of turn, while _event holds
 * the event whose countdown, duration and prizes are in use.
 */
namespace GamePlay;

/// <summary>Decides which enemy scene runs, counts down to each reward event, and hands out that event's rewards.</summary>
public sealed class EnemyRule(BattleNode baseNode, EnemyScene normal, EnemyScene reward, EnemyScene sprint)
    : Rule(baseNode)
{
    public const string SprintNotification = nameof(SprintNotification);
    public const string SprintStopNotification = nameof(SprintStopNotification);
    public const string NormalStartNotification = nameof(NormalStartNotification);
    public const string RewardStartNotification = nameof(RewardStartNotification);
    public const string RewardNotification = nameof(RewardNotification);
    public const string RewardStopNotification = nameof(RewardStopNotification);

    private const byte CalmColor = 0;
    private const byte UrgentColor = 1;

    // The event that is coming or running.
    private BattleRewardLevelGroup? _event;

    public EnemyRuleStatus status { get; private set; }

    public override void start()
    {
        normal.Pause();
        reward.Pause();
        sprint.Pause();
        On(GamePlayNoticeDefine.ShipBattleBeginNotification, PrepareSprint);
        On(GamePlayNoticeDefine.HeroBattleBeginNotification, BeginMainFight);
        On(NormalStartNotification, EnterNormal);
        OnStep(SprintNotification, EnemyRuleStatus.SprintStart, EnemyRuleStatus.Sprint, sprint.Resume);
        OnStep(SprintStopNotification, EnemyRuleStatus.Sprint, EnemyRuleStatus.SprintStop, StopSprint);
        OnStep(RewardNotification, EnemyRuleStatus.RewardStart, EnemyRuleStatus.Reward, BeginEvent);
        OnStep(RewardStopNotification, EnemyRuleStatus.Reward, EnemyRuleStatus.RewardStop, StopEvent);
    }

    protected override void progressUpdate(float dt)
    {
        if (_event is null)
            return;
        // One node times both the wait before an event and the event itself. An event with no
        // duration is not ended by this clock, but by its waves being cleared.
        var countedDown = battleUI.eventNode.isDone;
        if (status == EnemyRuleStatus.Normal && countedDown)
            PrepareEvent(_event);
        else if (status == EnemyRuleStatus.Reward)
        {
            // The frame that ends a timed event still checks the rewards once more.
            if (countedDown && _event.duration > 0)
                noticeCenter.Post(RewardStopNotification);
            updateRewardComplete();
        }
    }

    /// <summary>
    /// The notice counts only in the expected status, and the status changes before the step runs,
    /// so a repeat does nothing. If an event's last enemy falls and its time also runs out, the
    /// second stop notice finds RewardStop and is ignored.
    /// </summary>
    private void OnStep(string notification, EnemyRuleStatus from, EnemyRuleStatus to, Action enter) =>
        On(notification, () =>
        {
            if (status != from)
                return;
            status = to;
            enter();
        });

    /// <summary>
    /// The wave is requested after initialize, which would otherwise wipe the request. The scene
    /// stays paused until SprintNotification resumes it.
    /// </summary>
    private void PrepareSprint()
    {
        status = EnemyRuleStatus.SprintStart;
        sprint.Waves.initialize();
        sprint.Waves.startChangeWave();
        (unitMgr.getFirstUnit(UnitGroup.Ship) as Ship)?.triggerSprint();
    }

    private void StopSprint()
    {
        sprint.Waves.over();
        sprint.Pause();
    }

    /// <summary>
    /// Only here is the main fight's first wave requested. A return from an event goes through
    /// EnterNormal alone, so the wave that was interrupted carries on.
    /// </summary>
    private void BeginMainFight()
    {
        normal.Waves.startChangeWave();
        EnterNormal();
    }

    private void EnterNormal()
    {
        status = EnemyRuleStatus.NormalStart;
        _event = bossTeamData.getLevelGroup(EnemySceneType.Reward) as BattleRewardLevelGroup;
        if (_event is null)
            battleUI.resetEvent();
        else
        {
            battleUI.initEvent(_event.type, _event.time, CalmColor);
            reward.Waves.initEvent(_event.type);
        }
        // An event makes its own room the current one, and ChangeBossRule ignores summons for a
        // scene whose room is not current, so the normal room must be put back.
        normal.Waves.refreshRoomData();
        normal.Resume();
        status = EnemyRuleStatus.Normal;
    }

    private void PrepareEvent(BattleRewardLevelGroup coming)
    {
        status = EnemyRuleStatus.NormalStop;
        normal.Pause();

        // A hero who cannot take part gets the countdown again.
        if (unitMgr.hero?.checkCanTriggerEvent() != true)
        {
            EnterNormal();
            return;
        }
        status = EnemyRuleStatus.RewardStart;
        battleUI.eventStartAnimation(coming.type);
        // Resets the reward scene and makes its room current. It is resumed next, but no wave is
        // requested until RewardNotification leads to BeginEvent.
        reward.Waves.initialize();
        reward.Resume();
        noticeCenter.Post(ThroughRule.StartThroughNotification);
        battleUI.eventRewardStartByEvent(coming.type, coming.rewardObjs);
    }

    private void BeginEvent()
    {
        reward.Waves.startChangeWave();
        if (_event is { duration: > 0 })
            battleUI.initEvent(_event.type, _event.duration, UrgentColor);
    }

    private void StopEvent()
    {
        // Prizes are checked before the event is torn down, so that progress made since the last
        // update still counts. The normal scene stays paused until NormalStartNotification.
        updateRewardComplete();
        battleUI.eventRewardStopByEvent();
        ruleMgr.eventStop();
        reward.Waves.over();
        reward.Pause();
        bossTeamData.updateRewardLevelGroup();
        if (_event is { duration: > 0 })
            battleUI.resetEvent();
    }

    /// <summary>
    /// Grants each prize whose rate has been reached, once, as its reward flag is set first. With a
    /// rate of 0.5, a normal event pays at 5 of 10 kills, and a boss event once the boss is down to
    /// half its health or less.
    /// </summary>
    private void updateRewardComplete()
    {
        if (_event is null)
            return;
        var progress = reward.Waves.completeRate;
        battleUI.eventRewardChangeByEvent(progress);
        foreach (var prize in _event.rewardObjs)
        {
            // A boss's health falls, where a count of kills rises.
            var reached = _event.type == EventScene.Normal ? progress >= prize.rate : progress <= prize.rate;
            if (prize.reward || !reached)
                continue;
            prize.reward = true;
            battleUI.eventRewardReward(prize.id, Grant(prize));
        }
    }

    /// <returns>The amount to show.</returns>
    private float Grant(BattleRewardRewardObject prize)
    {
        switch (prize.type)
        {
            case BattleRewardRewardObject.ByteScore:
                return statMgr.StatGetScore(prize.score);
            case BattleRewardRewardObject.ByteGold:
                return statMgr.StatGetGold(prize.gold);
            // Fuel is capped at the hero's maximum: 90 plus 20 with a maximum of 100 gives 100,
            // while the amount shown is still the prize's count. With no hero the default case
            // applies, and nothing is added.
            case BattleRewardRewardObject.ByteFuel when unitMgr.hero?.data is { } hero:
                hero.currentFuel = Math.Min(hero.currentFuel + prize.fuel, hero.fuel);
                return prize.count;
            default:
                return prize.count;
        }
    }
}
