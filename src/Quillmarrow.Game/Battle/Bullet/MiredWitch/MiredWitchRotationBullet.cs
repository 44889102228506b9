/*
 * Gives the orb a spiral path: the timer paces only the first spread, after which "speed" is added
 * to the radius each second with no limit here. The orb turns in both steps and is then placed
 * from its radius and angle. Its end is left to the base's check that the whole volley is out.
 */
namespace GamePlay;

/// <summary>An orb that spreads to "radius" and then winds outwards at "speed", its ring turning at "rotateSpeed".</summary>
public class MiredWitchRotationBullet : MiredWitchBullet
{
    private const float SpreadTime = 2f / 3;

    private float _speed;

    public MiredWitchBulletStatus status
    {
        get;
        private set
        {
            if (value == field)
                return;
            field = value;
            if (value == MiredWitchBulletStatus.StartSpread)
            {
                _timer.start(SpreadTime);
                _startRadius = 0;
                _targetRadius = config.getFloat("radius");
            }
            else if (value == MiredWitchBulletStatus.Play)
            {
                _timer.start();
                playAnimation("ammo2", loop: true);
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == MiredWitchBulletStatus.Play)
            _currentRadius += _speed * dt;
        else if (status == MiredWitchBulletStatus.StartSpread)
        {
            var due = _timer.tick(dt);
            // Called on the due frame too, so Play carries on from the radius reached there.
            spread();
            if (due)
                status = MiredWitchBulletStatus.Play;
        }
        rotation += _angleSpeed * dt;
        place();
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _currentRadius = 0;
        // Left unconverted, since it adds to a radius that place converts.
        _speed = config.getFloat("speed");
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = MiredWitchBulletStatus.StartSpread;
    }
}
