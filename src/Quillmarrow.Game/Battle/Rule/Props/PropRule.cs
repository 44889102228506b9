namespace GamePlay;

/// <summary>Sends one scene's props, such as boxes, on top of its waves: with a wave, at a boss's health, or on a timer.</summary>
public sealed class PropRule(BattleNode baseNode, EnemySceneType type) : Rule(baseNode)
{
    public const string PropRulePauseUpdateTimeNotification = nameof(PropRulePauseUpdateTimeNotification);
    public const string PropRuleResumeUpdateTimeNotification = nameof(PropRuleResumeUpdateTimeNotification);

    /// <summary>Its source is an enemy whose stage was set.</summary>
    public const string PropRuleUpdateTimeStageNotification = nameof(PropRuleUpdateTimeStageNotification);

    private readonly List<(float Health, int Index)> _monitorObjs = [];
    private readonly List<UnitCreateObject> _prepareCreateMinions = [];
    private BattlePropObject? _monitorProps;
    private Boss? _monitorUnit;
    private bool _needReceiveMonitor;
    private PropTimer? _timer;
    private int _timerHolds;

    public override void start()
    {
        // Holds count even while the scene rests: an entrance may begin in one scene and end in another.
        On(PropRulePauseUpdateTimeNotification, () => _timerHolds++);
        On(PropRuleResumeUpdateTimeNotification, () => _timerHolds--);
        On(TimeRule.TimeRuleOverNotification, () => _timerHolds++);
        noticeCenter.Register(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, this, completeUpdateWave);
        if (battleData.stageData is { stageType: StageType.Event, stageSubType: StageSubType.King })
            noticeCenter.Register(PropRuleUpdateTimeStageNotification, this, updateTimeStage);
    }

    public override void completeCreateBoss(Boss boss)
    {
        if (!paused && _needReceiveMonitor && boss.getBasicType() == BossType.Boss)
            (_monitorUnit, _needReceiveMonitor) = (boss, false);
    }

    protected override void progressUpdate(float dt)
    {
        updateMonitor();
        updateCreateProp(dt);
        if (_timerHolds <= 0 && _timer?.update(dt) is { } wave)
            createProp(wave, 0);
    }

    private void completeUpdateWave(NotificationMessage message)
    {
        if (paused || message.UserInfo is not RoomInfo info)
            return;
        var props = bossTeamData.stage.getLevelObject(info.currLevel, type)?.getPropObject();
        if (info is { currBatch: 0, actualLevel: 0 })
            _timer = props is null ? null : new PropTimer(props);
        if (props is not { entries.Count: > 0 })
            return;

        (_monitorProps, _monitorUnit, _needReceiveMonitor) = (props, null, info.isLastBatch);
        _monitorObjs.Clear();
        foreach (var (index, entry) in props.entries.Index())
        {
            switch (entry.getString("type"))
            {
                case "wave" when entry.getList("wave")?.Contains((info.currBatch + 1).ToKey()) == true:
                    createProp(props, index);
                    break;
                case "health":
                    _monitorObjs.AddRange((entry.getList("health") ?? []).Select(health => (health.toFloat(), index)));
                    break;
            }
        }
    }

    private void updateTimeStage(NotificationMessage message)
    {
        if (!paused && message.Source is Boss boss && boss.getBasicType() == BossType.Boss)
            _timer?.startPhase(boss.stage);
    }

    private void updateMonitor()
    {
        if (_monitorUnit is null || _monitorProps is null)
            return;
        for (var i = 0; i < _monitorObjs.Count; i++)
        {
            if (_monitorObjs[i].Health >= _monitorUnit.currentLives / _monitorUnit.maxLives)
            {
                createProp(_monitorProps, _monitorObjs[i].Index);
                _monitorObjs.RemoveAt(i--);
            }
        }
    }

    private void createProp(BattlePropObject props, int index) =>
        createProp(props.getWaveConfig(index), props.entries[index].getFloat("delay", 0));

    private void createProp(LooseMap? wave, float delay)
    {
        foreach (var entry in wave.getList("enemy").maps())
        {
            var className = ((BossData)entry["bossData"]!).getStringFromOtherConfig("class", null) ?? "";
            var parameters = entry.copy();
            parameters["superBattleBox"] = className == "BoxBoss" && battleData.hasSuperBattleBox;
            _prepareCreateMinions.Add(new UnitCreateObject(UnitGroup.Boss, className, parameters, delay));
        }
    }

    private void updateCreateProp(float dt)
    {
        for (var i = 0; i < _prepareCreateMinions.Count; i++)
        {
            var creation = _prepareCreateMinions[i];
            creation.update(dt);
            if (!creation.isDone())
                continue;
            _prepareCreateMinions.RemoveAt(i--);
            unitMgr.createUnit(creation.unitGroup, creation.className, creation.parameters, creation.index);
        }
    }
}
