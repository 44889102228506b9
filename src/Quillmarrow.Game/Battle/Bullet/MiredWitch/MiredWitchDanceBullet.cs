/*
 * Works out the orb's place each frame from a centre, an angle and a radius, all of which change
 * here. The base's timer paces the steps: update ticks it, interpolates the radius, changes step
 * when due, then moves the centre and angle and places the orb. prepareCreate must have read the
 * circles before createExtraParts enters StartSpread, whose setter uses the first of them.
 */
namespace GamePlay;

/// <summary>
/// An orb that spreads to the first of its "circles", waits "waitTime", and then keeps changing its radius to each
/// next circle in its "time", while its ring turns at "rotateSpeed" and drifts at "speed" along "targetRadian".
/// </summary>
public class MiredWitchDanceBullet : MiredWitchBullet
{
    private const float SpreadTime = 2f / 3;

    private int _currentCircleIndex;
    private LooseList _circles = [];
    private Vector3 _speed;

    public MiredWitchBulletStatus status
    {
        get;
        private set
        {
            field = value;
            switch (value)
            {
                case MiredWitchBulletStatus.StartSpread:
                    _timer.start(SpreadTime);
                    _startRadius = 0;
                    _targetRadius = _circles.getMap(0).getFloat("radius");
                    break;
                case MiredWitchBulletStatus.StartRadian:
                    _timer.start(config.getFloat("waitTime"));
                    playAnimation("ammo2", loop: true);
                    break;
                case MiredWitchBulletStatus.Play:
                    // Incremented first, as the spread has already used circle 0: with three
                    // circles, Play goes to 1, 2, 0, 1 and so on. Max keeps an empty list from
                    // dividing by zero.
                    var circle = _circles.getMap(++_currentCircleIndex % Math.Max(_circles.Count, 1));
                    _startRadius = _currentRadius;
                    _targetRadius = circle.getFloat("radius");
                    _timer.start(circle.getFloat("time"));
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        var due = _timer.tick(dt);
        // Runs before the step changes, so that Play starts from the radius reached in this frame
        // and the orb does not jump.
        if (status is MiredWitchBulletStatus.StartSpread or MiredWitchBulletStatus.Play)
            spread();
        if (due)
            status =
                status == MiredWitchBulletStatus.StartSpread
                    ? MiredWitchBulletStatus.StartRadian
                    : MiredWitchBulletStatus.Play;
        if (status is MiredWitchBulletStatus.StartRadian or MiredWitchBulletStatus.Play)
        {
            _startPoint += _speed * dt;
            rotation += _angleSpeed * dt;
        }
        place();
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _currentCircleIndex = 0;
        _currentRadius = 0;
        _circles = config.getList("circles") ?? [];
        // Converted here because it is added to the centre directly, whereas radii are converted
        // in place.
        _speed = config.getFloat("targetRadian").toV3() * config.getFloat("speed").toMP();
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = MiredWitchBulletStatus.StartSpread;
    }
}
