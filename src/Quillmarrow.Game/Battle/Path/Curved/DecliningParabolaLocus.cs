namespace GamePlay;

/// <summary>A lob at the path's speed. It arches upwards or downwards, or sideways if "radian" is 0.</summary>
public class DecliningParabolaLocus : ThreePointLocus
{
    private Vector3 _prevVec;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _prevVec = unit.bodyCenter;
        fit(_config, vertical: MathF.Sin(_config.getFloat("radian")) != 0);
        steer();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_continuousUpdate)
            steer();
        keepOnCurve();
        if (_prevVec != unit.bodyCenter)
            unit.fixAngle(_prevVec.radian(unit.bodyCenter));
        _prevVec = unit.bodyCenter;
        checkArrival(_targetVec);
    }

    private void steer() => unit.updateLinearVelocity(_speed, _startVec.radian(_targetVec));
}
