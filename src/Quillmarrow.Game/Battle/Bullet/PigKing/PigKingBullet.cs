/*
 * Takes a bomb from flight through its fuse to its deletion. createExtraParts starts the flight
 * that the subclass's setMoveAction chooses, and arriveTarget stops it and starts _timer for the
 * stay. When that runs out, update plays "ammo3" under Over, and when this has run out too, it
 * flags the bomb for deletion.
 */
namespace GamePlay;

public enum PigKingBulletStatus
{
    None,
    Move,
    Stay,
    Over,
}

/// <summary>A bomb that flies to a point and lies there for "stayTime". However it ends, it leaves an explosion.</summary>
[LoadsSkeletons("eft_ammo_94")]
public abstract class PigKingBullet : BossBullet
{
    private readonly StepTimer _timer = new();

    public PigKingBulletStatus status { get; private set; }

    public override void arriveTarget(Skill skill)
    {
        if (status != PigKingBulletStatus.Move)
            return;
        status = PigKingBulletStatus.Stay;
        removeFixNextFuncLocus();
        removeLinearVelocity();
        _timer.start(config.getFloat("stayTime"));
        var fuse = playAnimation("ammo2");
        // Fits the fuse animation to the stay: 1 second of it over a "stayTime" of 2 plays at half
        // speed. A stay of 0 keeps speed 1, as the division would give infinity.
        sa?.timeScale = _timer.delay > 0 ? fuse / _timer.delay : 1;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        if (status == PigKingBulletStatus.Over)
        {
            deleteLater = true;
            return;
        }
        status = PigKingBulletStatus.Over;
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
        // Set before the flight starts, because arriveTarget ignores a bomb that is not in Move.
        status = PigKingBulletStatus.Move;
        setMoveAction();
    }
}
