/*
 * Drives a lightning strike through status, which update advances whenever _timer runs out: a
 * warning that trails the hero, a standing pause, the strike, then deletion. A second timer,
 * _trace, repeats during the warning and aims a new slide at the hero's current X.
 * createExtraParts sets the first step and starts both timers.
 */
namespace GamePlay;

public enum WarriorLightningBulletStatus
{
    None,
    WarnPrepare,
    WarnStay,
    WarnOver,
    Prepare,
    Stay,
    Over,
}

/// <summary>A mark at the top edge that follows the hero for "warnTime", stands for "prepareTime" and then strikes down.</summary>
[LoadsSkeletons("eft_ammo_19")]
public class WarriorLightningBullet : BossBullet
{
    private readonly StepTimer _timer = new();
    private readonly StepTimer _trace = new();

    /// <summary>The warning passes through <see cref="WarriorLightningBulletStatus.WarnOver"/> to Prepare at once.</summary>
    public WarriorLightningBulletStatus status { get; private set; }

    private bool warning => status is WarriorLightningBulletStatus.WarnPrepare or WarriorLightningBulletStatus.WarnStay;

    /// <summary>
    /// Arrival ends only the slide; the step goes on until _timer runs out.
    /// </summary>
    public override void arriveTarget(Skill skill) => halt();

    public override void update(float dt)
    {
        base.update(dt);
        // _trace advances only while the warning lasts, because && skips it otherwise. It comes
        // before _timer, so a slide begun in the warning's last update is still stopped by the
        // halt below.
        if (warning && _trace.repeat(dt))
        {
            status = WarriorLightningBulletStatus.WarnStay;
            slideToHero();
        }
        if (!_timer.tick(dt))
            return;
        switch (status)
        {
            case WarriorLightningBulletStatus.WarnPrepare or WarriorLightningBulletStatus.WarnStay:
                status = WarriorLightningBulletStatus.Prepare;
                halt();
                // With "warnTime" 2 and "prepareTime" 0.5, the strike begins about 2.5 seconds
                // after creation.
                _timer.start(config.getFloat("prepareTime"));
                break;
            case WarriorLightningBulletStatus.Prepare:
                status = WarriorLightningBulletStatus.Stay;
                _timer.start(playAnimation("ammo1"));
                skeletonBody.createAllGroupParts();
                break;
            default:
                status = WarriorLightningBulletStatus.Over;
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
        // Without a hero the mark starts at the middle of the space, still at its top edge.
        setBodyPosition(
            new Vector3((unitMgr.hero?.bodyCenter ?? battleData.spaceCenter).X, battleData.spaceBox.MaxY, 0)
        );
        status = WarriorLightningBulletStatus.WarnPrepare;
        playAnimation("warning1", loop: true);
        _timer.start(config.getFloat("warnTime"));
        _trace.start(config.getFloat("traceTime"));
    }

    // The slide stops once the skills have had their turn.
    private void halt() => removeFixNextFuncLocus();

    private void slideToHero()
    {
        // The old slide goes first, so slides don't pile up; with no hero the mark then simply
        // stands still.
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
