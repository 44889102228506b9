namespace GamePlay;

/// <summary>In its first body the dragon flies to where its next stage is fought, before it transforms.</summary>
public class ShadowDragonTransformChase : TransformChase
{
    private const float Speed = 10;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (int.IsEvenInteger(boss.stage))
            return;
        boss.setTrackByStatus(BossTrack.Walk);
        if (boss.chaseMgr.getChaseConfig((boss.stage + 1).ToKey()).getMap("targetLocation") is not { } location)
            return;
        var target = boss.getRoomLocationVec(location);
        var time = Heading.travelTime(boss.bodyCenter, target, Speed);
        lastFor(LoopTime.roundUp(time, boss.getTrackAnimateDelay(boss.track)));
        if (!_duration.isZero())
            boss.updateLinearVelocity(Speed * time / _duration, target);
    }

    public override void stop()
    {
        boss.removeLinearVelocity();
        base.stop();
    }
}
