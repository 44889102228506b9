/*
 * Turns the level's prop entries into queued enemy creations and creates each unit once its delay
 * has run out. A wave notice does the setting up: it can start the timer, queues the props due
 * with that wave and arms the health monitors, which then wait for completeCreateBoss to supply a
 * boss to watch. Each progress update checks the monitors, works through the queue and advances
 * the timer. The three triggers meet in createProp, which only fills the queue. Pause and resume
 * notices share one counter that holds the timer alone.
 */
namespace GamePlay;

/// <summary>Sends one scene's props, such as boxes, on top of its waves: with a wave, at a boss's health, or on a timer.</summary>
public sealed class PropRule(BattleNode baseNode, EnemySceneType type) : Rule(baseNode)
{
    public const string PropRuleResumeUpdateTimeNotification = nameof(PropRuleResumeUpdateTimeNotification);
    public const string PropRulePauseUpdateTimeNotification = nameof(PropRulePauseUpdateTimeNotification);

    /// <summary>Its source is an enemy whose stage was set.</summary>
    public const string PropRuleUpdateTimeStageNotification = nameof(PropRuleUpdateTimeStageNotification);

    private Unit? _monitorUnit;
    private readonly List<MonitorPropObject> _monitorObjs = [];
    private bool _needReceiveMonitor;
    private readonly List<UnitCreateObject> _prepareCreateMinions = [];
    private readonly KeptCopy<MonitorPropObject> _monitorPass = new();
    private readonly KeptCopy<UnitCreateObject> _creationPass = new();
    /// <summary>
    /// How many holds are on the timer; it advances only at exactly 0, so each resume has to pair
    /// with one hold.
    /// </summary>
    private int _needUpdateTimeCount;
    private float _time = float.MaxValue;
    private float _currentTime;
    private int _timeRoom;
    private int _timeLevel;
    private int _timeCount;
    /// <summary>
    /// The steps now in use: the whole of _timeObjs when that is a flat list, or one of its inner
    /// lists when it is split by boss stage.
    /// </summary>
    private LooseList _currentTimeObj = [];
    private LooseList? _timeObjs;
    private string? _timeWaveId;
    private bool _hasSuperBattleBox;
    private readonly EnemySceneType _sceneType = type;

    public override void start()
    {
        base.start();
        _hasSuperBattleBox = battleData.hasSuperBattleBox;

        // Holds count even while the scene rests: an entrance may begin in one scene and end in another.
        noticeCenter.Register(TimeRule.TimeRuleOverNotification, this, timeOver);
        noticeCenter.Register(PropRuleResumeUpdateTimeNotification, this, resumeUpdateTime);
        noticeCenter.Register(PropRulePauseUpdateTimeNotification, this, pauseUpdateTime);
        noticeCenter.Register(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, this, completeUpdateWave);
        if (
            battleData.stageData is { } stage
            && stage.stageType == StageType.Event
            && stage.stageSubType == StageSubType.King
        )
            noticeCenter.Register(PropRuleUpdateTimeStageNotification, this, updateTimeStage);
        (_needUpdateTimeCount, _time, _currentTime) = (0, float.MaxValue, 0);
    }

    /// <summary>
    /// The monitors go before the queue, so a prop they trigger has its delay counted from this
    /// very frame. The timer goes last, so a timed prop is created in the next update at the
    /// earliest.
    /// </summary>
    protected override void progressUpdate(float dt)
    {
        updateMonitor();
        updateCreateProp(dt);
        updateTime(dt);
    }

    /// <summary>
    /// The flag drops with the first match, so bosses created later in the same wave do not replace
    /// the watched one.
    /// </summary>
    public override void completeCreateBoss(Boss boss)
    {
        if (paused || !_needReceiveMonitor || boss.getBasicType() != BossType.Boss)
            return;
        (_monitorUnit, _needReceiveMonitor) = (boss, false);
    }

    private void completeUpdateWave(NotificationMessage msg)
    {
        if (paused || msg.UserInfo is not RoomInfo info)
            return;
        completeUpdateWaveForTime(info);
        completeUpdateWaveForWave(info);
    }

