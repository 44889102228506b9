/*
 * Plays "impact1" once the unit is set, on the skeleton that the configuration names or on a
 * default one.
 */
namespace GamePlay;

/// <summary>One electric hit on a unit.</summary>
[LoadsSkeletons("eft_impact_46")]
public sealed class ElectricDisplay : ElectricEffect
{
    private string? _skeletonKey;

    /// <summary>
    /// Falls back to the skeleton listed in the LoadsSkeletons attribute while _skeletonKey is
    /// null.
    /// </summary>
    protected override string skeletonKey => _skeletonKey ?? "eft_impact_46";

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _skeletonKey = parameters.getString("skeletonKey");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        playLast("impact1");
    }
}
