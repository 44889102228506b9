/*
 * Runs two state machines side by side: status for the dog and scanStatus for its ring. The dog
 * plays its opening, runs along a line, and stops when the ring touches a unit; it then charges,
 * explodes and ends. Timed steps advance through _timer in update, while the step from Move to
 * Stop comes from a contact through sniff. Stopping also makes the ring disappear on its own
 * timer. Contacts before Bomb only detect, and from Bomb on they go to the base class. The bullet
 * is deleted once both machines have reached Over.
 */
namespace GamePlay;

/// <summary>
/// The order of the members matters, because update moves to the next step with status + 1.
/// </summary>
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

public enum HeroDogBulletScanStatus
{
    None,
    Prepare,
    Scan,
    Disappear,
    Over,
}

/// <summary>A clockwork dog that runs ahead with a ring of "scanRadius", charges what the ring touches, and explodes over "boomRadius".</summary>
[LoadsSkeletons("eft_ammo_86", "eft_boom_15")]
public class HeroDogBullet : HeroAttackBullet
{
    private const float DrawnRadius = 2.8f;
    private const float FirstScanRadius = 0.1f;
    private const float ScanGrowSeconds = 0.8f;

    private readonly StepTimer _timer = new();
    private readonly StepTimer _scanTimer = new();
    private SkeletonAnimation? _scanSa;
    private SkeletonAnimation? _boomSa;
    private CircleCollider? _scanFixture;
    /// <summary>
    /// The unit whose touch stopped the dog, kept from sniff until charge has used it.
    /// </summary>
    private Unit? _contactUnit;

    public HeroDogBulletStatus status { get; private set; }

    /// <summary>The ring grows while it prepares, scans, and disappears once the dog stops.</summary>
    public HeroDogBulletScanStatus scanStatus
    {
        get;
        private set
        {
            // Setting the same value again does nothing, so neither the ring's timer nor its
            // animation restarts.
            if (field == value)
                return;
            field = value;
            _scanTimer.start();
            switch (value)
            {
                case HeroDogBulletScanStatus.Prepare:
                    createScanFixture();
                    break;
                // The ring can stay in this state for as long as the dog runs, since updateScan
                // ticks the timer only in Prepare and Disappear.
                case HeroDogBulletScanStatus.Scan:
                    _scanSa?.setAnimation("ammo2", loop: true);
                    _scanTimer.start(0);
                    break;
                case HeroDogBulletScanStatus.Disappear:
                    _scanTimer.start(_scanSa?.setAnimation("ammo3") ?? 0);
                    break;
                case HeroDogBulletScanStatus.Over:
                    INodeChild.removeFromParent(ref _scanSa);
                    break;
            }
        }
    }

    /// <summary>
    /// Decides whether a contact counts as a hit or only as detection. It is already true in Bomb,
    /// so a unit that begins to touch the ring during the charge goes to the base handling.
    /// </summary>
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
        // The dog and its ring end on separate timers, so deletion waits for the slower of the
        // two.
        deleteLater = status == HeroDogBulletStatus.Over && scanStatus == HeroDogBulletScanStatus.Over;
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
        // Only a touch in Move counts. One during Prepare is dropped and not remembered, and after
        // the first valid touch the status is Stop, so later ones cannot replace the target.
        if (status != HeroDogBulletStatus.Move)
            return;
        _contactUnit = touched;
        enter(HeroDogBulletStatus.Stop);
    }

    private void enter(HeroDogBulletStatus next)
    {
        status = next;
        // Restarts the timer for the new step before the switch, where the timed steps start it
        // again with the length of their animation.
        _timer.start();
        switch (next)
        {
            case HeroDogBulletStatus.Prepare:
                scanStatus = HeroDogBulletScanStatus.Prepare;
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
                // The ring may still be growing here. Leaving its Prepare state ends the growth,
                // so its collider keeps the radius it had reached.
                scanStatus = HeroDogBulletScanStatus.Disappear;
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
        INodeChild.removeFromParent(ref _scanSa);
        _scanSa = addEffect("eft_ammo_86", "scanRadius");
        _scanTimer.start(_scanSa?.setAnimation("ammo1") ?? 0);
    }

    private void updateScan(float dt)
    {
        if (scanStatus == HeroDogBulletScanStatus.Disappear && _scanTimer.tick(dt))
            scanStatus = HeroDogBulletScanStatus.Over;
        if (scanStatus != HeroDogBulletScanStatus.Prepare)
            return;
        // The ring grows to its full size over 0.8 s, or for as long as its opening plays if that is shorter.
        var grown = _scanTimer.tick(dt);
        // With a "scanRadius" of 2.1 and a currentDelay of 0.4, the fraction is 0.5 and the radius
        // 0.1 + 0.5 * 2.0 = 1.1, before toMP. The clamp holds the full size if the opening runs
        // longer than 0.8 s.
        _scanFixture?.Radius = float.Lerp(
                FirstScanRadius,
                config.getFloat("scanRadius"),
                Math.Clamp(_scanTimer.currentDelay / ScanGrowSeconds, 0, 1)
            )
            .toMP();
        if (grown)
            scanStatus = HeroDogBulletScanStatus.Scan;
    }

    private void charge()
    {
        soundManager.addSound("HeroSkillDogAttack");
        _timer.start(playAnimation("zibao"));
        // Follows the touched unit during the charge only if it is not waiting to be deleted;
        // otherwise the dog charges where it stopped.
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
        // Hides the dog but keeps its skeleton, as addEffect still reads the "eft_1" bone from it
        // to place the explosion.
        sa?.visible = false;
        _boomSa = addEffect("eft_boom_15", "boomRadius");
        var animation = 1f.toGameRandom01() > 0.5f ? "boom1" : "boom2";
        _timer.start(_boomSa?.setAnimation(animation) ?? 0);
        createBoomFixture();
        halt();
        soundManager.addSound("EnemyDie");
    }

    private void createBoomFixture()
    {
        // The ring's collider has to go first, or it would go on making contacts beside the
        // explosion's.
        destroyAllFixtures(deleteAll: true);
        createFixture(new CircleCollider2DShape(config.getFloat("boomRadius").toMP()));
    }

    private void halt()
    {
        // Ends the running locus, be it the line of Move or the pursuit begun in charge, and then
        // the velocity the body still has.
        removeSkillByTag(CommonDefine.Locus);
        removeLinearVelocity();
    }

    private SkeletonAnimation? addEffect([SkeletonName] string key, string radiusKey)
    {
        var effect = addSkeleton(key);
        effect?.position = sa?.getBonePosition(node, "eft_1") ?? Vector3.Zero;
        // Scales the art, taken as 2.8 in radius, to the configured one: a radius of 5.6 gives a
        // scale of 2.
        effect?.scale = config.getFloat(radiusKey) / DrawnRadius;
        return effect;
    }
}
