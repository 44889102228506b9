namespace GamePlay;

/// <summary>A shot that turns to the target and flies at it in legs, stopping between them.</summary>
[LoadsSkeletons(OldDaddyBullets.Shot)]
public class OldDaddyAimBullet : BossBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(OldDaddyBullets.Shot);
    }

    protected override void createNode()
    {
        base.createNode();
        sa?.runSeriesAnimation(["ammo1", "ammo2"]);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.MutiplyLine);
    }
}
