namespace GamePlay;

/// <summary>Takes an enemy to its next stage, or to the stage of its rage when the boss timer asked for that.</summary>
public class Transform : ShieldedPhase
{
    public const string BossTrackTransform = "Transform";

    protected bool _isRage;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _isRage = boss.otherData.BossTargetStage != 0;
        var targetStage = _isRage ? boss.otherData.BossTargetStage : boss.stage + 1;
        boss.otherData.BossTargetStage = 0;
        boss.isRage |= _isRage;

        _duration = boss.setTrackByStatus(BossTrackTransform);
        boss.removeLinearVelocity();
        boss.updateFaceToEnemy();
        boss.stage = targetStage;
        boss.skillManager.bossTransformStart(_isRage);
    }

    public override void stop()
    {
        if (_normalOver)
            boss.nextAction = boss.getTransformNextAction();
        boss.skillManager.bossTransformStop(_isRage);
        base.stop();
    }
}
