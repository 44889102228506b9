/*
 * Sets up one homing shot of a volley, with "index" as the key to all that differs between the
 * shots: the animation, the smoke and the drawing order.
 */
namespace GamePlay;

/// <summary>One of a volley of homing shots. Its "index" chooses its animation and its trail.</summary>
public class HeroChargeBullet : HeroAttackBullet
{
    /// <summary>
    /// A configured "zOrder", or the lack of a skeleton name, leaves the order to the base.
    /// Otherwise shots 0 and 1 are sorted ascending and the rest descending.
    /// </summary>
    public override int sortingOrder =>
        config.ContainsKey("zOrder") || animeSkeletonName is null
            ? base.sortingOrder
            : animeMgr.getTempZOrder(
                parentName,
                "eft_ammo_79",
                index is 0 or 1 ? ComparisonResult.Ascending : ComparisonResult.Descending
            );

    private int index => config.getInt("index");

    protected override void createExtraParts()
    {
        base.createExtraParts();
        drawDeleteAnimate();
        startShotLocus(LocusType.HomingFollow);
        // The "track" list, and the smoke's "name" list if there is one, need an entry for each
        // index in the volley.
        playAnimation(config.getList("track").getString(index), config.getBool("loop"));
        if (config.getMap("smoke") is { } smoke)
            this.startTrail(smoke.getList("name").getString(index), smoke);
        soundManager.addSound("HeroSkillMissile");
    }
}
