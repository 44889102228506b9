/*
 * Holds the centre, radius and angle of a circling unit and sets its body on the circle in each
 * update. A subclass calls circle from updateParams, at the start and on resetElapsed, and can
 * shift the centre or change the speed in updateOrbit.
 */
namespace GamePlay;

/// <summary>Circles a centre at "angleSpeed" degrees a second, at the distance that the unit starts from.</summary>
public abstract class OrbitLocus : Locus
{
    protected Vector3 _center;
    protected float _radianSpeed;

    private float _currentRadian;
    private float _radius;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateParams(_config);
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        updateParams(parameters);
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Runs before the angle advances, so a changed speed counts in this same frame.
        updateOrbit(dt);
        _currentRadian += _radianSpeed * dt;
        unit.setBodyPosition(_center + _currentRadian.toV3() * _radius);
    }

    protected abstract void updateParams(LooseMap parameters);

    protected abstract void updateOrbit(float dt);

    protected void circle(Vector3 center)
    {
        _center = center;
        _currentRadian = center.radian(unit.bodyCenter);
        _radius = Vector3.Distance(center, unit.bodyCenter);
        _radianSpeed = _config.getFloat("angleSpeed").toRadian();
    }
}
