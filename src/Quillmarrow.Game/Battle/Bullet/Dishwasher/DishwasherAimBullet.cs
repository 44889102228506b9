namespace GamePlay;

public enum DishwasherAimBulletStatus
{
    None,
    Move,
    Stay,
}

/// <summary>The bubble's look, which runs apart from its movement.</summary>
public enum DishwasherAimBulletAnimeStatus
{
    None,
    Animate1,
    Animate2,
}

/// <summary>
/// A soap bubble that floats to its "targetVec", hangs there for "stayTime" and pops. It hurts no one, but slows the
/// hero it touches, or the hero of the pet it touches, for "duration".
/// </summary>
[LoadsSkeletons("eft_ammo_92")]
public class DishwasherAimBullet : BossBullet
{
    private readonly StepTimer _lookTimer = new();
    private readonly StepTimer _timer = new();

    /// <summary>Floating to its place, then hanging there. Each arrival starts the stay afresh.</summary>
    public DishwasherAimBulletStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start();
            if (value == DishwasherAimBulletStatus.Move)
                this.startLocus(LocusType.Line);
            else if (value == DishwasherAimBulletStatus.Stay)
            {
                removeFixNextFuncLocus();
                _timer.start(config.getFloat("stayTime"));
            }
        }
    }

    /// <summary>Opening once, then settled upright.</summary>
    public DishwasherAimBulletAnimeStatus animeStatus
    {
        get;
        private set
        {
            field = value;
            _lookTimer.start();
            if (value == DishwasherAimBulletAnimeStatus.Animate1)
                _lookTimer.start(playAnimation("ammo1", loop: true));
            else if (value == DishwasherAimBulletAnimeStatus.Animate2)
            {
                playAnimation("ammo2", loop: true);
                fixAngleType = FixAngleType.None;
                node.rotateTo(0, 1);
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (animeStatus == DishwasherAimBulletAnimeStatus.Animate1 && _lookTimer.tick(dt))
            animeStatus = DishwasherAimBulletAnimeStatus.Animate2;
        if (status == DishwasherAimBulletStatus.Stay && _timer.tick(dt))
            deleteLater = true;
    }

    public override void arriveTarget(Skill skill) => status = DishwasherAimBulletStatus.Stay;

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact) =>
        ((unit as Monster)?.hero ?? unit as Hero)?.triggerDecelerate(
            new() { ["duration"] = config.getFloat("duration", 3) }
        );

    // It passes through the bubble of a hero that it has already slowed, and so may slow him again.
    public override void beginContactBySingle(Contact contact)
    {
        if (contact.otherUnit is not HeroDecelerateBullet)
            base.beginContactBySingle(contact);
    }

    public override void presolveDelete()
    {
        base.presolveDelete();
        _needDeleteNode = false;
        this.playOut("ammo3");
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_92");
        checkContactSpaceStrings = null;
        deleteAnimeType = BulletDeleteAnimeType.None;
        needUpdateFixture = true;
    }

    protected override void createNode()
    {
        base.createNode();
        if (config.ContainsKey("radius"))
            scale = config.getFloat("radius") / 2.5f;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        animeStatus = DishwasherAimBulletAnimeStatus.Animate1;
        status = DishwasherAimBulletStatus.Move;
    }
}
