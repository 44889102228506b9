/*
 * Aims, fires and recovers in steps that update drives from one shared timer. The rounds run
 * through all the steps and call createOtherBullet for the fans; their end only sets a flag in
 * roundStop, which update acts on. The attack ends when the timer runs out in StayOver, or in
 * Prepare if the rounds are over by then.
 */
namespace GamePlay;

/// <summary>
/// Fires its rounds, which start with the wind-up. A bullet of no known type is a fan of "count" missiles, "angle"
/// degrees apart, round "startAngle" or else round the target.
/// </summary>
public class ShotMissile : MissileAttack
{
    private const int TiresOfShooting = 2110;

    private bool _needStayOver;

    public ShotMissileStatus status { get; private set; }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (boss.index == TiresOfShooting)
            chooseVariant();
        // The variant must be chosen by now, as it sets the rounds' delay before they start.
        status = ShotMissileStatus.Prepare;
        _timer.start(takeAim());
        _needStayOver = _roundObject is null;
        _roundObject?.start();
    }

    public override void update(float dt)
    {
        base.update(dt);
        _roundObject?.update(dt);
        var due = _timer.tick(dt);
        switch (status)
        {
            // Without rounds, or with rounds that ended during the wind-up, this case fails and
            // the last one ends the attack, so the main track is not played.
            case ShotMissileStatus.Prepare when due && !_needStayOver:
                status = ShotMissileStatus.Stay;
                _timer.start(boss.setTrack(skillTrack));
                break;
            case ShotMissileStatus.Stay when _needStayOver:
                status = ShotMissileStatus.StayOver;
                _timer.start(getLoopRemainder());
                break;
            case ShotMissileStatus.Prepare or ShotMissileStatus.StayOver:
                _normalOver = due;
                break;
        }
    }

    public override void roundStop(RoundObject roundObject) => _needStayOver = true;

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        var (count, step) = (bulletObj.getInt("count"), bulletObj.getFloat("angle").toRadian());
        var centre = bulletObj.ContainsKey("startAngle")
            ? boss.getRadianByStraightUp(bulletObj.getFloat("startAngle"))
            : boss.bodyCenter.radian(_targetVec);
        for (var i = 0; i < count; i++)
        {
            var missile = describeMissile(bulletObj);
            // Centres the fan: 3 missiles 10 degrees apart go at -10, 0 and 10 degrees from the
            // centre, and 4 at -15, -5, 5 and 15.
            missile["targetRadian"] = centre + step * (i - (count - 1) / 2f);
            createMissileBullet(missile);
        }
        showMuzzleFlash();
    }

    // This kind's last attack before it leaves has a slower animation of its own.
    private void chooseVariant()
    {
        var limit = boss.chaseMgr.getChaseConfig(boss.stageString).getInt("count");
        // A limit of 0 makes no attack the last; with a limit of 3, a counter of 3 or more does.
        var isLast = limit >= 1 && boss.otherData.BossTriggerCounterCount >= limit;
        updateAnimeType(isLast ? "2" : "1");
        _roundObject?.appendDelay = isLast ? 1 : 0.7f;
    }
}
