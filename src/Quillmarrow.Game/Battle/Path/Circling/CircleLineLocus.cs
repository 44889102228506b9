namespace GamePlay;

/// <summary>Loops round a centre that starts at the offset "center" and travels along "angle".</summary>
public class CircleLineLocus : OrbitLocus
{
    private Vector3 _direction;

    protected override void updateParams(LooseMap parameters)
    {
        circle(unit.bodyCenter + parameters.getPoint("center").toMP());
        var radian = parameters.getFloat("angle").toRadian();
        _direction = radian.toV3();
        unit.fixAngle(radian);
    }

    protected override void updateOrbit(float dt) => _center += _direction * _speed.toMP() * dt;
}
