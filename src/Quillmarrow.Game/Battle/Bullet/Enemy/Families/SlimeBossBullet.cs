namespace GamePlay;

/// <summary>The slime's shot, which stays the right way up whichever way the slime faces.</summary>
public class SlimeBossBullet : BossBullet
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
        sa?.scaleY = sourceUnit?.scaleX ?? 1;
    }
}
