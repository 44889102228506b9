/*
 * Runs the clock of a fight as a small state machine that update advances by at most one step a
 * frame, reading the time from the enemy's currentShowDelay. With a limit it goes from Normal to
 * NormalOver at rageTime; at limitTime it then ends in Win, or passes through RagePrepare to Rage
 * if the enemy has a rage stage ahead. The transform callbacks show the rage effect and release
 * that last step. Deleting the unit or stopping the skill goes through finish, which clears the
 * screen and settles the result once.
 */
namespace GamePlay;

/// <summary>Times the fight against a main enemy. At its time limit the enemy wins, unless it has a rage to go into.</summary>
public sealed class TimeDisplay : OpenEndedSkill
{
    private BossTimePanel _panel = null!;
    private RageEffect _rageEffect = null!;
    private bool _rageTrigger;
    private bool _rageUpdate;

    public TimeDisplayStatus status { get; private set; }

    private BossBasicObject basic => boss.unitData.basicObj;
    private bool isDecided => status is TimeDisplayStatus.Win or TimeDisplayStatus.Fail;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _rageEffect = new RageEffect(boss);
        _panel = new BossTimePanel(battleNode, basic.limitTime, statMgr.getBossTime(boss.index));
        // Without a limit the status stays None, which no case in update matches: the clock counts
        // up, but no rage is ordered and the enemy can't win by time.
        if (basic.limitTime.isZero())
            return;
        status = TimeDisplayStatus.Normal;
        // Decided once, at the start. With rageStage 3 and maxStage 4, an enemy starting at stage
        // 1 qualifies, while one starting at stage 3 does not.
        _rageTrigger = basic.rageTime > 0 && boss.stage < basic.rageStage && basic.rageStage <= boss.chaseMgr.maxStage;
    }

    public override void update(float dt)
    {
        base.update(dt);
        updateBossTimeNode();
        var time = boss.currentShowDelay;
        switch (status)
        {
            case TimeDisplayStatus.Normal when time >= basic.rageTime:
                status = TimeDisplayStatus.NormalOver;
                if (_rageTrigger)
                    orderRage();
                break;
            // Must come before the next case, which has the same status and time: an enemy with a
            // rage ahead waits for its transformation here instead of winning.
            case TimeDisplayStatus.NormalOver when time >= basic.limitTime && _rageTrigger:
                status = TimeDisplayStatus.RagePrepare;
                // Held only while RagePrepare lasts; the step to Rage gives it back, so the two
                // must stay paired.
                boss.needUpdateShowDelayCount++;
                break;
            case TimeDisplayStatus.NormalOver when time >= basic.limitTime:
                status = TimeDisplayStatus.Win;
                _rageEffect.removeRageEffect();
                boss.suicideByWin();
                break;
            case TimeDisplayStatus.RagePrepare when _rageUpdate:
                status = TimeDisplayStatus.Rage;
                boss.needUpdateShowDelayCount--;
                _panel.stopBossTimeNode();
                _rageUpdate = false;
                break;
        }
    }

    public override void bossTransformStart(bool isRage)
    {
        if (!isRage)
            return;
        _rageEffect.createRageEffect();
        _panel.stopBossTimeNode();
    }

    /// <summary>
    /// Only remembered here, because the transformation may end before the status reaches
    /// RagePrepare; update uses the flag up once it gets there.
    /// </summary>
    public override void bossTransformStop(bool isRage) => _rageUpdate |= isRage;

    public override bool prepareDeleteUnit()
    {
        finish(beaten: true);
        return base.prepareDeleteUnit();
    }

    // An enemy that is cleared away with the battle has not been beaten in record time.
    public override void stop()
    {
        finish(beaten: boss.unitData.health.isZero());
        base.stop();
    }

    private void updateBossTimeNode()
    {
        if (!isDecided)
            _panel.setBossTimeNode(boss.currentShowDelay);
    }

    private void orderRage()
    {
        unit.otherData.BossNeedTransform = true;
        // At least one stage ahead, at most the last: from stage 1 with rageStage 3 and maxStage
        // 4, the target is max(3, 2) = 3.
        unit.otherData.BossTargetStage = Math.Min(Math.Max(basic.rageStage, boss.stage + 1), boss.chaseMgr.maxStage);
    }

    private void finish(bool beaten)
    {
        _panel.stopBossTimeNode();
        _rageEffect.removeRageEffect();
        // Both prepareDeleteUnit and stop lead here, so the first call settles the result and a
        // later one can't show the card again. After a Win no card is shown at all.
        if (isDecided)
            return;
        status = TimeDisplayStatus.Fail;
        if (beaten)
            _panel.setBestTimeNodeAnimation(boss.currentShowDelay);
    }
}
