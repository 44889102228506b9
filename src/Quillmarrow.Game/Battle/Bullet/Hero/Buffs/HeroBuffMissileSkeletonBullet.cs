namespace GamePlay;

/// <summary>One straight missile of a card's volley.</summary>
public class HeroBuffMissileSkeletonBullet : HeroBuffBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.Line);
        this.playConfiguredTrack();
        this.endAtWallsAhead();
    }
}
