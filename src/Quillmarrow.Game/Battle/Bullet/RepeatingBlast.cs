namespace GamePlay;

/// <summary>Replays a bullet's explosion until its "effectTime" is used up, at least once, then fades it out and ends it.</summary>
public sealed class RepeatingBlast
{
    private const float FadeSeconds = 0.5f;

    private readonly StepTimer _timer = new();
    private readonly Bullet _bullet;
    private readonly Func<float> _explode;
    private float _effectTime;

    /// <summary>The explosions are over and the bullet fades, harmless.</summary>
    public bool fading { get; private set; }

    /// <param name="explode">Plays one explosion and returns its length.</param>
    public RepeatingBlast(Bullet bullet, Func<float> explode)
    {
        (_bullet, _explode) = (bullet, explode);
        _effectTime = bullet.config.getFloat("effectTime", float.Epsilon);
        _timer.start(explode());
    }

    public void update(float dt)
    {
        var timeUp = _timer.tick(dt);
        if (fading)
        {
            _bullet.sa?.opacity = 1 - _timer.progress;
            _bullet.deleteLater |= timeUp;
        }
        else if (timeUp)
        {
            _effectTime -= _timer.delay;
            fading = _effectTime < 0 || _timer.delay <= 0;
            _timer.start(fading ? FadeSeconds : _explode());
            if (fading)
                _bullet.damageObject.damageType = DamageType.None;
        }
    }
}
