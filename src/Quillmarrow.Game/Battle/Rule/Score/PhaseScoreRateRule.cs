/*
 * Publishes a static score rate that follows timed steps. Starting loads phase 0, each eventStop
 * loads the next, and progressUpdate advances the phase's clock and applies steps as they fall
 * due.
 */
namespace GamePlay;

/// <summary>Raises the worth of all score as time passes. Each reward event ends a phase, and the last phase repeats.</summary>
public sealed class PhaseScoreRateRule(BattleNode baseNode) : Rule(baseNode)
{
    private PhaseScoreRateObject[] _steps = [];
    private int _nextStep;
    private int _currentIndex;
    private float _currentDelay;

    public static float scoreMultiply { get; private set; } = 1;

    public override void start() => loadRate(0);

    public override void eventStop() => loadRate(_currentIndex + 1);

    public override void stop()
    {
        scoreMultiply = 1;
        base.stop();
    }

    protected override void progressUpdate(float dt)
    {
        _currentDelay += dt;
        updateRate();
    }

    private void loadRate(int index)
    {
        var phases = bossTeamData.getPhaseScoreRateObjs();
        // Past the end the last phase is used: with 3 phases, index 5 loads phases[2].
        _steps = phases.Count == 0 ? [] : phases[Math.Min(index, phases.Count - 1)];
        (_currentIndex, _nextStep, _currentDelay) = (index, 0, 0);
        scoreMultiply = 1;
        updateRate();
    }

    /// <summary>
    /// Applies at most one step a call, in list order; a step at time 0 takes effect on loading.
    /// </summary>
    private void updateRate()
    {
        if (_nextStep < _steps.Length && _currentDelay >= _steps[_nextStep].time)
            scoreMultiply = _steps[_nextStep++].rate;
    }
}
