namespace GamePlay;

/// <summary>Makes an enemy remove itself after "delay" seconds.</summary>
public class SuicideDelay : OpenEndedSkill
{
    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _duration = parameters.getFloat("delay");
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_normalOver || _elapsed < _duration)
            return;
        boss.suicide();
        _normalOver = true;
    }
}
