namespace GamePlay;

/// <summary>
/// The usual attack of a family: it winds up, fires its rounds while the main track loops, and recovers. The three
/// tracks are named after the class. A family adds its bullets, and each attack says only how it differs.
/// </summary>
public abstract class StagedAttack : StageCounter
{
    private int _segment;
    private float _currentEffectTime;

    public AttackStatus status { get; private set; }

    /// <summary>Walks its "path" while it fires, and does not end before it has arrived.</summary>
    protected virtual bool walksPath => false;

    /// <summary>"round" is a list of round lists, each of which goes with the path of the same index.</summary>
    protected virtual bool hasSegments => false;

    /// <summary>Lets the main track finish its loop before the recovery.</summary>
    protected virtual bool endsWithLoop => true;

    /// <summary>Plays the tracks in their "Rage" form while the enemy is enraged.</summary>
    protected virtual bool playsByStatus => false;

    /// <summary>Has a wind-up and a recovery track; without them the attack is all main track.</summary>
    protected virtual bool hasWindUp => true;

    /// <summary>The rounds begin with the wind-up, rather than with the main track.</summary>
    protected virtual bool firesFromPrepare => false;

    /// <summary>
    /// Plays the main track afresh each time it ends, so that a change of variant shows, and recovers at the end of the
    /// play in which the rounds ended.
    /// </summary>
    protected virtual bool replaysTrack => false;

    /// <summary>The family's attack runs steps of its own, and uses only the family's bullets from this machine.</summary>
    protected virtual bool hasOwnSteps => false;

    /// <summary>Holds the attack after its rounds until the family has nothing more to wait for.</summary>
    protected virtual bool canRecover() => true;

    /// <summary>What a family does on entering a step, after the machine has done its part.</summary>
    protected virtual void entered(AttackStatus next) { }

    /// <summary>Called before each play of the main track, the replays included.</summary>
    protected virtual void beforeMainTrack() { }

    private int segmentCount => hasSegments ? _config.getList("round")?.Count ?? 0 : 1;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (hasOwnSteps)
            return;
        prepareAttack();
        enter(AttackStatus.Prepare);
    }

    /// <summary>What a family settles once, before the wind-up: the variant of its animations, say.</summary>
    protected virtual void prepareAttack() { }

    public override void update(float dt)
    {
        base.update(dt);
        if (hasOwnSteps)
            return;
        _pathObject?.update(dt);
        if (firesFromPrepare && status == AttackStatus.Prepare)
            _roundObject?.update(dt);
        if (status is AttackStatus.Stay or AttackStatus.Wait)
            _currentEffectTime += dt;
        switch (status)
        {
            case AttackStatus.Prepare when _timer.tick(dt):
                enter(AttackStatus.Stay);
                break;
            case AttackStatus.Stay:
                _roundObject?.update(dt);
                if (status == AttackStatus.Stay && replaysTrack && _timer.tick(dt))
                    playMainTrack();
                break;
            case AttackStatus.Wait when _pathObject?.isDone() != false && canRecover():
                enter(_segment < segmentCount ? AttackStatus.Stay : AttackStatus.StayOver);
                break;
            case AttackStatus.StayOver when _timer.tick(dt):
                enter(AttackStatus.Over);
                break;
            case AttackStatus.Over when _timer.tick(dt):
                _normalOver = true;
                break;
        }
    }

    public override void stop()
    {
        // Or the enemy would drift on along the leg that it was walking.
        if (_pathObject?.isDone() == false)
            _pathObject.stop();
        base.stop();
    }

    public override void roundStop(RoundObject roundObject)
    {
        if (hasOwnSteps)
            return;
        // Rounds that end during the wind-up are over once the main track has begun.
        if (status == AttackStatus.Prepare)
            _roundsEndedEarly = true;
        else
            enter(walksPath || holds ? AttackStatus.Wait : AttackStatus.StayOver);
    }

    /// <summary>Plays one of the attack's tracks, in its rage form if the family asks for that.</summary>
    protected float playTrack(string track, bool force = false) =>
        playsByStatus ? boss.setTrackByStatus(track, force) : boss.setTrack(track, force);

    private bool _roundsEndedEarly;

    private bool holds => !canRecover();

    private void enter(AttackStatus next)
    {
        var restOfPlay = _timer.delay - _timer.currentDelay;
        status = next;
        _timer.start(
            next switch
            {
                AttackStatus.Prepare when hasWindUp => playTrack(skillPrepareTrack),
                AttackStatus.StayOver when replaysTrack => restOfPlay,
                AttackStatus.StayOver when endsWithLoop => LoopTime.remaining(
                    _currentEffectTime,
                    boss.getTrackAnimateDelay(boss.track)
                ),
                AttackStatus.Over when hasWindUp => playTrack(skillOverTrack),
                _ => 0,
            }
        );
        if (next == AttackStatus.Prepare && firesFromPrepare)
            requiredRounds.start();
        if (next == AttackStatus.Stay)
            startSegment();
        entered(next);
        if (next == AttackStatus.Stay && _roundsEndedEarly)
        {
            _roundsEndedEarly = false;
            enter(AttackStatus.Wait);
        }
    }

    private void startSegment()
    {
        var index = hasSegments ? _segment : -1;
        _segment++;
        if (!firesFromPrepare)
            requiredRounds.start(index);
        playMainTrack();
        if (walksPath)
            _pathObject?.start(index);
    }

    private void playMainTrack()
    {
        beforeMainTrack();
        var length = playTrack(skillTrack, force: replaysTrack);
        if (replaysTrack)
            _timer.start(length);
    }
}
