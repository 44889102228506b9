namespace GamePlay;

/// <summary>
/// Chases a moving point: rests near it, waits a moment when it moves off, speeds up, and brakes on the approach.
/// </summary>
/// <param name="restDistance">Within this of the point, the unit rests.</param>
public sealed class SmoothFollower(float restDistance)
{
    private const float Hesitation = 0.2f;
    private const float Acceleration = 25;

    private float _currentDelay;
    private float _followSpeed;

    /// <summary>Whether the unit is flying after the point, rather than resting near it.</summary>
    public bool moving
    {
        get;
        private set
        {
            if (value != field)
                _currentDelay = 0;
            field = value;
        }
    }

    /// <summary>Farther than this from the point, the unit is put back on it.</summary>
    public float maxDistance { get; set; } = float.MaxValue;

    /// <summary>Puts the unit on the point, at rest.</summary>
    public void updateFloat(Unit unit, Vector3 goal)
    {
        unit.placeAtRest(goal);
        moving = false;
    }

    public void update(Unit unit, Vector3 goal, float topSpeed, float dt)
    {
        var gap = goal - unit.damageCenter;
        var distance = gap.Length();
        if (distance < restDistance)
        {
            if (moving)
                unit.removeLinearVelocity();
            moving = false;
        }
        else if (!moving)
        {
            if ((_currentDelay += dt) >= Hesitation)
                moving = true;
        }
        else if (distance > maxDistance)
            updateFloat(unit, goal);
        else
        {
            changeSpeed(distance, topSpeed, dt);
            unit.updateLinearVelocity(gap.normalized().xy() * _followSpeed);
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
