namespace GamePlay;

/// <summary>Makes an enemy remove itself after "delay" seconds, which a reset of its elapsed time does not restart.</summary>
public class SuicideDelay : OpenEndedSkill
{
    private float _currentDelay;
    private float _delay;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _delay = parameters.getFloat("delay");
        _normalOver = false;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_normalOver)
            return;
        _currentDelay += dt;
        if (_currentDelay < _delay)
            return;
        boss.suicide();
        _normalOver = true;
    }
}
