namespace GamePlay;

/// <summary>A homing enemy shot that forms ("ammo1") and then flies ("ammo2").</summary>
public abstract class FormingHomingBullet(string skeletonKey, FixAngleType turning = FixAngleType.Normal)
    : BossHomingFollowBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(skeletonKey);
        fixAngleType = turning;
    }

    protected override void createNode()
    {
        base.createNode();
        sa?.runSeriesAnimation(["ammo1", "ammo2"]);
    }
}
