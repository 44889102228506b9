/*
 * Takes its skeleton from "skeletonKey" in prepareCreate, loops "ammo1" on the node, and leaves
 * the smoke trail and the shot's sound to TheSingerShots.sing.
 */
namespace GamePlay;

/// <summary>A note of the singer's, flying straight and perhaps spinning.</summary>
public class TheSingerShotBullet : BossSlineBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.Skeleton;
        TheSingerShots.prepare(this);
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
    }
}
