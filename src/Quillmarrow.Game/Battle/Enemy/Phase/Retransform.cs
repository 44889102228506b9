namespace GamePlay;

/// <summary>Takes an enemy from its last stage back to its first.</summary>
public class Retransform : ShieldedPhase
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _duration = boss.setTrack(BossTrack.Retransform);
    }

    public override void stop()
    {
        boss.nextAction = boss.getRetransformNextAction();
        boss.stage = 1;
        base.stop();
    }
}
