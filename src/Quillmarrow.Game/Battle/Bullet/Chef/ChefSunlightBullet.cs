namespace GamePlay;

/// <summary>A star of "count" rays that shows for "prepareTime", then hurts while it makes the turns of its "rotate" list.</summary>
[LoadsSkeletons(Look)]
public class ChefSunlightBullet : BossBullet
{
    public const string Look = "eft_ammo_65";

    private readonly StepTimer _timer = new();
    private readonly List<SkeletonAnimation?> _lightSas = [];
    private readonly List<ChefSunlightSaInfoObject> _saInfos = [];
    private readonly List<ChefSunlightSaObject> _sas = [];
    private readonly Queue<LooseMap> _turns = [];

    public enum ChefSunlightBulletStatus
    {
        None,
        Prepare,
        Rotate,
        Over,
    }

    public ChefSunlightBulletStatus status { get; private set; }

    public override void createFixture()
    {
        foreach (var ray in SunRays.radians(config))
            createFixture(SunRays.collider(ray));
    }

    public override void update(float dt)
    {
        base.update(dt);
        updateBalls(dt);
        deleteLater |= sourceUnit is { waitingDelete: true };
        if (!_timer.tick(dt))
            return;
        if (status == ChefSunlightBulletStatus.Over)
            deleteLater = true;
        else if (_turns.TryDequeue(out var turn))
            rotate(turn.getFloat("angle"), turn.getFloat("angleSpeed"));
        else
            close();
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.None;
        needUpdateFixture = false;
        canResistEnemyBullet = true;
        maskType = BulletMaskType.ControlBody;
        this.standAsArea(DamageType.MultipleTimes);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        foreach (var ray in SunRays.radians(config))
        {
            var light = addSkeleton(Look);
            light?.runSeriesAnimation(["ammo5", "ammo6"]);
            light?.radian = ray;
            _lightSas.Add(light);
            _saInfos.Add(new(ray));
        }
        // A turn at no speed would never end.
        foreach (var turn in config.getList("rotate").maps().Where(static turn => turn.getFloat("angleSpeed") != 0))
            _turns.Enqueue(turn);
        status = ChefSunlightBulletStatus.Prepare;
        _timer.start(config.getFloat("prepareTime", 2));
    }

    private void rotate(float angle, float angleSpeed)
    {
        status = ChefSunlightBulletStatus.Rotate;
        maskType = BulletMaskType.NormalIgnoreSpecial;
        updateAngularVelocity(angleSpeed.toRadian());
        _timer.start(MathF.Abs(angle / angleSpeed));
    }

    private void close()
    {
        status = ChefSunlightBulletStatus.Over;
        maskType = BulletMaskType.ControlBody;
        removeAngularVelocity();
        _timer.start(0);
        foreach (var light in _lightSas)
        {
            light?.stopAllActions();
            _timer.start(light?.setAnimation("ammo7") ?? 0);
        }
    }

    private void updateBalls(float dt)
    {
        foreach (var emitter in _saInfos)
        {
            if (emitter.launches(dt) && addSkeleton(Look, Floor.TenthFloor) is { } ball)
                _sas.Add(new(this, ball, emitter.radian));
        }
        foreach (var ball in _sas)
            ball.update(dt);
        _sas.RemoveAll(static ball => ball.deleteLater);
    }
}
