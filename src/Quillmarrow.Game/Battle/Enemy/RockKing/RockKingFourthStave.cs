/*
 * Moves through its steps by setStatus, which does the work of entering each one, while update
 * polls the timer, the called enemies and the leave box to choose the next. A round pauses itself
 * once it has fired, and updateMinions releases it when the enemies it called are gone. The walk
 * out is open-ended, but the walk back is timed beforehand by walkBack, so that In can end on the
 * timer alone. A call to stop may come at any step and gives back shield, facing and speed.
 */
namespace GamePlay;

/// <summary>
/// Shields himself, calls, and walks off the screen while his rounds call extra waves, each round waiting until the
/// enemies of the last are gone. When they are all gone, or after "duration" seconds, he walks back over whole steps
/// of his walk, roars, and sends away whoever is left.
/// </summary>
public class RockKingFourthStave : RockKingSkill
{
    private const float WalkSpeed = 10;
    private const float RoarSeconds = 25f / 30;
    private const float CallDelay = 76f / 30;

    private readonly string BossTrackRockKingFourthStaveCall = "RockKingFourthStaveCall";
    private readonly string BossTrackRockKingFourthStaveMove = "RockKingFourthStaveMove";
    private readonly string BossTrackRockKingFourthStaveRoar = "RockKingFourthStaveRoar";

    private Vector3 _originVec;
    private string? _originDirection;
    /// <summary>
    /// True only while his facing is let go, so that a stop during Prepare or after the walk back
    /// leaves fixDirection alone.
    /// </summary>
    private bool _directionFreed;
    private bool _needStayOver;
    private float _stayTime;
    private float _currentStayTime;

    /// <summary>
    /// Hides the base's status; the two are separate values, and the steps here go by this one.
    /// </summary>
    public new RockKingFourthStaveStatus status { get; private set; }

