namespace GamePlay;

/// <summary>A step between two phases. It ends as it starts, unless a kind of enemy gives it something to do.</summary>
public abstract class PassingPhase : BossGroupSkill
{
    private bool _timed;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _normalOver = true;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_timed && _elapsed >= _duration)
            _normalOver = true;
    }

    protected void lastFor(float seconds) => (_duration, _timed, _normalOver) = (seconds, true, false);
}
