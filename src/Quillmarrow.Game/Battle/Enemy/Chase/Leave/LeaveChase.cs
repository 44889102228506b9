/*
 * Runs the visit as a state machine over LeaveChaseStatus. Assigning status is the transition: the
 * setter resets the timer and calls the play method of the new stage, and update then waits for
 * the timer, or for mustLeave, before moving on. Subclasses alter a stage by overriding its play
 * method, its update method or its track names. stop stores the stage in boss.otherData and
 * startWithUnit resumes from it, so an attack can interrupt the visit without the enemy flying in
 * again.
 */
namespace GamePlay;

/// <summary>Flies in to "targetLocation", attacks from there for "stayTime" or "count" attacks, and flies off for good.</summary>
public class LeaveChase : StageChase
{
    protected bool _needEnterAnimation;
    protected bool _needExitAnimation;
    protected bool _ignoreHurtWhenEnter;
    private bool _ignoreHurtAnimationWhenEnter;
    private float _stayTime;

    public LeaveChase() => _needUpdateWalkInfo = _needPostStealthNotification = false;

    public LeaveChaseStatus status
    {
        get;
        // Assigning the current value again replays its stage, so assign only on a real change.
        protected set
        {
            field = value;
            // Read before the reset, because Enter needs the time spent on the flight to line up
            // its animation.
            var timeSpent = _timer.currentDelay;
            // Must precede the play methods, which set delays of their own.
            _timer.start(0);
            switch (value)
            {
                case LeaveChaseStatus.EnterPrepare:
                    playEnterPrepareAction();
                    updateWalkInfo([getEnterPrepareTrack, getEnterTrack]);
                    announce(StateDisplay.StateEnter);
                    break;
                case LeaveChaseStatus.Enter:
                    playEnterAction(timeSpent);
                    break;
                case LeaveChaseStatus.EnterOver:
                    playEnterOverAction();
                    break;
                case LeaveChaseStatus.Chase:
                    playChaseAction();
                    break;
                case LeaveChaseStatus.ExitPrepare:
                    playExitPrepareAction();
                    break;
                case LeaveChaseStatus.Exit:
                    playExitAction();
                    break;
            }
        }
    }

    /// <summary>
    /// Without special animations these fall back to the walk tracks, so a subclass that overrides
    /// the walk names changes the way in and out too.
    /// </summary>
    protected virtual string getEnterPrepareTrack => _needEnterAnimation ? BossTrack.EnterPrepare : getWalkPrepareTrack;
    protected virtual string getEnterTrack => _needEnterAnimation ? BossTrack.Enter : getWalkTrack;
    protected virtual string getEnterOverTrack => _needEnterAnimation ? BossTrack.EnterOver : getWalkOverTrack;
    protected virtual string getExitPrepareTrack => _needExitAnimation ? BossTrack.ExitPrepare : getWalkPrepareTrack;
    protected virtual string getExitTrack => _needExitAnimation ? BossTrack.Exit : getWalkTrack;
    protected virtual string getChaseTrack => BossTrack.BasePose;
    protected virtual Vector3 getTargetLocation => boss.getRoomLocationVec(_config.getMap("targetLocation"));

