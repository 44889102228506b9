namespace GamePlay;

/// <summary>
/// The usual attack of a family: it winds up, fires its rounds while the main track loops, and recovers. The three
/// tracks are named after the class. A family adds its bullets, and each attack says only how it differs.
/// </summary>
public abstract class StagedAttack : StageCounter
{
    private int _segment;
    private float _currentEffectTime;
    private bool _roundsEndedEarly;

    public AttackStatus status { get; private set; }

    /// <summary>Walks its "path" while it fires, and does not end before it has arrived.</summary>
    protected virtual bool walksPath => false;

    /// <summary>"round" is a list of round lists, each of which goes with the path of the same index.</summary>
    protected virtual bool hasSegments => false;

    /// <summary>Lets the main track finish its loop before the recovery.</summary>
    protected virtual bool endsWithLoop => true;

    /// <summary>Begins with the wind-up track; without one the attack opens with its rounds.</summary>
    protected virtual bool windsUp => true;

    /// <summary>Ends with the recovery track; without one it ends as the main track finishes its loop.</summary>
    protected virtual bool recovers => true;

    /// <summary>Plays the "Rage" form of its tracks while the enemy rages.</summary>
    protected virtual bool playsByStatus => false;

    /// <summary>Holds the attack after its rounds for as long as <see cref="busy"/>: by default, while it walks.</summary>
    protected virtual bool waitsAfterRounds => walksPath;

    protected virtual bool busy => _pathObject?.isDone() == false;

    /// <summary>Starts its rounds with the main track. An attack that lays its bullets out by itself does not.</summary>
    protected virtual bool firesRounds => true;

    /// <summary>Ends at once when the enemy is due to transform, except in a ship dash.</summary>
    protected virtual bool yieldsToTransform => false;

    /// <summary>The rounds begin with the wind-up, rather than with the main track.</summary>
    protected virtual bool firesFromPrepare => false;

    /// <summary>
    /// Rounds that end during the wind-up end the attack there, at the end of the wind-up's loop, rather than once the
    /// main track has begun.
    /// </summary>
    protected virtual bool roundsEndWindUp => false;

    /// <summary>
    /// Plays the main track afresh each time it ends, so that a change of variant shows, and recovers at the end of the
    /// play in which the rounds ended.
    /// </summary>
    protected virtual bool replaysTrack => false;

    /// <summary>
    /// With <see cref="replaysTrack"/>, counts each frame towards the play before the rounds fire in it, so that the rest
    /// of the play after the last round leaves out the frame in which it fired.
    /// </summary>
    protected virtual bool countsPlayFirst => false;

    /// <summary>The family's attack runs steps of its own, and uses only the family's bullets from this machine.</summary>
    protected virtual bool hasOwnSteps => false;

    private int segmentCount => hasSegments ? _config.getList("round")?.Count ?? 0 : 1;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (hasOwnSteps)
            return;
        prepareAttack();
        enter(windsUp ? AttackStatus.Prepare : AttackStatus.Stay);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (hasOwnSteps)
            return;
        beforeSteps(dt);
        if (
            yieldsToTransform
            && boss.otherData.BossNeedTransform
            && BattleData.CheckModeTypeOver(battleData.battleInput.Type)
        )
        {
            _normalOver = true;
            return;
        }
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
            case AttackStatus.Stay when _roundsEndedEarly:
                _roundsEndedEarly = false;
                enter(waitsAfterRounds ? AttackStatus.Wait : AttackStatus.StayOver);
                break;
            case AttackStatus.Stay:
                var played = replaysTrack && countsPlayFirst && _timer.tick(dt);
                _roundObject?.update(dt);
                if (status == AttackStatus.Stay && replaysTrack && (countsPlayFirst ? played : _timer.tick(dt)))
                    playMainTrack();
                break;
            case AttackStatus.Wait when !busy:
                enter(_segment < segmentCount ? AttackStatus.Stay : AttackStatus.StayOver);
                break;
            case AttackStatus.StayOver when _timer.tick(dt):
                if (recovers)
                    enter(AttackStatus.Over);
                else
                    _normalOver = true;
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
        // Rounds that end during the wind-up are over at the first update after the main track has begun.
        if (status == AttackStatus.Prepare && !roundsEndWindUp)
            _roundsEndedEarly = true;
        else
            enter(waitsAfterRounds ? AttackStatus.Wait : AttackStatus.StayOver);
    }

    /// <summary>What a family settles once, before the wind-up: the variant of its animations, say.</summary>
    protected virtual void prepareAttack() { }

    /// <summary>What a family does in each update before the steps move on: what it watches while they run.</summary>
    protected virtual void beforeSteps(float dt) { }

    /// <summary>What a family does as the attack enters a step, after the step's own action.</summary>
    protected virtual void entered(AttackStatus next) { }

    /// <summary>Called before each play of the main track, the replays included.</summary>
    protected virtual void beforeMainTrack() { }

    protected float playTrack(string track, bool force = false) =>
        playsByStatus ? boss.setTrackByStatus(track, force) : boss.setTrack(track, force);

    private void enter(AttackStatus next)
    {
        var restOfPlay = _timer.delay - _timer.currentDelay;
        // The time of the loop to finish: that of the wind-up when the rounds ended it, else since the rounds began.
        var looped = status == AttackStatus.Prepare ? _timer.currentDelay : _currentEffectTime;
        status = next;
        _timer.start(
            next switch
            {
                AttackStatus.Prepare => playTrack(skillPrepareTrack),
                AttackStatus.StayOver when replaysTrack => restOfPlay,
                AttackStatus.StayOver when endsWithLoop => LoopTime.remaining(
                    looped,
                    boss.getTrackAnimateDelay(boss.track)
                ),
                AttackStatus.Over => playTrack(skillOverTrack),
                _ => 0,
            }
        );
        if (next == AttackStatus.Prepare && firesFromPrepare)
            requiredRounds.start();
        if (next == AttackStatus.Stay)
            startSegment();
        entered(next);
    }

    private void startSegment()
    {
        var index = hasSegments ? _segment : -1;
        _segment++;
        // The main track begins before the rounds, whose first one may already choose the pose of the next play; a
        // replayed track begins after them, and shows such a pose from its next play.
        if (replaysTrack)
            startRounds(index);
        playMainTrack();
        if (!replaysTrack)
            startRounds(index);
        if (walksPath)
            _pathObject?.start(index);
    }

    private void startRounds(int index)
    {
        if (firesRounds && !firesFromPrepare)
            requiredRounds.start(index);
    }

    private void playMainTrack()
    {
        beforeMainTrack();
        var length = playTrack(skillTrack, force: replaysTrack);
        if (replaysTrack)
            _timer.start(length);
    }
}
