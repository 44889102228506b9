using AttackUI;

namespace GamePlay;

/// <summary>Sends the waves of one enemy scene: the next comes when the last is gone, or has stayed long enough.</summary>
[LoadsSkeletons("eft_resource_15")]
public sealed partial class ChangeBossRule(BattleNode baseNode, EnemySceneType type) : Rule(baseNode)
{
    private readonly RoomData _roomData = new(baseNode.baseData, type);
    private readonly ChangeRoundObject _changeRoundObject = new(baseNode);
    private readonly List<Unit> _currentMinions = [];
    private readonly List<BossCreateObject> _prepareCreateMinions = [];

    // Summoned enemies that the wave does not wait for.
    private readonly List<BossCreateObject> _extraPrepareCreateMinions = [];
    private bool _needChangeBoss;
    private bool _needNextLevel;
    private int _round;
    private float _changeBossStayTime;

    private bool IsCurrentScene => battleData.roomData == _roomData;
    private bool IsCleared => _currentMinions.Count == 0 && _prepareCreateMinions.Count == 0;
    private bool IsFlyingHero => battleData.controlState == ChangeHeroRuleState.Hero;

    public override void start()
    {
        _roomData.initialize();
        if (type == EnemySceneType.Normal)
            refreshRoomData();
    }

    /// <summary>Starts the scene afresh, and makes it the current one.</summary>
    public void initialize()
    {
        _roomData.initialize();
        refreshRoomData();
        _needChangeBoss = _needNextLevel = false;
        _changeBossStayTime = 0;
        over();
        Cancel(_extraPrepareCreateMinions);
    }

    public void refreshRoomData() => battleData.roomData = _roomData;

    /// <summary>Calls off those of the wave's enemies that have not come yet.</summary>
    public void over() => Cancel(_prepareCreateMinions);

    /// <summary>Asks for the next wave, after a banner when that opens a round. Asking twice brings one wave.</summary>
    public void startChangeWave()
    {
        if (_needChangeBoss)
            return;
        _needChangeBoss = true;
        _changeBossStayTime = 0;
        var info = _roomData.getCurrentInfo();
        if (info.nextBatch == 0)
            (_needNextLevel, _round) = (true, info.actualLevel + 2);
    }

    /// <summary>One of this rule's enemies has left the battle.</summary>
    public void removeBoss(Unit unit)
    {
        _currentMinions.Remove(unit);
        CountDeparture(unit);
        if (IsCleared)
            FinishWave();
    }

    public override void createBoss(LooseMap userInfo)
    {
        if (!IsCurrentScene)
            return;
        var extra = userInfo.getBool("extra", false);
        var bosses = userInfo.getObject("bosses") as List<Unit>;
        Queue(userInfo.getMap("config"), managed: !extra, bosses ?? (extra ? null : _currentMinions));
    }

    // A banner plays out even when an event pauses its scene, or its number would hang on the screen.
    public override void update(float dt)
    {
        base.update(dt);
        _changeRoundObject.update(dt);
    }

    protected override void progressUpdate(float dt)
    {
        var hurried = dt * Math.Max(1, MultiplyRule.speedMultiply);
        updateCreateBoss(hurried, _prepareCreateMinions);
        updateCreateBoss(hurried, _extraPrepareCreateMinions);

        if (_changeBossStayTime > 0 && (_changeBossStayTime -= dt) <= 0 && !_roomData.needStopBattle())
            startChangeWave();

        if (_needNextLevel)
            startRound();
        else if (_needChangeBoss && !_changeRoundObject.isShowing)
            startWave();
    }

    private void startRound()
    {
        _needNextLevel = false;
        if (IsFlyingHero)
            _changeRoundObject.startAnime(_round);
        if (_round > 1)
            PlayEffect("eft_resource_15", "resource1", baseNode, Floor.TopFloor);
    }

    private void startWave()
    {
        _needChangeBoss = false;
        var info = _roomData.getCurrentInfo();
        var wave = info.nextWave;
        Queue(wave, managed: true, _currentMinions);
        _changeBossStayTime = wave.getFloat("stayTime", 0);
        battleUI.waveLabel?.Text = $"wave:{wave.getString("waveId")}, stage:{battleData.battleInput.StageId}";

        _roomData.updateRoomInfo();
        noticeCenter.Post(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, null, info);
        if (info.isLastBatch)
            bossTeamData.updateBossEnemeyUserData(info.currLevel, type);
        if (IsFlyingHero)
            ShowWaveCount(info);

        // Nothing would ever end a wave that has no enemy to leave and no stay to run out.
        if (IsCleared && (_changeBossStayTime <= 0 || _roomData.needStopBattle()))
        {
            Log.Warning($"The wave \"{wave.getString("waveId")}\" has no enemies, and counts as cleared.");
            FinishWave();
        }
    }

    private void ShowWaveCount(RoomInfo info)
    {
        var counter = (WaveNode)battleUI.uiNode.m_waveNode;
        if (info.isLastBatch)
            counter.stopWave();
        else if (info.currBatch > 0)
            counter.updateNextWave();
        else
            counter.startWave(info.currMaxBatch, _round);
    }

    private void FinishWave()
    {
        if (!_roomData.needStopBattle())
        {
            startChangeWave();
            return;
        }
        noticeCenter.Post(
            type switch
            {
                EnemySceneType.Reward => EnemyRule.RewardStopNotification,
                EnemySceneType.Sprint => EnemyRule.SprintStopNotification,
                _ => TimeRule.TimeRulePrepareOverNotification,
            }
        );
    }

    private void Queue(LooseMap? wave, bool managed, List<Unit>? bosses)
    {
        if (wave.getList("enemy") is not { } entries)
            return;
        var eventMinions = 0;
        foreach (var entry in entries.maps())
        {
            var unitData = (BossUnitData)entry["unitData"]!;
            var kind = (BossData)entry["bossData"]!;
            var className = kind.getStringFromOtherConfig("class", null) ?? "";
            var delay = unitData.activateObj.delay + (unitData.extraGroupObj?.delay ?? 0);
            var creation = new BossCreateObject(baseNode, className, entry.copy(), delay)
            {
                bosses = bosses,
                needManage = managed,
                eventMinion = _needEventMinion && kind.isEnemy,
            };
            creation.begin();
            (managed ? _prepareCreateMinions : _extraPrepareCreateMinions).Add(creation);
            if (creation.eventMinion)
                eventMinions++;
        }
        if (managed && _needEventMinion)
            (_maxMinionCount, _curKillMinionCount) = (eventMinions, 0);
        _needEventMinion = false;
    }

    private void updateCreateBoss(float dt, List<BossCreateObject> pending)
    {
        // By index, because a new enemy may summon more.
        for (var i = 0; i < pending.Count; i++)
        {
            var creation = pending[i];
            creation.update(dt);
            if (!creation.isDone())
                continue;
            pending.RemoveAt(i--);
            Create(creation);
        }
    }

    private void Create(BossCreateObject creation)
    {
        var unit = unitMgr.createUnit(creation.unitGroup, creation.className, creation.parameters, creation.index);
        if (unit is not null)
        {
            if (creation.needManage)
                unit.otherData.manageRule = this;
            unit.otherData.eventMinion = creation.eventMinion;
            creation.bosses?.Add(unit);
        }
        creation.end();
        if (unit is null && creation.needManage && IsCleared)
            FinishWave();
    }

    private static void Cancel(List<BossCreateObject> pending)
    {
        foreach (var creation in pending)
            creation.end();
        pending.Clear();
    }
}