    /// <summary>
    /// One reason is enough. A "stayTime" of 0, or a "count" of 0 or less, sets no limit. With a
    /// stay of 5 begun at 12, it turns true once currentDelay passes 17.
    /// </summary>
    private bool mustLeave =>
        boss.otherData.BossLeave
        || (!_stayTime.isZero() && _stayTime < boss.currentDelay - boss.otherData.beginStayTime)
        || (_config.getInt("count") is > 0 and var limit && boss.otherData.BossTriggerCounterCount >= limit);

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _needEnterAnimation = _otherConfig.getBool("enterAnimation", _needEnterAnimation);
        _needExitAnimation = _otherConfig.getBool("exitAnimation", _needExitAnimation);
        _stayTime = _config.getFloat("stayTime");
        // A kept stage also goes through the setter, so its play method runs again. beginStayTime
        // is not set anew when Chase resumes, so time spent on attacks counts towards the stay.
        status = boss.otherData.LeaveChaseStatus is not LeaveChaseStatus.None and var kept
            ? kept
            : LeaveChaseStatus.EnterPrepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case LeaveChaseStatus.EnterPrepare:
                updateEnterPrepare(dt);
                break;
            case LeaveChaseStatus.Enter or LeaveChaseStatus.EnterOver:
                moveOnWhenDue(dt);
                break;
            // Tested before the plain Chase case, so an enemy that is due to leave does not begin
            // another attack.
            case LeaveChaseStatus.Chase when mustLeave:
                status = LeaveChaseStatus.ExitPrepare;
                break;
            case LeaveChaseStatus.Chase:
                checkCounter(dt);
                break;
            case LeaveChaseStatus.ExitPrepare:
                updateExitPrepare(dt);
                break;
        }
    }

    public override void stop()
    {
        // Covers a stop during the entrance, before playEnterOverAction has taken the defence
        // away.
        removeLv1Defense();
        boss.otherData.LeaveChaseStatus = status;
        base.stop();
    }

    protected override void updateChaseParamsFirstTime()
    {
        base.updateChaseParamsFirstTime();
        _ignoreHurtWhenEnter = _config.getBool("ignoreHurtWhenEnter");
        _ignoreHurtAnimationWhenEnter = _otherConfig.getBool("ignoreHurtAnimationWhenEnter");
        // Hurt animations stay off until playChaseAction turns them on again.
        if (_ignoreHurtAnimationWhenEnter)
            boss.otherData.UnitHurtAnimation = false;
    }

    protected virtual void updateEnterPrepare(float dt) => moveOnWhenDue(dt);

    protected virtual void updateExitPrepare(float dt) => moveOnWhenDue(dt);

    protected virtual void playEnterPrepareAction()
    {
        // The stage lasts exactly as long as the straight flight, so Enter begins at the target.
        _timer.delay = flyTo(getTargetLocation);
        if (_ignoreHurtWhenEnter)
            addLv1Defense();
    }

    /// <param name="curDelay">How long the flight in took.</param>
    protected virtual void playEnterAction(float curDelay)
    {
        var (leadIn, loop) = (
            boss.getTrackAnimateDelay(getEnterPrepareTrack),
            boss.getTrackAnimateDelay(getEnterTrack)
        );
        // Lets the entrance animation finish before moving on. Without a loop only the rest of the
        // lead-in is left: 0.8 long after a flight of 0.5 leaves 0.3. Otherwise LoopTime works out
        // the wait.
        _timer.delay = loop.isZero() ? leadIn - curDelay : LoopTime.remaining(curDelay, loop, leadIn);
        boss.removeLinearVelocity();
        // The stay is counted from the first arrival only; a later chase must not extend it.
        if (firstTimeChase)
            boss.otherData.beginStayTime = boss.currentDelay;
    }

    protected virtual void playEnterOverAction()
    {
        _timer.delay = boss.getAnimateDelay(getEnterOverTrack);
        // Without such an animation the current track stays, and the zero delay lets the stage
        // pass.
        if (!_timer.delay.isZero())
            boss.track = getEnterOverTrack;
        removeLv1Defense();
    }

    protected virtual void playChaseAction()
    {
        _currentChaseTime = 0;
        boss.removeLinearVelocity();
        var loop = boss.setTrackByStatus(getChaseTrack);
        // Both times are rounded up to whole loops, so that attacks and departure fall at a loop's
        // end: 2.5 with a loop of 1 becomes 3.
        _chaseTime = LoopTime.roundUp(_chaseTime, loop);
        _stayTime = LoopTime.roundUp(_stayTime, loop);
        announce(StateDisplay.StateChase);
        if (_ignoreHurtAnimationWhenEnter)
            boss.otherData.UnitHurtAnimation = true;
    }

    /// <summary>
    /// Sets no delay, so the stage ends as soon as the zeroed timer is due. Subclasses use this
    /// point to drop or replace their path.
    /// </summary>
    protected virtual void playExitPrepareAction() => announce(StateDisplay.StateLeave);

    protected virtual void playExitAction()
    {
        // "leaveSpeed" counts only when above 0, and the chase's own speed serves otherwise. If
        // that is zero too, nothing further happens here.
        var speed = _config.getFloat("leaveSpeed") is > 0 and var configured ? configured : _speed;
        if (speed.isZero())
            return;
        updateWalkInfo([getExitPrepareTrack, getExitTrack]);
        boss.updateLinearVelocity(speed, getLeaveRadian());
        boss.updateScaleXByLinearVelocity();
        boss.triggerSuicideControl(new LooseMap { ["prepare"] = false });
    }

    /// <returns>The seconds that the flight takes.</returns>
    protected float flyTo(Vector3 point)
    {
        boss.updateLinearVelocity(_speed, point);
        boss.updateScaleXByLinearVelocity();
        // Zero speed returns 0 instead of dividing by it, so the stage does not wait for a flight
        // that cannot finish.
        return _speed.isZero() ? 0 : Heading.travelTime(boss.bodyCenter, point, _speed);
    }

    private void moveOnWhenDue(float dt)
    {
        // Relies on the declared order of LeaveChaseStatus: a member inserted there becomes a
        // stage here.
        if (_timer.tick(dt))
            status++;
    }

    /// <summary>
    /// A "leaveType" takes precedence over "leaveAngle", and one other than "nearestEdge" gives 0,
    /// towards greater X. With neither, the enemy leaves vertically by the nearer side: below the
    /// centre towards smaller Y, otherwise towards greater Y.
    /// </summary>
    private float getLeaveRadian() =>
        _config.getString("leaveType") switch
        {
            "nearestEdge" => getNearestEdgeRadian(),
            not null => 0,
            _ when _config.ContainsKey("leaveAngle") => _config.getFloat("leaveAngle").toRadian(),
            _ => boss.bodyCenter.Y < battleData.spaceCenter.Y ? 3 * FC.PI_2 : FC.PI_2,
        };

    /// <summary>Towards the nearest point of the space's edges, straight across; on a tie the first edge listed.</summary>
    private float getNearestEdgeRadian()
    {
        var (centre, box) = (boss.bodyCenter, battleData.spaceBox);
        var (near, far) = (box.Position, box.Position + box.Size);
        // The centre projected onto each edge. In a box from (0, 0) to (100, 60), a centre at (30,
        // 50) is 30, 70, 50 and 10 away, so the last is chosen.
        Vector3[] edges =
        [
            new(near.X, centre.Y, centre.Z),
            new(far.X, centre.Y, centre.Z),
            new(centre.X, near.Y, centre.Z),
            new(centre.X, far.Y, centre.Z),
        ];
        return centre.radian(edges.MinBy(edge => Vector3.Distance(centre, edge)));
    }
}
