/*
 * Turns on "needRotate" in the shot's orbit before starting the movement along it.
 */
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
        // The change is made to a copy, so the map that the config came with is not altered;
        // without one, the orbit starts empty.
        var orbit = config.getMap("orbit")?.copy() ?? [];
        orbit["needRotate"] = true;
        config["orbit"] = orbit;
        this.startLocus(LocusType.SA);
        this.playConfiguredTrack();
    }
}
