namespace GamePlay;

/// <summary>Chases a moving point: hesitates when it moves off, speeds up, and brakes on the approach.</summary>
/// <param name="restDistance">Within this of the point, the unit rests.</param>
public sealed class SmoothFollower(float restDistance)
{
    private const float Hesitation = 0.2f;
    private const float Acceleration = 25;

    private bool _moving;
    private float _waited;
    private float _followSpeed;

    public void update(Unit unit, Vector3 goal, float topSpeed, float dt)
    {
        var gap = goal - unit.damageCenter;
        if (gap.Length() < restDistance)
        {
            if (_moving)
                unit.removeLinearVelocity();
            _moving = false;
        }
        else if (_moving)
        {
            changeSpeed(gap.Length(), topSpeed, dt);
            unit.updateLinearVelocity(gap.normalized().xy() * _followSpeed);
        }
        else if ((_waited += dt) >= Hesitation)
        {
            _moving = true;
            _waited = 0;
        }
    }

    private void changeSpeed(float distance, float topSpeed, float dt)
    {
        if (distance <= _followSpeed * _followSpeed / Acceleration / 2)
            _followSpeed -= Acceleration * dt;
        else if (_followSpeed < topSpeed)
            _followSpeed = MathF.Min(topSpeed, _followSpeed + Acceleration * dt);
    }
}
