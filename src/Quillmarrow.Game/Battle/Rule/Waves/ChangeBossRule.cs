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
    private readonly KeptCopy<BossCreateObject> _creationPass = new();

    // Summoned enemies that the wave does not wait for.
    private readonly List<BossCreateObject> _extraPrepareCreateMinions = [];
    private bool _needChangeBoss;
    private bool _needNextLevel;
    private int _nextLevel;
    private float _changeBossStayTime;

    // Holds on the next wave: a round's banner holds it until its time is up.
    private int _canChangeBossCount;

    private bool IsCurrentScene => battleData.roomData == _roomData;
    private bool IsCleared => _currentMinions.Count == 0 && _prepareCreateMinions.Count == 0;
    private bool IsFlyingHero => battleData.controlState == ChangeHeroRuleState.Hero;

    public override void start()
    {
        _roomData.initialize();
        if (type == EnemySceneType.Normal)
            refreshRoomData();
        _canChangeBossCount = 0;
        _needChangeBoss = false;
        _changeRoundObject.onStopCall = startChangeBoss;
    }

    public override void stop()
    {
        _changeRoundObject.cleanUI();
        base.stop();
    }

    /// <summary>Starts the scene afresh, and makes it the current one.</summary>
    public void initialize()
    {
        _roomData.initialize();
        refreshRoomData();
        _canChangeBossCount = 0;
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
        // A stay that runs out during the coming round's banner would ask for this wave again.
        _changeBossStayTime = 0;
        startChangeRound();
    }

    /// <summary>Announces a round when the next wave opens a level, and holds the wave for it.</summary>
    public void startChangeRound()
    {
        var info = _roomData.getCurrentInfo();
        if (info.nextBatch > 0)
            return;
        _nextLevel = info.actualLevel + 2;
        _needNextLevel = true;
        _canChangeBossCount++;
    }

    /// <summary>
    /// Lets go of one hold on the next wave; never below none, so that a banner that outlives a restart of its scene
    /// cannot let the next round's wave through early.
    /// </summary>
    public void startChangeBoss() => _canChangeBossCount = Math.Max(0, _canChangeBossCount - 1);

    /// <summary>Holds the next wave until a matching <see cref="startChangeBoss"/>.</summary>
    public void stopChangeBoss() => _canChangeBossCount++;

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
        Queue(
            userInfo.getMap("config").getList("enemy"),
            bosses ?? (extra ? null : _currentMinions),
            extra ? _extraPrepareCreateMinions : _prepareCreateMinions
        );
    }

    // A banner plays out even when an event pauses its scene, or its number would hang on the screen.
    public override void update(float dt)
    {
        base.update(dt);
        _changeRoundObject.update(dt);
    }

    protected override void progressUpdate(float dt)
    {
        updateCreateBoss(dt);
        updateStayTime(dt);
        updateNextWave();
        updateNextLevel();
    }

    private void updateCreateBoss(float dt)
    {
        var hurried = dt * Math.Max(1, MultiplyRule.speedMultiply);
        updateCreateBoss(hurried, _prepareCreateMinions);
        updateCreateBoss(hurried, _extraPrepareCreateMinions);
    }

    private void updateStayTime(float dt)
    {
        if (_changeBossStayTime > 0 && (_changeBossStayTime -= dt) <= 0 && !_roomData.needStopBattle())
            startChangeWave();
    }

    private void updateNextWave()
    {
        if (_canChangeBossCount < 1 && _needChangeBoss)
            startWave();
    }

    private void updateNextLevel()
    {
        if (_needNextLevel)
            startRound();
    }

    private void startRound()
    {
        _needNextLevel = false;
        if (IsFlyingHero)
            _changeRoundObject.startAnime(_nextLevel);
        else
            startChangeBoss();
        if (_nextLevel > 1)
            PlayEffect("eft_resource_15", "resource1", baseNode, Floor.TopFloor);
    }

    private void startWave()
    {
        _needChangeBoss = false;
        var info = _roomData.getCurrentInfo();
        var (enemys, waveId) = (info.enemys, info.waveId);
        Queue(enemys, _currentMinions, _prepareCreateMinions);
        _changeBossStayTime = info.stayTime;
        battleUI.waveLabel?.Text = $"wave:{waveId}, stage:{battleData.battleInput.StageId}";

        _roomData.updateRoomInfo();
        noticeCenter.Post(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, null, info);
        if (info.isLastBatch)
            bossTeamData.updateBossEnemeyUserData(info.currLevel, type);
        if (IsFlyingHero)
            ShowWaveCount(info);

        // Nothing would ever end a wave that has no enemy to leave and no stay to run out.
        if (IsCleared && (_changeBossStayTime <= 0 || _roomData.needStopBattle()))
        {
            Log.Warning($"The wave \"{waveId}\" has no enemies, and counts as cleared.");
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
            counter.startWave(info.currMaxBatch, _nextLevel);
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

    private void Queue(LooseList? enemys, List<Unit>? bosses, List<BossCreateObject> prepareMinions)
    {
        var managed = prepareMinions == _prepareCreateMinions;
        if (enemys is not { } entries)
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
            prepareMinions.Add(creation);
            if (creation.eventMinion)
                eventMinions++;
        }
        if (managed && _needEventMinion)
            (_maxMinionCount, _curKillMinionCount) = (eventMinions, 0);
        _needEventMinion = false;
    }

    private void updateCreateBoss(float dt, List<BossCreateObject> pending)
    {
        // Enemies summoned while these are created start their delays in the next frame.
        foreach (var creation in _creationPass.Of(pending))
        {
            // A scene called off while the wave is being created takes back what had not come yet.
            if (!pending.Contains(creation))
                continue;
            creation.update(dt);
            if (!creation.isDone())
                continue;
            pending.Remove(creation);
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