    protected override bool hasOwnSteps => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _stayTime = _config.getFloat("duration");
        _currentStayTime = 0;
        setStatus(RockKingFourthStaveStatus.Prepare);
    }

    public override void update(float dt)
    {
        base.update(dt);
        _roundObject?.update(dt);
        _currentStayTime += dt;
        // The limit counts from startWithUnit, so the call and the walk out use it up too. When In
        // is entered here, the switch below gives it its first tick in the same update.
        if (status is RockKingFourthStaveStatus.Stay or RockKingFourthStaveStatus.Wait && _currentStayTime >= _stayTime)
            setStatus(RockKingFourthStaveStatus.In);
        switch (status)
        {
            case RockKingFourthStaveStatus.Prepare:
                updateMinions();
                if (_timer.tick(dt))
                    setStatus(RockKingFourthStaveStatus.Out);
                break;
            // Lasts one update; the rest of the walk out happens in Stay, which stops him once he
            // is outside.
            case RockKingFourthStaveStatus.Out:
                if (boss.checkOutsideLeaveBox())
                    boss.removeLinearVelocity();
                updateMinions();
                setStatus(RockKingFourthStaveStatus.Stay);
                break;
            case RockKingFourthStaveStatus.Stay:
                var away = boss.checkOutsideLeaveBox();
                if (away)
                    boss.removeLinearVelocity();
                // updateMinions stands first because it must run on every update, as it also
                // releases the next round. Behind a condition that is false it would be skipped,
                // and the rounds would stay paused.
                if (updateMinions() && _needStayOver && away)
                    setStatus(RockKingFourthStaveStatus.Wait);
                break;
            // The guards here and below do work as well as test: each check clears out enemies or
            // advances the timer, and the step changes only on true.
            case RockKingFourthStaveStatus.Wait when updateMinions():
                setStatus(RockKingFourthStaveStatus.In);
                break;
            case RockKingFourthStaveStatus.In when _timer.tick(dt):
                setStatus(RockKingFourthStaveStatus.Roar);
                break;
            case RockKingFourthStaveStatus.Roar when _timer.tick(dt):
                setStatus(RockKingFourthStaveStatus.RoarOver);
                break;
            case RockKingFourthStaveStatus.RoarOver when _timer.tick(dt):
                setStatus(RockKingFourthStaveStatus.Over);
                break;
        }
    }

    // Stopped from outside, he must not stay shielded, fixed to no side, or walking.
    public override void stop()
    {
        removeLv1Defense();
        restoreDirection();
        // The other steps need no stop: he has not set off in Prepare, and Wait and Roar halt him
        // on entry.
        if (status is RockKingFourthStaveStatus.Out or RockKingFourthStaveStatus.Stay or RockKingFourthStaveStatus.In)
            boss.removeLinearVelocity();
        base.stop();
    }

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        base.roundCreateBullet(bulletObjs, roundObject);
        roundObject.paused = true;
    }

    public override void roundStop(RoundObject roundObject) => _needStayOver = true;

    /// <summary>Forgets the called enemies that are gone; true, and the next round may begin, once all are.</summary>
    public bool updateMinions()
    {
        updatePrepareDeleteUnit();
        // Both must be down to zero: the list, and the tally that createCall is given by ref.
        if (_minions.Count > 0 || _minionCount > 0)
            return false;
        _roundObject?.paused = false;
        return true;
    }

    /// <summary>
    /// RemoveAll returns how many it took out, so list and tally fall together: with 3 enemies, 2
    /// of them leaving, both come to 1.
    /// </summary>
    public void updatePrepareDeleteUnit() => _minionCount -= _minions.RemoveAll(static minion => minion.waitingDelete);

    private void setStatus(RockKingFourthStaveStatus next)
    {
        status = next;
        switch (next)
        {
            case RockKingFourthStaveStatus.Prepare:
                requiredRounds.appendDelay = CallDelay;
                requiredRounds.start();
                _timer.start(boss.setTrack(BossTrackRockKingFourthStaveCall));
                // Saved before he sets off, since walkBack measures its distance to this spot.
                _originVec = boss.bodyCenter;
                _originDirection = boss.fixDirection;
                addLv1Defense();
                break;
            case RockKingFourthStaveStatus.Out:
                boss.setTrack(BossTrackRockKingFourthStaveMove);
                // Let go so that he can turn the way he walks; restoreDirection puts it back.
                boss.fixDirection = null;
                _directionFreed = true;
                boss.updateLinearVelocity(WalkSpeed, 0);
                boss.updateScaleXByLinearVelocity();
                _timer.start();
                break;
            case RockKingFourthStaveStatus.Wait:
                boss.removeLinearVelocity();
                break;
            case RockKingFourthStaveStatus.In:
                walkBack();
                break;
            case RockKingFourthStaveStatus.Roar:
                boss.removeLinearVelocity();
                boss.setTrack(BossTrackRockKingFourthStaveRoar);
                _timer.start(RoarSeconds);
                break;
            case RockKingFourthStaveStatus.RoarOver:
                // A roar track of 2 seconds leaves about 1.17 here; one shorter than RoarSeconds
                // gives 0 and not a negative time.
                _timer.start(Math.Max(0, boss.getTrackAnimateDelay(boss.track) - RoarSeconds));
                // Enemies already leaving are passed over, and any that are not a Boss are only
                // forgotten by the Clear.
                foreach (var minion in _minions.OfType<Boss>().Where(static minion => !minion.waitingDelete))
                    minion.suicide();
                _minions.Clear();
                break;
            case RockKingFourthStaveStatus.Over:
                removeLv1Defense();
                _normalOver = true;
                break;
        }
    }

    /// <summary>Back to where he stood, in whole steps of his walk and never faster than he walked out.</summary>
    private void walkBack()
    {
        restoreDirection();
        var step = boss.setTrack(BossTrackRockKingFourthStaveMove, force: true);
        var distance = Vector3.Distance(boss.damageCenter, _originVec).toDP();
        // With a distance of 45 and a step of 2 seconds, 45 / 10 / 2 = 2.25 becomes 3 steps: 6
        // seconds at a speed of 7.5. Rounding up can only lengthen the time, which keeps him from
        // exceeding WalkSpeed.
        var steps = MathF.Ceiling(distance / WalkSpeed / step);
        // With no walk to time it by, he walks back at his own pace.
        var seconds = step.isZero() || steps < 1 ? distance / WalkSpeed : step * steps;
        _timer.start(seconds);
        // A time of 0 means no distance to cover, and must not be divided by. FC.PI is the
        // opposite heading to the 0 he left on.
        if (seconds > 0)
            boss.updateLinearVelocity(distance / seconds, FC.PI);
        // The rounds end here, so that no new wave is called while he returns.
        requiredRounds.stop();
    }

    private void restoreDirection()
    {
        if (_directionFreed)
            boss.fixDirection = _originDirection;
        _directionFreed = false;
    }
}
