namespace GamePlay;

/// <summary>
/// An orb of "energy" that flies to a box of the HUD. A "multiple" other than 1 makes it a powered-up orb, worth that
/// many times its energy while it stays powered up.
/// </summary>
[LoadsSkeletons(SaName)]
public abstract class EnergyOrb : DriftingPickup
{
    public const string SaName = "eft_resource_25";

    private const int ColourCount = 3;
    private const string ChangeAnimation = "resource7";

    private OrbStatus _orbStatus;

    protected EnergyOrb()
    {
        attractType = AttractType.Energy;
        // Next to a point, so that the orb is seen to reach the hero before it is collected.
        size = new Vector2(0.4f);
    }

    /// <summary>The display steps, shared by both kinds of orb; each kind names them by its own status type.</summary>
    protected enum OrbStatus
    {
        None,
        Powerup,
        Change,
        Normal,
    }

    public float multiple { get; private set; }
    public int animateIndex { get; private set; }
    public float currentDelay1 { get; private set; }
    public float delay { get; private set; }

    /// <summary>How long a powered-up orb stays so: its whole life.</summary>
    public float stayTime { get; set; } = float.MaxValue;

    public string animateName => $"resource{animateIndex + 1 + (multiple == 1 ? 0 : ColourCount)}";

    public override UnitLayer originLayer => UnitLayer.Item;

    protected float energy => config.getFloat("energy") * multiple;

    protected Vector3 worldPosition => sa?.convertToWorldSpace(Vector3.Zero) ?? convertToWorldSpace(Vector3.Zero);
    protected override string skeletonKey => SaName;
    protected override string animation => animateName;

    protected OrbStatus orbStatus
    {
        get => _orbStatus;
        set
        {
            if (_orbStatus == value)
                return;
            _orbStatus = value;
            currentDelay1 = 0;
            switch (value)
            {
                case OrbStatus.Normal:
                    multiple = 1;
                    playAnimation(animateName, loop: true);
                    break;
                case OrbStatus.Change:
                    delay = playAnimation(ChangeAnimation);
                    break;
                case OrbStatus.Powerup:
                    playAnimation(animateName, loop: true);
                    delay = stayTime;
                    break;
            }
        }
    }

    public override void triggerLocusByConfig() => updateLinearVelocity(1.5f + 0.5f.toGameRandom01(), FC.PI);

    public override Rect getLeaveBox()
    {
        var margin = new Vector2(getBodyCollisionSize().X, 3f.toMP());
        var space = battleData.spaceBox;
        return new Rect(space.Position - margin, space.Size + margin * 2);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (orbStatus is not (OrbStatus.Change or OrbStatus.Powerup) || currentDelay1 + dt < delay)
        {
            currentDelay1 += dt;
            return;
        }
        orbStatus = orbStatus == OrbStatus.Change ? OrbStatus.Normal : OrbStatus.Change;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        multiple = config.getFloat("multiple");
        animateIndex = config.getInt("animateIndex");
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        orbStatus = multiple != 1 ? OrbStatus.Powerup : OrbStatus.Normal;
    }
}
