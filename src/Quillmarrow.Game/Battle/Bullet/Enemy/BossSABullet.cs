namespace GamePlay;

/// <summary>An enemy shot that flies along its "orbit", nose first.</summary>
public class BossSABullet : BossBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.Skeleton;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        var orbit = config.getMap("orbit")?.copy() ?? [];
        orbit["needRotate"] = true;
        var parameters = config.copy();
        parameters["orbit"] = orbit;
        triggerLocus(parameters, LocusType.SA);
        this.playConfiguredTrack();
    }
}
