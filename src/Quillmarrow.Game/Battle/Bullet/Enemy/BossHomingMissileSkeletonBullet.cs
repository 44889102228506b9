namespace GamePlay;

/// <summary>A homing enemy missile that shows a skeleton, and stays upright as it turns.</summary>
public class BossHomingMissileSkeletonBullet : BossHomingMissileBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.Skeleton;
        fixAngleType = FixAngleType.Skeleton;
    }

    protected override void createNode()
    {
        base.createNode();
        this.playConfiguredTrack();
    }
}