    /// <summary>The first wave of the first level begun starts the timer, or turns it off for a level without one.</summary>
    private void completeUpdateWaveForTime(RoomInfo info)
    {
        if (info is not { currBatch: 0, actualLevel: 0 })
            return;
        if (bossTeamData.getPropTimeObj(info.currLevel, _sceneType) is not { } timer)
        {
            (_time, _currentTime) = (float.MaxValue, 0);
            return;
        }
        (_timeRoom, _timeLevel, _timeObjs) = (0, info.currLevel, timer.getList("time"));
        // A first element that is itself a list means steps grouped by boss stage, and the timer
        // begins with the first group; otherwise the list holds the steps themselves.
        if (_timeObjs is { Count: > 0 })
            _currentTimeObj = _timeObjs.getList(0) ?? _timeObjs;
        cleanCreatePropTime();
        refreshCreatePropTime();
    }

    /// <summary>Sends the props that come with this wave, and arms those that come at the boss's health.</summary>
    private void completeUpdateWaveForWave(RoomInfo info)
    {
        if (bossTeamData.getPropObjs(info.currLevel, _sceneType) is not { } props)
            return;
        // The position is attached before the switch sorts by type, because getPropConfig is later
        // asked for the prop by it.
        var entries = props.maps().Select((entry, index) => entry.With("index", index)).ToList();
        (_monitorUnit, _needReceiveMonitor) = (null, false);
        _monitorObjs.Clear();

        // Entries give their waves from 1 and as text, while currBatch starts at 0: batch 1 is
        // looked up as "2", and a plain number 2 in the list would not match.
        var number = (info.currBatch + 1).ToKey();
        foreach (var entry in entries)
        {
            switch (entry.getString("type"))
            {
                case "wave" when entry.getList("wave")?.Contains(number) == true:
                    createProp(0, info.currLevel, entry.getInt("index"), entry.getFloat("delay", 0));
                    break;
                case "health":
                    // One monitor per fraction: an entry with 0.7 and 0.3 can send its prop twice.
                    foreach (var health in entry.getList("health") ?? [])
                    {
                        _monitorObjs.Add(
                            new MonitorPropObject
                            {
                                health = health.toFloat(),
                                room = 0,
                                level = info.currLevel,
                                index = entry.getInt("index"),
                                delay = entry.getFloat("delay", 0),
                            }
                        );
                    }
                    break;
            }
        }
        // Only the last wave looks for a boss: with currMaxBatch 5 that is currBatch 4. On earlier
        // waves the monitors stay idle, as _monitorUnit was set to null above.
        if (info.currBatch + 1 == info.currMaxBatch)
            _needReceiveMonitor = true;
    }

    private void updateMonitor()
    {
        if (_monitorUnit is null || _monitorObjs.Count == 0)
            return;
        var fraction = _monitorUnit.currentLives / _monitorUnit.maxLives;
        foreach (var monitor in _monitorPass.Of(_monitorObjs))
        {
            // A prop at 0.5 still waits at a fraction of 0.6 and comes at 0.5 or below; a drop
            // from 0.8 to 0.2 in one frame sends the props in between in the same pass.
            if (monitor.health < fraction)
                continue;
            createProp(monitor.room, monitor.level, monitor.index, monitor.delay);
            monitor.deleteLater = true;
        }
        _monitorObjs.RemoveAll(monitor => monitor.deleteLater);
    }

    private void updateCreateProp(float dt)
    {
        foreach (var creation in _creationPass.Of(_prepareCreateMinions))
        {
            creation.update(dt);
            if (!creation.isDone())
                continue;
            unitMgr.createUnit(creation.unitGroup, creation.className, creation.parameters, creation.index);
            creation.end();
        }
        _prepareCreateMinions.RemoveAll(creation => creation.parameters is null);
    }

