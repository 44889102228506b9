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

    /// <summary>Plays the enraged variants of the tracks while the enemy is enraged.</summary>
    protected virtual bool rageTracks => false;

    /// <summary>Ends at once when the enemy is due to transform, except in a ship dash.</summary>
    protected virtual bool yieldsToTransform => false;

    /// <summary>After its rounds it waits, until <see cref="waitDone"/>, before the main track finishes its loop.</summary>
    protected virtual bool waitsAfterRounds => walksPath;

    protected virtual bool waitDone => _pathObject?.isDone() != false;

    /// <summary>Goes straight to its rounds, without the wind-up.</summary>
    protected virtual bool skipsPrepare => false;

    /// <summary>False for an attack of a family that runs steps of its own, and uses only the family's bullets.</summary>
    protected virtual bool staged => true;

    private int segmentCount => hasSegments ? _config.getList("round")?.Count ?? 0 : 1;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (staged)
            enter(AttackStatus.Prepare);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!staged)
            return;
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
        if (status is AttackStatus.Stay or AttackStatus.Wait)
            _currentEffectTime += dt;
        switch (status)
        {
            case AttackStatus.Prepare when _timer.tick(dt):
                enter(AttackStatus.Stay);
                break;
            case AttackStatus.Stay:
                _roundObject?.update(dt);
                break;
            case AttackStatus.Wait when waitDone:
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

    public override void roundStop(RoundObject roundObject) =>
        enter(waitsAfterRounds ? AttackStatus.Wait : AttackStatus.StayOver);

    /// <summary>Plays one of the attack's tracks, in its enraged variant if the attack has those.</summary>
    protected float playTrack(string track) => rageTracks ? boss.setTrackByStatus(track) : boss.setTrack(track);

    /// <summary>What a family does on entering a step, after the step has begun.</summary>
    protected virtual void entered(AttackStatus next) { }

    private void enter(AttackStatus next)
    {
        if (next == AttackStatus.Prepare && skipsPrepare)
            next = AttackStatus.Stay;
        status = next;
        _timer.start(
            next switch
            {
                AttackStatus.Prepare => playTrack(skillPrepareTrack),
                AttackStatus.StayOver when endsWithLoop => LoopTime.remaining(
                    _currentEffectTime,
                    boss.getTrackAnimateDelay(boss.track)
                ),
                AttackStatus.Over => playTrack(skillOverTrack),
                _ => 0,
            }
        );
        if (next == AttackStatus.Stay)
            startSegment();
        entered(next);
    }

    private void startSegment()
    {
        var index = hasSegments ? _segment : -1;
        _segment++;
        playTrack(skillTrack);
        requiredRounds.start(index);
        if (walksPath)
            _pathObject?.start(index);
    }
}
