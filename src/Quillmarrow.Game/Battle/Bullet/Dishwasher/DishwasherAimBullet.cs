namespace GamePlay;

/// <summary>
/// A soap bubble that floats to its "targetVec", hangs there for "stayTime" and pops. It hurts no one, but slows the
/// hero it touches, or the hero of the pet it touches, for "duration".
/// </summary>
[LoadsSkeletons("eft_ammo_92")]
public class DishwasherAimBullet : BossBullet
{
    private readonly StepTimer _lookTimer = new();
    private readonly StepTimer _timer = new();
    private bool _settled;
    private bool _arrived;

    public override void update(float dt)
    {
        base.update(dt);
        if (!_settled && _lookTimer.tick(dt))
            settle();
        if (_arrived && _timer.tick(dt))
            deleteLater = true;
    }

    public override void arriveTarget(Skill skill)
    {
        if (_arrived)
            return;
        _arrived = true;
        removeFixNextFuncLocus();
        _timer.start(config.getFloat("stayTime"));
    }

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
        _lookTimer.start(playAnimation("ammo1", loop: true));
        this.startLocus(LocusType.Line);
    }

    private void settle()
    {
        _settled = true;
        playAnimation("ammo2", loop: true);
        fixAngleType = FixAngleType.None;
        node.rotateTo(0, 1);
    }
}
