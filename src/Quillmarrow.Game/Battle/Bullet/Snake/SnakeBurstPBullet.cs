namespace GamePlay;

/// <summary>The snake's firework: it flies ("ammo1"), swells harmlessly ("ammo2") and scatters its ring ("ammo3").</summary>
[LoadsSkeletons("eft_ammo_150", "eft_ammo_13", "eft_impact_10")]
public class SnakeBurstPBullet : BurstShell
{
    private readonly StepTimer _timer = new();
    private Step _step;

    private enum Step
    {
        Flying,
        Arrived,
        Swelling,
        Scattering,
    }

    public override LooseMap? numberConfig => base.numberConfig.getMap("parent") ?? getNumberObject();

    private string look => sourceUnit is Boss { isRage: true } ? "eft_ammo_150" : "eft_ammo_13";

    public override void arriveTarget(Skill skill)
    {
        _step = Step.Arrived;
        _timer.start(0);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        switch (_step++)
        {
            case Step.Arrived:
                removeLinearVelocity();
                maskType = BulletMaskType.ControlBody;
                if (config.ContainsKey("soundIndex"))
                    soundManager.addSound("BossCounterSnakeFireWork" + config.getInt("soundIndex").ToKey());
                _timer.start(playAnimation("ammo2"));
                break;
            case Step.Swelling:
                scatter();
                _timer.start(playAnimation("ammo3"));
                break;
            default:
                deleteLater = true;
                break;
        }
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(look);
        fixAngleType = FixAngleType.None;
        maskType = BulletMaskType.NormalIgnoreSpecial;
    }

    protected override void dressChild(LooseMap parameters)
    {
        parameters.withLook(look, "ammo4");
        parameters["zOrder"] = zOrder - 1;
        parameters["deleteAnimate"] = "eft_impact_10.impact1";
    }
}
