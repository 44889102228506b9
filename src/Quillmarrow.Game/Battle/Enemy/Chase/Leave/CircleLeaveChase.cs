/*
 * Hands the flight to a circling path and reacts to its callbacks: status changes drive the
 * announcements, chase time decides when an attack is due, and arrival removes the enemy. An
 * attack takes two steps. When the time is up, this chase puts the path into AttackPrepare; once
 * the status is Attack and showStatus takes it up, the chase ends with Counter.
 */
namespace GamePlay;

/// <summary>Lets a <see cref="CrossCircleLocus"/> fly it in, round its loops and out, and attacks from the loops.</summary>
public class CircleLeaveChase : StageChase, CrossCircleLocusProtocol
{
    private const float TurnInterval = 0.5f;

    /// <summary>
    /// The status whose track was last chosen. It can trail the flight's status until the current
    /// animation ends.
    /// </summary>
    private CrossCircleLocusStatus _animeStatus;

    public CircleLeaveChase() => _needPostStealthNotification = false;

    public CrossCircleLocusStatus status { get; private set; }

    /// <summary>
    /// Looked up by tag at each use, and null when the skill found there is of another type.
    /// </summary>
    private CrossCircleLocus? locus => boss.skillManager.getSkillByTag(CommonDefine.Locus) as CrossCircleLocus;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        var parameters = _config.copy();
        parameters["count"] = _config.getInt("count");
        parameters["needCounter"] = needCounter;
        parameters["delegate"] = this;
        boss.triggerFixNextFuncLocus(parameters, LocusType.CrossCircle, needReset: true);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        // Turning waits for the timer, so the enemy faces about at half-second intervals and not
        // in every frame.
        boss.updateFaceToEnemy();
        _timer.start(TurnInterval);
    }

    public override void stop()
    {
        if (_normalOver)
            boss.setTrackByStatus(BossTrack.BasePose);
        base.stop();
    }

    // The look catches up with the flight whenever an animation ends.
    public override void completeAnimation() => showStatus();

    public void crossCircleLocusUpdateStatus(CrossCircleLocusStatus status)
    {
        // A repeated status must not announce again or set the chase time back.
        if (this.status == status)
            return;
        this.status = status;
        switch (status)
        {
            case CrossCircleLocusStatus.Prepare:
                // Shown at once, to start the flight's look; the other stages wait for
                // completeAnimation.
                showStatus();
                announce(StateDisplay.StateEnter);
                break;
            case CrossCircleLocusStatus.Chase:
                // Each return to Chase starts a full wait before the next attack.
                _currentChaseTime = 0;
                announce(StateDisplay.StateChase);
                break;
            case CrossCircleLocusStatus.Leave:
                announce(StateDisplay.StateLeave);
                boss.triggerSuicideControl();
                break;
        }
    }

    public void crossCircleLocusUpdateChase(float dt)
    {
        // Time is added only if needCounter holds, since the && stops before the addition
        // otherwise. With _chaseTime 2 and steps of 0.5, the fourth call after a reset asks for
        // the attack, provided the path is then in Chase.
        if (
            needCounter
            && (_currentChaseTime += dt) >= _chaseTime
            && locus is { status: CrossCircleLocusStatus.Chase } circling
        )
            circling.status = CrossCircleLocusStatus.AttackPrepare;
    }

    public void crossCircleLocusUpdateCount() => boss.skillManager.updateMoveCount();

    /// <summary>Makes the lap that the enemy is flying its last.</summary>
    public void forceCircleOver() => locus?.forceCircleOver();

    public void arriveTarget(Skill skill)
    {
        boss.suicide();
        _normalOver = true;
    }

    private void showStatus()
    {
        if (_animeStatus == status)
            return;
        _animeStatus = status;
        // Only this stage needs two tracks, the lead-in and then the walk itself.
        if (status == CrossCircleLocusStatus.AccelerateOut)
            boss.setTrackFromTracks([
                boss.getTrackByStatus(BossTrack.WalkPrepare),
                boss.getTrackByStatus(BossTrack.Walk),
            ]);
        else
            boss.setTrackByStatus(
                status switch
                {
                    CrossCircleLocusStatus.Prepare or CrossCircleLocusStatus.Leave => BossTrack.Walk,
                    CrossCircleLocusStatus.DecelerateIn => BossTrack.WalkOver,
                    _ => BossTrack.BasePose,
                }
            );
        // Set when the look reaches Attack, not when the flight does, so the attack does not cut
        // an animation short.
        if (status == CrossCircleLocusStatus.Attack)
            overType = BossChaseOverType.Counter;
    }
}
