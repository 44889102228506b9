namespace GamePlay;

/// <summary>The rest after an attack. It lasts "dullTime", or until the enemy has lost "dullDamageRate" of its health.</summary>
public class Dull : OpenEndedSkill
{
    public const string BossTrackDull = "Dull";

    /// <summary>Tracks that the attack asked to have played before the rest's own.</summary>
    private readonly Queue<string> _tracks = [];
    private readonly StepTimer _trackTimer = new(0);
    private LooseMap _config = null!;
    private int _dullDamage;
    private int _currentDullDamage;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _config = parameters;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.status = BossStatus.Dull;
        boss.skillManager.changeState(StateDisplay.StateDull, null);
        _dullDamage = (int)(_config.getFloat("dullDamageRate") * boss.maxLives);
        boss.removeLinearVelocity();
        _duration = _config.getFloat("dullTime");
        updateTrack();
        _normalOver = _duration.isZero();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (
            _elapsed >= _duration
            || (boss.otherData.BossNeedTransform && BattleData.CheckModeTypeOver(battleData.battleInput.Type))
        )
            _normalOver = true;
        else if (_tracks.Count > 0 && _trackTimer.tick(dt))
            _trackTimer.start(boss.setTrack(_tracks.Dequeue()));
    }

    public override void triggerDamage(HurtObj obj)
    {
        if (_dullDamage >= 1 && (_currentDullDamage += (int)obj.actualChange) >= _dullDamage)
            _normalOver = true;
    }

    public override void stop()
    {
        if (_normalOver)
            boss.nextAction = boss.getDullNextAction();
        base.stop();
    }

    public string getDullTrack() => BossTrackDull;

    /// <summary>Starts the animation, and lengthens the rest to whole loops of it.</summary>
    private void updateTrack()
    {
        var leadIn = boss.otherData.BossDullTracks ?? [];
        if (leadIn.Length > 0)
            boss.setTrack(leadIn[0]);
        if (leadIn.Length == 0 || boss.track != leadIn[0])
        {
            _duration = LoopTime.roundUp(_duration, boss.setTrack(getDullTrack()));
            return;
        }

        // Summed as the library sums, in double, without a call made for the walk.
        var sum = 0d;
        foreach (var track in leadIn)
            sum += boss.getAnimateDelay(track);
        var leadInTime = (float)sum;
        _duration = LoopTime.roundUp(
            MathF.Max(_duration, leadInTime),
            boss.getAnimateDelay(getDullTrack()),
            leadInTime
        );
        foreach (var track in leadIn.AsSpan(1))
            _tracks.Enqueue(track);
        _tracks.Enqueue(getDullTrack());
        _trackTimer.start(boss.getTrackAnimateDelay(boss.track));
        boss.otherData.BossDullTracks = null;
    }
}
