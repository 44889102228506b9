namespace GamePlay;

public enum PomponBombBulletStatus
{
    Nonee,
    Prepare,
    Bomb,
    Over,
}

/// <summary>
/// "count" explosions in one place, each "interval" after the one before, with the pet's own figure ("birdSkeletonKey"
/// playing "birdTrack") inside them until the last. Every explosion may hurt the same enemies again.
/// </summary>
public class PomponBombBullet : MonsterBullet
{
    private const float DrawnRadius = 2.5f;
    private float _delay;
    private float _currentDelay;
    private int _currentCount;
    private int _count;
    private float _radius;
    private float _interval;
    private SkeletonAnimation? _birdSa;

    protected override bool hitsWithSkeleton => true;

    /// <summary>The explosions done so far.</summary>
    public int currentCount => _currentCount;

    public PomponBombBulletStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case PomponBombBulletStatus.Prepare:
                    sa?.visible = false;
                    // The explosions start "interval" apart, however long the last one played.
                    _delay = _interval - _delay;
                    break;
                case PomponBombBulletStatus.Bomb:
                    soundManager.addSound("MonsterCounterPomponRedBomb");
                    var length = playAnimation("boom" + (_currentCount % 3 + 1));
                    if (length > 0)
                        sa?.visible = true;
                    _delay = length;
                    // The same enemies may be hit again, by colliders made afresh from the blast that now shows.
                    damageObject.deleteContact();
                    damageObject.deleteDamageUnit();
                    needUpdateFixture = true;
                    if (_currentCount + 1 == _count)
                        removeBird();
                    break;
                case PomponBombBulletStatus.Over:
                    deleteLater = true;
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        if (status == PomponBombBulletStatus.Prepare && (_currentDelay += dt) >= _delay)
            status = PomponBombBulletStatus.Bomb;
        else if (status == PomponBombBulletStatus.Bomb && (_currentDelay += dt) >= _delay)
            status = ++_currentCount < _count ? PomponBombBulletStatus.Prepare : PomponBombBulletStatus.Over;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _delay = 0;
        _currentDelay = 0;
        _count = config.getInt("count");
        _radius = config.getFloat("radius");
        _interval = config.getFloat("interval");
    }

    protected override void createNode()
    {
        base.createNode();
        sa?.scale = _radius / DrawnRadius;
        _birdSa = addSkeleton(config.getString("birdSkeletonKey"), (sa?.zOrder ?? 0) - 1);
        _birdSa?.setAnimation(config.getString("birdTrack"), loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleOnce);
        status = PomponBombBulletStatus.Prepare;
    }

    protected override void deleteNode()
    {
        removeBird();
        base.deleteNode();
    }

    private void removeBird()
    {
        _birdSa?.removeFromParent();
        _birdSa = null;
    }
}
