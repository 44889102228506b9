namespace GamePlay;

/// <summary>An enemy-side effect that shows one skeleton, upright, and leaves no burst.</summary>
public abstract class BossBuffBullet(string skeletonKey) : BossBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(skeletonKey);
        fixAngleType = FixAngleType.None;
        deleteAnimeType = BulletDeleteAnimeType.None;
    }

    /// <param name="drawnRange">The "range" at which the skeleton has its own size.</param>
    protected void scaleToRange(float drawnRange) => scale = config.getFloat("range", drawnRange) / drawnRange;

    protected void limitLifetime()
    {
        if (config.ContainsKey("duration"))
            triggerSurvive(config);
    }
}
