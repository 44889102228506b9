/*
 * Runs a firework through flight, swelling and burst. An arrival only raises a flag; the next
 * update stops the shell and starts "ammo2", and from then on the length of each animation times
 * the next step. When "ammo2" ends the ring scatters, and when "ammo3" ends the shell is deleted.
 */
namespace GamePlay;

public enum SnakeBurstPBulletStatus
{
    None,
    Ammo1,
    Ammo2,
    Ammo3,
}

/// <summary>The snake's firework: it flies ("ammo1"), swells harmlessly ("ammo2") and scatters its ring ("ammo3").</summary>
[LoadsSkeletons("eft_ammo_150", "eft_ammo_13", "eft_impact_10")]
public class SnakeBurstPBullet : BurstShell
{
    private readonly StepTimer _timer = new();

    // An arrival is taken up at the next update.
    private bool _needChangeStatus;

    /// <summary>Flying, swelling or scattering.</summary>
    public SnakeBurstPBulletStatus status { get; private set; }

    public override LooseMap? numberConfig => base.numberConfig.getMap("parent");

    /// <summary>
    /// Read for the shell in prepareCreate and again for its children, so a boss that enters its
    /// rage in between gives them the rage look.
    /// </summary>
    private string look => sourceUnit is Boss { isRage: true } ? "eft_ammo_150" : "eft_ammo_13";

    public override void arriveTarget(Skill skill) => _needChangeStatus = true;

    public override void update(float dt)
    {
        base.update(dt);
        if (_needChangeStatus)
        {
            _needChangeStatus = false;
            status = SnakeBurstPBulletStatus.Ammo2;
            removeLinearVelocity();
            // From the stop onwards the shell has the ControlBody mask in place of the one set in
            // prepareCreate.
            maskType = BulletMaskType.ControlBody;
            if (config.ContainsKey("soundIndex"))
                soundManager.addSound("BossCounterSnakeFireWork" + config.getInt("soundIndex").ToKey());
            _timer.start(playAnimation("ammo2"));
        }
        // The frame that begins the burst already counts towards it.
        if (status is not (SnakeBurstPBulletStatus.Ammo2 or SnakeBurstPBulletStatus.Ammo3) || !_timer.tick(dt))
            return;
        // A timer that runs out in Ammo2 starts the burst and is set again for "ammo3"; one that
        // runs out in Ammo3 ends the shell.
        if (status == SnakeBurstPBulletStatus.Ammo2)
        {
            status = SnakeBurstPBulletStatus.Ammo3;
            scatter();
            _timer.start(playAnimation("ammo3"));
        }
        else
            deleteLater = true;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(look);
        fixAngleType = FixAngleType.None;
        maskType = BulletMaskType.NormalIgnoreSpecial;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = SnakeBurstPBulletStatus.Ammo1;
    }

    protected override void dressChild(LooseMap parameters)
    {
        parameters.withLook(look, "ammo4");
        // One step below the shell's own order.
        parameters["zOrder"] = zOrder - 1;
        parameters["deleteAnimate"] = "eft_impact_10.impact1";
    }
}
