namespace GamePlay;

/// <summary>A bomb that flies to a point and lies there for "stayTime". However it ends, it leaves an explosion.</summary>
[LoadsSkeletons("eft_ammo_94")]
public abstract class PigKingBullet : BossBullet
{
    private readonly StepTimer _timer = new();
    private Step _step;

    private enum Step
    {
        Move,
        Stay,
        Over,
    }

    public override void arriveTarget(Skill skill)
    {
        if (_step != Step.Move)
            return;
        _step = Step.Stay;
        removeFixNextFuncLocus();
        removeLinearVelocity();
        _timer.start(config.getFloat("stayTime"));
        var fuse = playAnimation("ammo2");
        sa?.timeScale = _timer.delay > 0 ? fuse / _timer.delay : 1;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        if (_step == Step.Over)
        {
            deleteLater = true;
            return;
        }
        _step = Step.Over;
        sa?.timeScale = 1;
        _timer.start(playAnimation("ammo3"));
    }

    public override void presolveDelete()
    {
        base.presolveDelete();
        unitMgr.prepareCreateUnit(UnitGroup.Bullet, nameof(PigKingAreaBullet), this.childParameters(config));
    }

    protected abstract void setMoveAction();

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_94");
        fixAngleType = FixAngleType.None;
        this.standAsArea(DamageType.Single);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        listenToEvents(sa);
        playAnimation("ammo1", loop: true);
        setMoveAction();
    }
}
