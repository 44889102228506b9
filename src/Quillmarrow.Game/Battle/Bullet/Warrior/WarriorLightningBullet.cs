namespace GamePlay;

/// <summary>A mark at the top edge that follows the hero for "warnTime", stands for "prepareTime" and then strikes down.</summary>
[LoadsSkeletons("eft_ammo_19")]
public class WarriorLightningBullet : BossBullet
{
    private readonly StepTimer _timer = new();
    private readonly StepTimer _trace = new();
    private Step _step;

    private enum Step
    {
        Warning,
        Standing,
        Striking,
    }

    public override void arriveTarget(Skill skill) => halt();

    public override void update(float dt)
    {
        base.update(dt);
        if (_step == Step.Warning && _trace.repeat(dt))
            slideToHero();
        if (!_timer.tick(dt))
            return;
        switch (_step++)
        {
            case Step.Warning:
                halt();
                _timer.start(config.getFloat("prepareTime"));
                break;
            case Step.Standing:
                _timer.start(playAnimation("ammo1"));
                skeletonBody.createAllGroupParts();
                break;
            default:
                deleteLater = true;
                break;
        }
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_19");
        fixAngleType = FixAngleType.None;
        maskType = BulletMaskType.NormalIgnoreSpecial;
        this.standAsArea(DamageType.MultipleOnce);

        // The hit shape shows only during the short strike, which the usual pause between scans could miss.
        skeletonBody.prepareTime = 0;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        listenToEvents(sa);
        setBodyPosition(
            new Vector3((unitMgr.hero?.bodyCenter ?? battleData.spaceCenter).X, battleData.spaceBox.MaxY, 0)
        );
        playAnimation("warning1", loop: true);
        _timer.start(config.getFloat("warnTime"));
        _trace.start(config.getFloat("traceTime"));
    }

    private void halt()
    {
        removeFixNextFuncLocus();
        removeLinearVelocity();
    }

    private void slideToHero()
    {
        halt();
        if (unitMgr.hero is { } hero)
            triggerFixNextFuncLocus(
                new()
                {
                    ["targetVec"] = bodyCenter with { X = hero.bodyCenter.X },
                    ["speed"] = config.getFloat("speed"),
                },
                LocusType.Line
            );
    }
}
