namespace GamePlay;

public enum HelperSunlightBulletStatus
{
    None,
    Prepare,
    Stay,
    Rotate,
    Over,
}

/// <summary>
/// A sun whose "count" beams reach across the sky. Harmless while it gets ready for "prepareTime", it then makes the turns
/// of its "rotate" list, hurting each enemy in a beam once a second, and fades. It goes with its pet.
/// </summary>
[LoadsSkeletons(Look, "eft_impact_70")]
public class HelperSunlightBullet : MonsterBullet
{
    public const string Look = "eft_petskills_27";

    private readonly List<SkeletonAnimation?> _lightSas = [];
    private float _currentDelay;
    private float _delay;
    private int _currentCount;
    private int _count;

    public IReadOnlyList<SkeletonAnimation?> lightSas => _lightSas;

    // Every entry runs, even for the status that the sun is already in.
    public HelperSunlightBulletStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case HelperSunlightBulletStatus.Prepare:
                    _delay = config.getFloat("prepareTime");
                    break;
                case HelperSunlightBulletStatus.Stay:
                    maskType = BulletMaskType.SpecialIgnoreSpecial;
                    _count = config.getList("rotate")?.Count ?? 0;
                    _currentCount = 0;
                    status = HelperSunlightBulletStatus.Rotate;
                    break;
                case HelperSunlightBulletStatus.Rotate:
                    var turn = config.getList("rotate").getMap(_currentCount);
                    // A turn at no speed has no end: the beams stay out until the pet or a clearing ends them.
                    _delay = MathF.Abs(turn.getFloat("angle") / turn.getFloat("angleSpeed"));
                    updateAngularVelocity(turn.getFloat("angleSpeed").toRadian());
                    _currentCount++;
                    break;
                case HelperSunlightBulletStatus.Over:
                    maskType = BulletMaskType.ControlBody;
                    foreach (var light in _lightSas)
                    {
                        light?.stopAllActions();
                        _delay = light?.setAnimation("petskills6") ?? 0;
                    }
                    playAnimation("petskills3");
                    break;
            }
        }
    }

    public override void createFixture()
    {
        foreach (var ray in SunRays.radians(config))
            createFixture(SunRays.collider(ray));
        // Nothing is met until the sun is ready.
        maskType = BulletMaskType.ControlBody;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (sourceUnit is { waitingDelete: true })
        {
            deleteLater = true;
            return;
        }
        switch (status)
        {
            case HelperSunlightBulletStatus.Prepare when (_currentDelay += dt) >= _delay:
                status = HelperSunlightBulletStatus.Stay;
                break;
            case HelperSunlightBulletStatus.Rotate:
                fixAngleByBody();
                // The beams turn with the body; the face stays upright.
                sa?.rotation = -rotation;
                if ((_currentDelay += dt) >= _delay)
                    status =
                        _currentCount < _count ? HelperSunlightBulletStatus.Rotate : HelperSunlightBulletStatus.Over;
                break;
            case HelperSunlightBulletStatus.Over when (_currentDelay += dt) >= _delay:
                deleteLater = true;
                break;
        }
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = Look;
        deleteAnimeType = BulletDeleteAnimeType.None;
        triggerDamageAnimeString = "eft_impact_70.impact1";
        needUpdateFixture = false;
        maskType = BulletMaskType.SpecialIgnoreSpecial;
        canResistEnemyBullet = true;
    }

    protected override void createNode()
    {
        base.createNode();
        foreach (var ray in SunRays.radians(config))
        {
            var light = addSkeleton(Look);
            light?.runSeriesAnimation(["petskills4", "petskills5"]);
            light?.radian = ray;
            _lightSas.Add(light);
        }
        sa?.runSeriesAnimation(["petskills1", "petskills2"]);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = null;
        damageObject.damageType = DamageType.MultipleTimes;
        status = HelperSunlightBulletStatus.Prepare;
    }
}
