/*
 * Sets up a slash that passes through enemies and loops one of several animations. The config's
 * "index" picks both the animation and the damage stage, and is read once, after the base parts
 * are created.
 */
namespace GamePlay;

/// <summary>A piercing slash, whose "index" (from 1) chooses its look and its damage stage.</summary>
[LoadsSkeletons("eft_ammo_143", "eft_impact_73")]
public class MonsterDuckShotBullet : MonsterSLineBullet
{
    protected override bool hitsWithSkeleton => true;

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = "eft_ammo_143";
        deleteAnimeType = BulletDeleteAnimeType.None;
        damageObject.damageType = DamageType.MultipleOnce;
        numberObject.numberType = NumberType.Multistage;
        triggerDamageAnimeString = BulletSteps.eitherImpact("eft_impact_73");
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        var index = config.getInt("index");
        // Stages count from 0: index 3 plays "ammo3" with stage 2, and an index of 0 or less still
        // gives stage 0.
        numberObject.numberIndex = Math.Max(0, index - 1);
        playAnimation($"ammo{index}", loop: true);
    }
}
