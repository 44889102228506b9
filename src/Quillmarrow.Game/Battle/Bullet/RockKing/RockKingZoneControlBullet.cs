/*
 * Runs a stone block through Move, Stretch, Prepare, Pull, Stay and Hide, and then deletes it. The
 * status setter does the work of entering a step, such as its animation, collider and timer, while
 * update ticks the timer and sets the next status. Move has no timed end: updateMove or
 * arriveTarget finishes it. createExtraParts must work out the band's size before it enters Move,
 * since Pull later grows the collider to that size.
 */
namespace GamePlay;

/// <summary>
/// A block of stone that travels until it is level with an enemy of the rock king ("target" "enemy") or at the end of
/// its line, and there cracks into a tall band (its "laser": "height", "width", "prepareTime", "stretchTime",
/// "stayTime", "damageDelay") that grows sideways, stays and sinks. Its two "number"s hurt before and after it opens.
/// </summary>
[LoadsSkeletons("eft_ammo_59", "eft_ammo_146")]
public class RockKingZoneControlBullet : BossBullet
{
    /// <summary>
    /// The share of the block's width from which the band starts to grow in Pull.
    /// </summary>
    private const float WidthRate = 0.05f;
    private const float SoundDelay = 0.4f;

    /// <summary>How near, in pixels, an enemy's centre must come for the block to stop over it.</summary>
    private const float Level = 0.5f;

    // The small block that it starts as, before it stretches.
    private Vector2 _tSize;

    private readonly StepTimer _timer = new();
    /// <summary>
    /// Set on arrival and acted on in update, so that the locus and the fixtures are not torn down
    /// inside the arrival call itself.
    /// </summary>
    private bool _needChangeStatus;
    private RockKingZoneControlBulletStatus _targetStatus;
    private float _stretchSpeed;
    private float _stretchHeight;
    private float _stretchWidth;
    private bool _soundPlayed;
    private Collider? _collider;

    private LooseMap? laser => config.getMap("laser");

