namespace GamePlay;

/// <summary>The base of the attacks that stop, aim and fire the missiles of the enemy's kind.</summary>
[LoadsSkeletons("eft_gunfire_1")]
public abstract class MissileAttack : StageCounter
{
    // The same for every missile, and a boxed value is never written to.
    private static readonly object NodeFixAngle = 90,
        BodyFixRadian = -FC.PI_2;

    /// <summary>Where the target was when the attack began.</summary>
    protected Vector3 _targetVec;

    protected virtual string[] overTracks => [skillOverTrack];

    /// <summary>The time in which the picture turns back upright after a normal end when there is no over animation.</summary>
    protected virtual float turnBackWithoutOverTrack => 0.1f;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.removeLinearVelocity();
        _targetVec = getAimPoint();
        boss.updateFaceToTargetVec(_targetVec);
    }

    public override void stop()
    {
        if (_normalOver)
        {
            boss.otherData.BossDullTracks = overTracks;
            stopRotate(turnBackTime(boss.getAnimateDelay(skillOverTrack)));
        }
        else
            straighten();
        base.stop();
    }

    /// <summary>After a normal end the picture turns back upright as the over animation plays.</summary>
    public float turnBackTime(float overTrackLength) =>
        overTrackLength > 0 ? overTrackLength : turnBackWithoutOverTrack;

    /// <returns>How long the wind-up lasts.</returns>
    protected float takeAim()
    {
        var seconds = boss.setTrack(skillPrepareTrack, force: true);
        startRotate(seconds, _targetVec);
        return seconds;
    }

    protected LooseMap describeMissile(LooseMap settings)
    {
        var missile = describeBulletAt(settings, getBonePointByOtherConfig());
        missile["nodeFixAngle"] = NodeFixAngle;
        missile["bodyFixRadian"] = BodyFixRadian;
        return missile;
    }

    protected void showMuzzleFlash()
    {
        if (boss.index == RobotIndex.RockThrower)
            boss.addSkeleton("eft_gunfire_1", under: boss.sa)?.runRemoveActionByAnimation("gunfire1");
    }
}
