/*
 * Gives TurnSkill a fixed direction, read once in initialize, so aiming again never changes the
 * goal.
 */
namespace GamePlay;

/// <summary>Turns a unit to "targetRadian".</summary>
public class RotateToRadian : TurnSkill
{
    private float _targetRadian;

    protected override float targetRadian => _targetRadian;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _targetRadian = parameters.getFloat("targetRadian");
    }
}
