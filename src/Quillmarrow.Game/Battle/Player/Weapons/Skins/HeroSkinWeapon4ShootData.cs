namespace GamePlay;

/// <summary>Makes the shots of a fan.</summary>
public interface HeroSkinWeapon4ShootDataDelegate
{
    /// <param name="index">How many shots the fan has made before this one.</param>
    /// <param name="angle">In degrees.</param>
    void createBullet(int index, float angle);
}

/// <summary>One fan: a shot every "cooldown" for "duration" seconds, at an angle that swings between two limits.</summary>
public sealed class HeroSkinWeapon4ShootData
{
    private readonly float _effectTime;
    private readonly float _cooldown;
    private readonly float _minAngle;
    private readonly float _maxAngle;
    private float _currentEffectTime;
    private float _delay;
    private float _currentDelay;
    private float _angleSpeed;
    private float _currentAngle;
    private int _index;

    /// <param name="parameters">An entry of the weapon's "shoot" list.</param>
    public HeroSkinWeapon4ShootData(LooseMap parameters)
    {
        _effectTime = parameters.getFloat("duration");
        _cooldown = parameters.getFloat("cooldown");
        _minAngle = parameters.getMap("angle").getFloat("min");
        _maxAngle = parameters.getMap("angle").getFloat("max");
        _angleSpeed = parameters.getFloat("angleSpeed");
        reset();
    }

    public HeroSkinWeapon4ShootDataDelegate? listener { get; set; }

    /// <summary>Begins the fan again: the first shot comes at the next update, from the limit it sweeps away from.</summary>
    public void reset()
    {
        _delay = _currentDelay = _cooldown;
        _currentAngle = _angleSpeed > 0 ? _maxAngle : _minAngle;
        _currentEffectTime = 0;
    }

    public bool isDone() => _currentEffectTime >= _effectTime;

    public void update(float dt)
    {
        if (isDone())
            return;
        _currentDelay += dt;
        if (_currentDelay >= _delay)
        {
            createBullet();
            _currentDelay = 0;
        }

        _currentAngle += _angleSpeed * dt;
        if (_currentAngle > _maxAngle || _currentAngle < _minAngle)
        {
            _currentAngle = _currentAngle > _maxAngle ? _maxAngle : _minAngle;
            _angleSpeed = -_angleSpeed;
        }
        _currentEffectTime += dt;
    }

    public void createBullet()
    {
        listener?.createBullet(_index, _currentAngle);
        _index++;
    }
}