    private void updateTime(float dt)
    {
        if (_needUpdateTimeCount != 0)
            return;
        _currentTime += dt;
        if (_currentTime < _time)
            return;
        // Time beyond the interval is dropped, so at most one timed prop wave comes in an update.
        _currentTime = 0;
        _timeCount++;
        // Must run before the next draw, which overwrites the _timeWaveId that belongs to the
        // interval just finished.
        createTimeProp();
        refreshCreatePropTime();
    }

    private void createTimeProp()
    {
        createProp(bossTeamData.getPropTimeConfig(_timeRoom, _timeLevel, _timeWaveId, _sceneType), 0, _timeLevel);
        _timeWaveId = null;
    }

    /// <summary>Draws the interval of the current step; the last step repeats.</summary>
    private void refreshCreatePropTime()
    {
        // Past the end the index stays on the last step: with 3 steps, a _timeCount of 5 gives
        // index 2. An empty list gives no step, and both bounds then read as 0.
        var step =
            _currentTimeObj.Count == 0 ? null : _currentTimeObj.getMap(Math.Min(_timeCount, _currentTimeObj.Count - 1));
        var (min, max) = (step.getFloat("min", 0), step.getFloat("max", 0));
        _time = min + (max - min).toGameRandom01();
        _timeWaveId = step.getString("waveId");

        // A last step of no length would send a prop every frame: it is not repeated.
        if (_timeCount >= _currentTimeObj.Count && Math.Max(min, max) <= 0)
        {
            // An empty list also ends here, but without a warning. A single step of length 0 still
            // sends one prop, since _timeCount is 0 at its first draw and reaches the count of 1
            // only afterwards.
            if (step is not null)
                Log.Warning("The last step of a prop timer has no interval, so it is not repeated.");
            _time = float.MaxValue;
        }
    }

    /// <summary>An enemy's stage was set: a true boss's stage picks the timer's steps, when the level has steps for it.</summary>
    private void updateTimeStage(NotificationMessage msg)
    {
        if (paused || msg.Source is not Boss { group: UnitGroup.Boss } boss || boss.getBasicType() != BossType.Boss)
            return;
        var stage = boss.stage;
        if (_timeObjs is not { Count: > 0 } || _timeObjs.getList(0) is null || stage < 1 || _timeObjs.Count < stage)
            return;
        // Stages count from 1, so stage 2 takes the list at index 1; the two calls below then
        // restart from its first step with no time elapsed.
        _currentTimeObj = _timeObjs.getList(stage - 1) ?? [];
        cleanCreatePropTime();
        refreshCreatePropTime();
    }

    private void createProp(int room, int level, int batch, float delay) =>
        createProp(bossTeamData.getPropConfig(room, level, batch, _sceneType), delay, level);

    /// <summary>Queues the enemies of a prop wave, to come after the delay.</summary>
    private void createProp(LooseMap? ec, float delay, int level)
    {
        if (ec is null)
        {
            Log.Error("A prop names no wave.");
            return;
        }
        foreach (var entry in ec.getList("enemy").maps())
        {
            var className = ((BossData)entry["bossData"]!).getStringFromOtherConfig("class", null) ?? "";
            // The flag goes into the same map that is queued as the unit's parameters, so it has
            // to be set before the unit is created.
            entry["superBattleBox"] = className == "BoxBoss" && checkSuperBattleBox(level);
            _prepareCreateMinions.Add(new UnitCreateObject(UnitGroup.Boss, className, entry, delay, -1));
        }
    }

    private void timeOver(NotificationMessage msg) => _needUpdateTimeCount++;

    private void pauseUpdateTime(NotificationMessage msg) => _needUpdateTimeCount++;

    private void resumeUpdateTime(NotificationMessage msg) => _needUpdateTimeCount--;

    private void cleanCreatePropTime() => (_currentTime, _timeCount) = (0, 0);

    /// <summary>The player owns the super battle box; the level plays no part.</summary>
#pragma warning disable IDE0060 // Asked of each level's box, though no level answers differently.
    private bool checkSuperBattleBox(int level) => _hasSuperBattleBox;
#pragma warning restore IDE0060
}
