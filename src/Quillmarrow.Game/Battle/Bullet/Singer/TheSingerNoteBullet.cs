namespace GamePlay;

/// <summary>A note of the singer's that trails smoke, moved by the path that its class names.</summary>
public abstract class TheSingerNoteBullet(string locus) : BossBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(config.getString("skeletonKey"));
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("ammo1", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        TheSingerShots.sing(this);
        this.startLocus(locus);
    }
}
