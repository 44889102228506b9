namespace GamePlay;

/// <summary>A straight enemy shot that forms ("ammo1") and then flies ("ammo2").</summary>
public abstract class FormingMissileBullet(
    string skeletonKey,
    string? rageKey = null,
    FixAngleType turning = FixAngleType.Normal
) : BossMissileSkeletonBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(skeletonKey, rageKey);
        fixAngleType = turning;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        sa?.runSeriesAnimation(["ammo1", "ammo2"]);
    }
}
