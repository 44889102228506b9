namespace GamePlay;

/// <summary>The waiter does his rounds, then bows out on the spot, perhaps throwing his tray.</summary>
public class WaiterChase : LeaveChase
{
    /// <summary>The other-info flag of a waiter who no longer has his tray.</summary>
    public const string TrayThrown = "waiterTray";
    private const float TrayThrowTime = 43f / 30;

    private LooseMap? _tray;

    public static void throwTray(Boss waiter, LooseMap trap)
    {
        waiter.setOtherInfo(TrayThrown, true);
        var tray = trap.copy();
        tray["point"] = waiter.getBonePosition("p1");
        tray["sourceUnit"] = waiter;
        tray["skillId"] = UnknownId;
        tray["extraGold"] = waiter.getIntFromOtherInfo("billCoinCount");
        tray["collisionBox"] = waiter.data.getBulletCollisionBox("trap");
        tray["number"] = Unit.getNumberObject();
        waiter.unitMgr.createUnit(UnitGroup.Bullet, "WaiterTrayBullet", tray);
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _needEnterAnimation = _needExitAnimation = true;
    }

    protected override void playChaseAction()
    {
        base.playChaseAction();
        if (!firstTimeChase)
            return;
        var (path, several) = (getLocusParams(), _config.getObject("path") is LooseList);
        path["loop"] = !several;
        if (several)
            path["pathLoop"] = true;
        boss.triggerFixNextFuncLocus(path, several ? LocusType.MultiPath : LocusType.Path);
    }

    protected override void playExitPrepareAction()
    {
        base.playExitPrepareAction();
        boss.removeFixNextFuncLocus();
        _tray = _config.getMap("trap");
        boss.setAnimeType(_tray is null ? "2" : "1", _otherConfigName);
        boss.skillManager.removeAllMixAnimation();
        boss.otherData.UnitHurtAnimation = false;
        _timer.delay = boss.setTrack(getExitPrepareTrack);
        addLv1Defense();
    }

    protected override void updateExitPrepare(float dt)
    {
        base.updateExitPrepare(dt);
        if (_tray is null || status != LeaveChaseStatus.ExitPrepare || _timer.currentDelay < TrayThrowTime)
            return;
        throwTray(boss, _tray);
        _tray = null;
    }

    protected override void playExitAction() => boss.suicideByVisible(false);
}
