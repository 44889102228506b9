/*
 * Velocity carries the unit sideways while the fitted parabola sets its height, so each update
 * corrects y from the x already reached, then turns the unit and tests for arrival.
 */
namespace GamePlay;

/// <summary>Crosses from start to target in "moveTime" / 32 seconds, and reports arrival near "checkTargetVec".</summary>
public class ParabolaLocus : ThreePointLocus
{
    private Vector3 _checkTargetVec;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _checkTargetVec = _config.getPoint("checkTargetVec");
        updateParabolaParams(_config);
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        updateParabolaParams(parameters);
    }

    public override void update(float dt)
    {
        base.update(dt);
        keepOnCurve();
        // The arctangent of a slope only covers rightward headings, so half a turn is added when
        // the target lies to the left.
        if (_parabola is var (a, b, _))
            unit.fixAngle(
                MathF.Atan(Vector3Convert.getParabolaSlope(a, b, unit.bodyCenter.X))
                    + (_targetVec.X < _startVec.X ? FC.PI : 0)
            );
        checkArrival(_checkTargetVec);
    }

    private void updateParabolaParams(LooseMap parameters)
    {
        fit(parameters, vertical: true);
        var moveTime = parameters.getFloat("moveTime");
        if (moveTime <= 0)
        {
            giveUp("needs a \"moveTime\" above 0");
            return;
        }
        var crossing = (_targetVec - _startVec).xy() / moveTime;
        // On a curve y follows from x, so only the x part is kept; without one both parts are
        // needed.
        unit.setBodyVelocity(_parabola is null ? crossing : crossing with { Y = 0 });
    }
}
