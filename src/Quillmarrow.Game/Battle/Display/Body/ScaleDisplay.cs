/*
 * Scales a unit in a straight line over time, swapping the two ends after each leg so that a loop
 * runs back.
 */
namespace GamePlay;

/// <summary>Grows a unit from "minScale" to "maxScale" in "scaleTime" seconds; with "needLoop", back and forth.</summary>
public sealed class ScaleDisplay : OpenEndedSkill
{
    private float _from;
    private float _to;
    private bool _needLoop;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _from = parameters.getFloat("minScale");
        _to = parameters.getFloat("maxScale");
        _needLoop = parameters.getBool("needLoop");
        _duration = parameters.getFloat("scaleTime", 1.6f);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        unit.updateScaleByScale(_from);
    }

    public override void update(float dt)
    {
        base.update(dt);
        // From 1 to 2 in 1.6 seconds, 0.8 elapsed gives 1 + 0.8 * 1 / 1.6 = 1.5. A zero duration
        // skips the division and jumps to the end.
        unit.updateScaleByScale(_duration > 0 ? _from + _elapsed * (_to - _from) / _duration : _to);
        if (_elapsed < _duration)
            return;
        (_from, _to, _elapsed) = (_to, _from, 0);
        // A zero duration ends even a loop, which would otherwise flip between both sizes on each
        // update.
        _normalOver = !_needLoop || _duration <= 0;
    }
}
