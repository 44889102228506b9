namespace GamePlay;

/// <summary>Circles a "center", and attacks and leaves when its formation says so.</summary>
public class RoundLeaveChase() : PatrolLeaveChase(LocusType.Round)
{
    private float _circlingTime;

    /// <summary>Set once the formation has asked for an attack: the end of the animation's loop at that time.</summary>
    private float? _attackTime;

    public override void update(float dt)
    {
        base.update(dt);
        if (status != LeaveChaseStatus.Chase)
            return;
        _circlingTime += dt;
        if (_circlingTime >= _attackTime)
            overType = BossChaseOverType.Counter;
        if (_attackTime is not null)
            return;
        if (boss.otherData.BossNeedLeave)
            status = LeaveChaseStatus.ExitPrepare;
        else if (boss.otherData.BossExchangeGroupControlNeedExchange)
            _attackTime = LoopTime.roundUp(_circlingTime, boss.getTrackAnimateDelay(boss.track));
    }

    public override void stop()
    {
        boss.otherData.BossExchangeGroupControlNeedExchange = boss.otherData.BossRoundGroupControlCanRound = false;
        base.stop();
    }

    protected override LooseMap describeLocus()
    {
        var (locus, centre) = (_config.copy(), boss.getRoomLocationVec(_config.getMap("center")));
        locus["center"] = new LooseMap { ["x"] = centre.X, ["y"] = centre.Y };
        locus["speed"] = 0;
        return locus;
    }

    protected override void playChaseAction()
    {
        base.playChaseAction();
        boss.otherData.BossGroupControlStopStay = boss.otherData.BossRoundGroupControlCanRound = true;
    }
}
