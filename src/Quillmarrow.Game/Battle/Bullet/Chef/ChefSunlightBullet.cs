/*
 * Runs a star-shaped area whose colliders and lights are both laid out from
 * SunRays.radians(config), so harm and look share the same angles. One timer drives the status:
 * when it runs out, update goes from Prepare to stay, which makes the first turn, then calls
 * rotate for each further entry of the list, and at last close and deletion. Beside that timer,
 * updateBalls sends balls down the rays, with one launcher per ray made in createExtraParts.
 */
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
    private int _currentCount;

    public enum ChefSunlightBulletStatus
    {
        None,
        Prepare,
        Stay,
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
        // The star goes with its chef whatever the status, which is what ends a turn whose timer
        // is infinite.
        deleteLater |= sourceUnit is { waitingDelete: true };
        if (status == ChefSunlightBulletStatus.Rotate)
            fixAngleByBody();
        if (!_timer.tick(dt))
            return;
        // _currentCount is the index of the next turn. With three entries, stay makes turn 0, two
        // later timeouts make turns 1 and 2, and at 3 the star closes. A missing list gives a
        // comparison with null, which is false, so it closes too.
        if (status == ChefSunlightBulletStatus.Over)
            deleteLater = true;
        else if (status == ChefSunlightBulletStatus.Prepare)
            stay();
        else if (_currentCount < config.getList("rotate")?.Count)
            rotate();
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
        status = ChefSunlightBulletStatus.Prepare;
        _timer.start(config.getFloat("prepareTime", 2));
    }

    private void stay()
    {
        // rotate replaces this status before the method returns, so no update runs in Stay.
        status = ChefSunlightBulletStatus.Stay;
        maskType = BulletMaskType.NormalIgnoreSpecial;
        _currentCount = 0;
        rotate();
    }

    // The first turn is made even with an empty list, and a turn at no speed lasts until the chef goes.
    private void rotate()
    {
        var turn = config.getList("rotate").getMap(_currentCount++);
        var angleSpeed = turn.getFloat("angleSpeed");
        status = ChefSunlightBulletStatus.Rotate;
        updateAngularVelocity(angleSpeed.toRadian());
        // An angle of -180 at a speed of 90 lasts 2 seconds; Abs keeps the time positive when the
        // signs differ.
        _timer.start(angleSpeed == 0 ? float.PositiveInfinity : MathF.Abs(turn.getFloat("angle") / angleSpeed));
    }

    private void close()
    {
        status = ChefSunlightBulletStatus.Over;
        maskType = BulletMaskType.ControlBody;
        removeAngularVelocity();
        // Zero covers a star without lights; otherwise the last light's closing animation sets the
        // wait, or 0 if that light is null.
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
