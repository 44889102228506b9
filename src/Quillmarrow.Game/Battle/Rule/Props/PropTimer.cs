namespace GamePlay;

/// <summary>Says when a level's timed props are due. Each step draws one interval, and the last step repeats.</summary>
public sealed class PropTimer
{
    private readonly BattlePropObject _props;
    private LooseList _steps = [];
    private int _timeCount;
    private float _secondsLeft;

    public PropTimer(BattlePropObject props)
    {
        _props = props;
        Restart(props.timeSteps.getList(0) ?? props.timeSteps);
    }

    private LooseMap? Step => _steps.getMap(Math.Min(_timeCount, _steps.Count - 1));

    /// <summary>Switches to the steps of a boss's stage, counted from 1, when the level has steps for it.</summary>
    public void startPhase(int stage)
    {
        if (_props.timeSteps.getList(stage - 1) is { } steps)
            Restart(steps);
    }

    /// <returns>The wave that is due now, if any.</returns>
    public LooseMap? update(float dt)
    {
        if ((_secondsLeft -= dt) > 0)
            return null;
        var wave = _props.getTimeWaveConfig(Step.getString("waveId"));
        _timeCount++;
        DrawInterval();
        return wave;
    }

    private void Restart(LooseList steps)
    {
        (_steps, _timeCount) = (steps, 0);
        DrawInterval();
    }

    private void DrawInterval()
    {
        var (min, max) = (Step.getFloat("min", 0), Step.getFloat("max", 0));
        var wouldFlood = _timeCount >= _steps.Count && Math.Max(min, max) <= 0;
        if (wouldFlood && Step is not null)
            Log.Warning("The last step of a prop timer has no interval, so it is not repeated.");
        _secondsLeft = wouldFlood ? float.PositiveInfinity : min + (max - min).toGameRandom01();
    }
}
