/*
 * Marks a unit for deletion once its time or its distance from the start reaches a limit read from
 * the parameters. The skill does not declare itself over, so it stays on the unit until it is
 * removed.
 */
namespace GamePlay;

/// <summary>Deletes its unit after "duration" seconds or "disappearRange" of travel. Zero sets no limit.</summary>
public class Survive : OpenEndedSkill
{
    private float _disappearRange;
    private Vector3 _startVec;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        readLimits(parameters);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _startVec = unit.damageCenter;
    }

    /// <summary>
    /// The time starts again under the new limits, but the start point stays, so distance already
    /// covered still counts.
    /// </summary>
    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        readLimits(parameters);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_duration > 0 && _duration <= _elapsed)
            unit.deleteLater = true;
        // Measured in a straight line from the start, so a unit that circles back gets nearer
        // again.
        if (_disappearRange > 0 && Vector3.Distance(_startVec, unit.damageCenter) >= _disappearRange)
            unit.deleteLater = true;
    }

    private void readLimits(LooseMap parameters)
    {
        _duration = parameters.getFloat("duration");
        _disappearRange = parameters.getFloat("disappearRange").toMP();
    }
}
