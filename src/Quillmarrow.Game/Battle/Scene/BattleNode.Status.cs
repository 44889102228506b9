namespace GamePlay;

// The way from Start to Over.
public sealed partial class BattleNode
{
    /// <summary>What a watching device is told when the battle begins and when it stops.</summary>
    public const byte BattleStateBegin = 1;
    public const byte BattleStateStop = 2;

    /// <summary>The ending has been shown: the next check of the status makes the battle over.</summary>
    public bool gameOverAnimationEnd { get; private set; }

    /// <summary>An enemy of an event or guide stage left by its win exit when the battle stopped.</summary>
    public bool bossExitTypeWin { get; private set; }

    public BattleStatus status
    {
        get;
        private set
        {
            // Leaving Over would send the result a second time.
            if (value == field || field == BattleStatus.Over)
                return;
            field = value;
            ruleMgr.updateBattleStatus(value);
            if (field == value)
                Enter(value);
        }
    }

    public BattleStopCause stopCause { get; private set; } = BattleStopCause.None;

    public bool getBattleBegin() => status > BattleStatus.Start;

    public bool getBattleOver() => status > BattleStatus.Progress;

    /// <summary>The hero or the ship has flown in.</summary>
    public void battleBegin()
    {
        if (status != BattleStatus.Start)
            return;
        status = BattleStatus.Progress;
        baseUI.battleBegin();
        ruleMgr.battleBegin();
        ProtocolUtils.Instance.addUIOperatorByte(ProtocolUtils.BattleState, BattleStateBegin);
    }

    public void heroDie() => stopGame(BattleStopCause.HeroDie);

    public void stopGame(BattleStopCause endStatus)
    {
        stopCause |= endStatus;
        status = BattleStatus.Stop;
    }

    /// <summary>Stops a battle that is not ending already.</summary>
    public void stopGameByForce(BattleStopCause endStatus)
    {
        if (!getBattleOver())
            stopGame(endStatus);
    }

    /// <summary>The ending has been shown; the battle is over at the next check.</summary>
    public void stopGameNow() => gameOverAnimationEnd = true;

    private void Enter(BattleStatus entered)
    {
        switch (entered)
        {
            case BattleStatus.Start when Director.Instance.operateMode is OperateMode.Observer or OperateMode.Operator:
                Platform.Rooms.DeliveryPaused = false;
                break;
            case BattleStatus.Stop:
                soundManager.addSound(stopCause.HasFlag(BattleStopCause.BossDie) ? "FlightWon" : "FlightOver");
                stopGameByAnimation();
                ProtocolUtils.Instance.addUIOperatorByte(ProtocolUtils.BattleState, BattleStateStop);
                break;
            case BattleStatus.StopOver:
                stopEventByDefault();
                break;
            case BattleStatus.Over:
                soundManager.removeAllBgm();
                uploadBattleData();
                break;
        }
    }

    /// <summary>Runs the hero's ending, as a stage without enemies to wait for does when it stops.</summary>
    public void stopOverGame() => stopEventByDefault();

    private void CheckStatus()
    {
        if (status == BattleStatus.StopOver)
            stopOverUpdate();
        else if (status == BattleStatus.Stop)
            stopUpdate();
    }

    // A guide stage waits until the enemies that won have gone.
    private void stopUpdate()
    {
        if (bossExitTypeWin && baseData.stageData is { stageType: StageType.Guide, stageSubType: StageSubType.Guide })
        {
            if (unitMgr.getFirstUnit(UnitGroup.Boss) is null)
                status = BattleStatus.StopOver;
        }
        else
            stopOverUpdate();
    }

    private void stopOverUpdate()
    {
        if (!gameOverAnimationEnd)
            return;
        status = BattleStatus.Over;
        gameOverAnimationEnd = false;
    }

    // Only event and guide stages have an ending to show, and a hero's death has been shown already.
    private void stopGameByAnimation()
    {
        var stage = baseData.stageData;
        if (stopCause.HasFlag(BattleStopCause.HeroDie) || stage.stageType is not (StageType.Event or StageType.Guide))
        {
            stopGameNow();
            return;
        }

        SendEnemiesAway();
        if (
            stage.stageSubType
            is not (StageSubType.Hero or StageSubType.King or StageSubType.Monster or StageSubType.Guide)
        )
            stopGameNow();
        else if (stage.stageSubType != StageSubType.Guide || !bossExitTypeWin)
            stopEventByDefault();
    }

    private void SendEnemiesAway()
    {
        bossExitTypeWin = false;
        foreach (var boss in unitMgr.getUnits(UnitGroup.Boss).OfType<Boss>().ToArray())
        {
            if (statMgr.statBattleVictory)
                boss.suicideByFail();
            else
                boss.suicideByWin();
            bossExitTypeWin |= boss.otherData.exitType == BossExitType.Win;
        }
    }

    private void stopEventByDefault()
    {
        if (unitMgr.hero is not { } hero)
            stopGameNow();
        else if (statMgr.statBattleVictory)
            hero.triggerWin();
        else
            hero.triggerFail();
    }

    private void uploadBattleData()
    {
        unitMgr.deleteAllUnits();
        noticeCenter.Post(GamePlayNoticeDefine.GameBattleFinishNotification);
        baseUI.controlBtn.Visible = false;
        baseUI.uiNode.Visible = false;

        var progress = baseData.bossTeamData.getProgressInfo().copy();
        progress["stageLevel"] = statMgr.statStageLevel;
        progress["stageWave"] = statMgr.statStageWave;
        BattleProgressDataHandler.Instance.saveStageProgress(progress);

        var modes = BattleDataHandler.Instance;
        var record = modes.battleUploadData = statMgr.BattleUploadData();
        var isTest = modes.IsTest && !CommonConfig.IsProduction();
        modes.IsTest = false;
        switch (modes.stageType)
        {
            case BattleType.SpaceShipDash:
                modes.SpaceShipDashEnd(record);
                break;
            case BattleType.FlightShoot when !isTest:
                modes.WebFlightShootEnd(record);
                break;
            case BattleType.FriendBoss or BattleType.AssistFriendBoss when !isTest:
                modes.FriendBossEnd(record);
                break;
            default:
                baseScene.loadHomeScene();
                break;
        }
    }
}