    /// <summary>
    /// There is no test for an unchanged value, so every assignment enters its step afresh and
    /// restarts the timer.
    /// </summary>
    public RockKingZoneControlBulletStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start(0);
            switch (value)
            {
                case RockKingZoneControlBulletStatus.Move:
                    this.startLocus(LocusType.Line);
                    damageObject.damageType = DamageType.Multiple;
                    playAnimation("ammo1", loop: true);
                    break;
                case RockKingZoneControlBulletStatus.Stretch:
                    soundManager.addSound("BossCounterZoneExpand");
                    removeFixNextFuncLocus();
                    removeLinearVelocity();
                    // The block's shape goes here, and the setter makes no new one until Pull.
                    forceDestroyAllFixtures();
                    _collider = null;
                    maskType = BulletMaskType.NormalIgnoreSpecial;
                    damageObject.damageType = DamageType.MultipleTimes;
                    _timer.start(playAnimation("ammo2"));
                    break;
                case RockKingZoneControlBulletStatus.Prepare:
                    _timer.start(laser.getFloat("prepareTime"));
                    playAnimation("ammo3", loop: true);
                    break;
                case RockKingZoneControlBulletStatus.Pull:
                    var seconds = laser.getFloat("stretchTime");
                    _timer.start(seconds);
                    // For a block 100 wide and a band of 300 in 2 seconds, the width starts at 5
                    // and grows by 147.5 a second. With no time given, the huge speed reaches the
                    // full width as soon as any time has passed; being finite, it still gives 0
                    // rather than NaN when multiplied by 0.
                    _stretchSpeed = seconds > 0 ? (_stretchWidth - _tSize.X * WidthRate) / seconds : float.MaxValue;
                    _collider = createFixture(new PolygonCollider2DShape(_tSize.X / 2, _tSize.Y / 2));
                    break;
                case RockKingZoneControlBulletStatus.Stay:
                    // A missing "stayTime" leaves the band until its source goes, if
                    // "deleteBySource" is set, whereas a written 0 is a real length of 0.
                    _timer.start(laser?.ContainsKey("stayTime") == true ? laser.getFloat("stayTime") : float.MaxValue);
                    break;
                case RockKingZoneControlBulletStatus.Hide:
                    _timer.start(playAnimation("ammo4"));
                    break;
            }
        }
    }

    public override Vector2 getBodyCollisionSize() => _tSize;

    /// <summary>
    /// The first entry serves up to and including Stretch, the second from Prepare on. The
    /// comparison depends on the order of the enum's members, so a new step must be put in its
    /// proper place there.
    /// </summary>
    public override LooseMap? getNumberConfig() =>
        config.getList("number") is { } numbers
            ? numbers.getMap(status <= RockKingZoneControlBulletStatus.Stretch ? 0 : 1)
            : base.getNumberConfig();

    public override void arriveTarget(Skill skill)
    {
        // A block that has already stopped over an enemy must not be sent back to Stretch by a
        // late arrival.
        if (status != RockKingZoneControlBulletStatus.Move)
            return;
        _targetStatus = RockKingZoneControlBulletStatus.Stretch;
        _needChangeStatus = true;
    }

    public override void createFixture() =>
        _collider = createFixture(new PolygonCollider2DShape(_tSize.X / 2, _tSize.Y / 2));

    public override void update(float dt)
    {
        base.update(dt);
        // Done before the switch, so that a block whose line ends outside leaveBox opens instead
        // of being deleted by updateMove.
        if (_needChangeStatus)
        {
            _needChangeStatus = false;
            status = _targetStatus;
        }
        switch (status)
        {
            case RockKingZoneControlBulletStatus.Move:
                updateMove();
                break;
            case RockKingZoneControlBulletStatus.Stretch:
                var opened = _timer.tick(dt);
                if (!_soundPlayed && _timer.currentDelay >= SoundDelay)
                {
                    _soundPlayed = true;
                    soundManager.addSound(config.getString("soundName"));
                }
                if (opened)
                    status = RockKingZoneControlBulletStatus.Prepare;
                break;
            case RockKingZoneControlBulletStatus.Prepare when _timer.tick(dt):
                status = RockKingZoneControlBulletStatus.Pull;
                break;
            case RockKingZoneControlBulletStatus.Pull:
                var done = _timer.tick(dt);
                // Capped at the full width, and applied before the change to Stay, so that the
                // last frame of growth counts too.
                var width = Math.Min(_timer.currentDelay * _stretchSpeed + _tSize.X * WidthRate, _stretchWidth);
                if (_collider is PolygonCollider band)
                    RigidHelper.setPath(band, width / 2, _stretchHeight / 2);
                if (done)
                    status = RockKingZoneControlBulletStatus.Stay;
                break;
            case RockKingZoneControlBulletStatus.Stay:
                // Running out of time ends the stay in any case; the loss of the source does so
                // only with "deleteBySource".
                if (_timer.tick(dt) || config.getBool("deleteBySource") && sourceUnit is { waitingDelete: true })
                    status = RockKingZoneControlBulletStatus.Hide;
                break;
            case RockKingZoneControlBulletStatus.Hide when _timer.tick(dt):
                deleteLater = true;
                break;
        }
    }

    protected override void prepareCreate()
    {
        // Before the base, which may already ask for the body's size.
        _tSize = new(1f.toMP(), 1f.toMP());
        base.prepareCreate();
        useSkeleton("eft_ammo_59", rageKey: "eft_ammo_146");
        // BossBullet turns this on in Awake, but here the shape comes from _tSize and the band's
        // width, not from the skeleton.
        needUpdateFixture = false;
        damageObject.damageFrequency = laser.getFloat("damageDelay");
        fixAngleType = FixAngleType.SkeletonOnlyScaleX;
        // With no "soundName" the sound counts as played, so Stretch does not ask for it.
        _soundPlayed = !config.ContainsKey("soundName");
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = null;
        deleteAnimeType = BulletDeleteAnimeType.None;
        var height = laser.getFloat("height").toMP();
        // Without a height, half the band is one whole battlefield height, enough to span the
        // field from any point inside it.
        _stretchHeight = height > 0 ? height : battleData.spaceBox.Height * 2;
        _stretchWidth = laser.getFloat("width").toMP();
        // With this off, a refusal by a shielded unit does not delete the block, as its damage
        // type is not Single either.
        _needDeleteContactFollow = false;
        status = RockKingZoneControlBulletStatus.Move;
    }

    // The block is looked for where it stands each frame: one that steps over an enemy's half pixel flies on past it.
    // An enemy that it has already passed, even by a hair, is behind it.
    private void updateMove()
    {
        // This also skips the leaveBox test below, so in this class only arriveTarget ends the
        // move of such a block.
        if (config.getString("target") != "enemy")
            return;
        var x = damageCenter.X;
        var heading = MathF.Sign(velocity.X);
        foreach (var enemy in getCurrentEnemys())
        {
            if (enemy.waitingDelete)
                continue;
            var enemyX = enemy.damageCenter.X;
            if (heading > 0 && x > enemyX || heading < 0 && x < enemyX)
                continue;
            // Heading right, a block at 99.7 stops for an enemy at 100, but one that steps from
            // 99.4 to 100.2 does not.
            if (Math.Abs(x - enemyX) < Level)
            {
                status = RockKingZoneControlBulletStatus.Stretch;
                return;
            }
        }
        if (!leaveBox.Contains(damageCenter.xy()))
            deleteLater = true;
    }
}
