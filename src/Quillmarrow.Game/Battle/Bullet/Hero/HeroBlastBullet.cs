namespace GamePlay;

/// <summary>A standing burst of the hero's that hits each enemy once with the shapes of its skeleton.</summary>
/// <param name="skeletonKey">Null for the "skeletonKey" of the creation parameters.</param>
/// <param name="drawnRadius">The "radius" at which the skeleton has its own size.</param>
public abstract class HeroBlastBullet(string? skeletonKey, float drawnRadius) : HeroBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.Skeleton;
        animeSkeletonName = skeletonKey ?? animeSkeletonName;
        needUpdateFixture = true;
        this.standAsArea(DamageType.MultipleOnce);
    }

    protected override void createNode()
    {
        base.createNode();
        scale = config.getFloat("radius", drawnRadius) / drawnRadius;
    }
}
