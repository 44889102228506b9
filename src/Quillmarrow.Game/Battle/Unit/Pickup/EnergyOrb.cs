namespace GamePlay;

/// <summary>An orb of "energy" that flies to a box of the HUD. A "multiple" other than 1 makes it a bigger one.</summary>
[LoadsSkeletons(SaName)]
public abstract class EnergyOrb : DriftingPickup
{
    public const string SaName = "eft_resource_25";

    private const int ColourCount = 3;

    protected EnergyOrb()
    {
        attractType = AttractType.Energy;
        // Next to a point, so that the orb is seen to reach the hero before it is collected.
        size = new Vector2(0.4f);
    }

    public float multiple => config.getFloat("multiple");
    public string animateName => $"resource{config.getInt("animateIndex") + 1 + (multiple == 1 ? 0 : ColourCount)}";

    public override UnitLayer originLayer => UnitLayer.Item;

    protected float energy => config.getFloat("energy") * multiple;
    protected Vector3 worldPosition => convertToWorldSpace(Vector3.Zero);
    protected override string skeletonKey => SaName;
    protected override string animation => animateName;

    // Heard whoever takes it, as a coin is; only a hero or a pet is charged by it.
    protected override void onPickedUp(Unit? collector)
    {
        if (collector is not null)
            playPickupSound("CatchEnergy");
    }

    public override void triggerLocusByConfig() => updateLinearVelocity(1.5f + 0.5f.toGameRandom01(), FC.PI);

    public override Rect getLeaveBox()
    {
        var margin = new Vector2(getBodyCollisionSize().X, 3f.toMP());
        var space = battleData.spaceBox;
        return new Rect(space.Position - margin, space.Size + margin * 2);
    }
}
