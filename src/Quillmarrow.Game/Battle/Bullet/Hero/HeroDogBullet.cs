namespace GamePlay;

/// <summary>A clockwork dog that runs ahead with a ring of "scanRadius", charges what the ring touches, and explodes over "boomRadius".</summary>
[LoadsSkeletons("eft_ammo_86", "eft_boom_15")]
public class HeroDogBullet : HeroAttackBullet
{
    private const float DrawnRadius = 2.8f;
    private const float FirstScanRadius = 0.1f;
    private const float ScanGrowSeconds = 0.8f;

    private readonly StepTimer _timer = new();
    private readonly StepTimer _scanGrowth = new();
    private readonly StepTimer _scanFade = new();
    private SkeletonAnimation? _scanSa;
    private SkeletonAnimation? _boomSa;
    private CircleCollider? _scanFixture;
    private Unit? _contactUnit;

    public enum HeroDogBulletStatus
    {
        None,
        Prepare,
        Move,
        Stop,
        Bomb,
        BombEffect,
        Over,
    }

    public HeroDogBulletStatus status { get; private set; }

    private bool harmful => status is HeroDogBulletStatus.Bomb or HeroDogBulletStatus.BombEffect;

    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        if (_timer.tick(dt))
            enter(status + 1);
        updateScan(dt);
        deleteLater = status == HeroDogBulletStatus.Over && _scanSa is null;
    }

    public override void beginContact(Contact contact)
    {
        if (harmful)
            base.beginContact(contact);
        else
            sniff(contact.otherUnit);
    }

    public override void presolveContact(Contact contact)
    {
        if (harmful)
            base.presolveContact(contact);
    }

    public override void endContact(Contact contact)
    {
        if (harmful)
            base.endContact(contact);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        fixAngleType = FixAngleType.SkeletonOnlyScaleX;
        this.standAsArea(DamageType.MultipleOnce);
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceLRStrings;
        enter(HeroDogBulletStatus.Prepare);
    }

    private void sniff(Unit touched)
    {
        if (status != HeroDogBulletStatus.Move)
            return;
        _contactUnit = touched;
        enter(HeroDogBulletStatus.Stop);
    }

    private void enter(HeroDogBulletStatus next)
    {
        status = next;
        _timer.start();
        switch (next)
        {
            case HeroDogBulletStatus.Prepare:
                createScanFixture();
                _timer.start(playAnimation("hold_to_walk"));
                soundManager.addSound("HeroSkillDogRelease");
                break;
            case HeroDogBulletStatus.Move:
                startShotLocus(LocusType.Line);
                playAnimation("walk", loop: true);
                break;
            case HeroDogBulletStatus.Stop:
                halt();
                _timer.start(playAnimation("walk_to_hold"));
                _scanSa?.stopAllActions();
                _scanFade.start(_scanSa?.setAnimation("ammo3") ?? 0);
                break;
            case HeroDogBulletStatus.Bomb:
                charge();
                break;
            case HeroDogBulletStatus.BombEffect:
                explode();
                break;
            case HeroDogBulletStatus.Over:
                INodeChild.removeFromParent(ref _boomSa);
                break;
        }
    }

    private void createScanFixture()
    {
        _scanFixture = createFixture(new CircleCollider2DShape(FirstScanRadius));
        _scanSa = addEffect("eft_ammo_86", "scanRadius");
        // The ring grows while it plays its opening, reaching its full size after 0.8 s at the earliest.
        _scanSa?.runSeriesAnimation(["ammo1", "ammo2"]);
        _scanGrowth.start(_scanSa?.getAnimationDuration("ammo1") ?? 0);
    }

    private void updateScan(float dt)
    {
        if (_scanFade.tick(dt))
            INodeChild.removeFromParent(ref _scanSa);
        if (status > HeroDogBulletStatus.Move || _scanGrowth.currentDelay >= _scanGrowth.delay)
            return;
        _scanGrowth.tick(dt);
        var grown = Math.Clamp(_scanGrowth.currentDelay / ScanGrowSeconds, 0, 1);
        _scanFixture?.Radius = float.Lerp(FirstScanRadius, config.getFloat("scanRadius"), grown).toMP();
    }

    private void charge()
    {
        soundManager.addSound("HeroSkillDogAttack");
        _timer.start(playAnimation("zibao"));
        if (_contactUnit is { waitingDelete: false })
            triggerLocus(
                new()
                {
                    ["speed"] = attackInstance.bulletData.config.getFloat("followSpeed"),
                    ["targetUnit"] = _contactUnit,
                },
                LocusType.DirectFollow
            );
        _contactUnit = null;
    }

    private void explode()
    {
        sa?.visible = false;
        _boomSa = addEffect("eft_boom_15", "boomRadius");
        var animation = 1f.toGameRandom01() > 0.5f ? "boom1" : "boom2";
        _timer.start(_boomSa?.setAnimation(animation) ?? 0);
        destroyAllFixtures(deleteAll: true);
        createFixture(new CircleCollider2DShape(config.getFloat("boomRadius").toMP()));
        halt();
        soundManager.addSound("EnemyDie");
    }

    private void halt()
    {
        removeSkillByTag(CommonDefine.Locus);
        removeLinearVelocity();
    }

    private SkeletonAnimation? addEffect([SkeletonName] string key, string radiusKey)
    {
        var effect = addSkeleton(key);
        effect?.position = sa?.getBonePosition(node, "eft_1") ?? Vector3.Zero;
        effect?.scale = config.getFloat(radiusKey) / DrawnRadius;
        return effect;
    }
}
