namespace GamePlay;

/// <summary>The ordinary enemy shot: a skeleton that flies straight.</summary>
public class BossMissileSkeletonBullet : BossBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.Skeleton;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.Line);
        this.playConfiguredTrack();
        this.endAtWallsAhead();
    }
}
