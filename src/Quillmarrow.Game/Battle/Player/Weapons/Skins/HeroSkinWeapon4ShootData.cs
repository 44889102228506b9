namespace GamePlay;

/// <summary>One fan: a shot every "cooldown" for "duration" seconds, at an angle that swings between two limits.</summary>
public sealed class HeroSkinWeapon4ShootData
{
    private readonly Action<int, float> _createBullet;
    private readonly float _cooldown;
    private readonly float _minAngle;
    private readonly float _maxAngle;
    private float _angleSpeed;
    private float _currentAngle;
    private float _currentDelay;
    private float _timeLeft;
    private int _index;

    /// <param name="parameters">An entry of the weapon's "shoot" list.</param>
    /// <param name="createBullet">Is given the number of each shot and its angle in degrees.</param>
    public HeroSkinWeapon4ShootData(LooseMap parameters, Action<int, float> createBullet)
    {
        _createBullet = createBullet;
        _timeLeft = parameters.getFloat("duration");
        _currentDelay = _cooldown = parameters.getFloat("cooldown");
        _minAngle = parameters.getMap("angle").getFloat("min");
        _maxAngle = parameters.getMap("angle").getFloat("max");
        _angleSpeed = parameters.getFloat("angleSpeed");
        _currentAngle = _angleSpeed > 0 ? _maxAngle : _minAngle;
    }

    public bool isDone() => _timeLeft <= 0;

    public void update(float dt)
    {
        if (isDone())
            return;
        _timeLeft -= dt;
        if ((_currentDelay += dt) >= _cooldown)
        {
            _currentDelay = 0;
            _createBullet(_index++, _currentAngle);
        }

        _currentAngle += _angleSpeed * dt;
        if (_currentAngle > _maxAngle || _currentAngle < _minAngle)
        {
            _currentAngle = _currentAngle > _maxAngle ? _maxAngle : _minAngle;
            _angleSpeed = -_angleSpeed;
        }
    }
}
