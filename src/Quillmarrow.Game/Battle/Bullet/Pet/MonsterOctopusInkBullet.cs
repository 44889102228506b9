namespace GamePlay;

/// <summary>A splash of ink that hurts each enemy in it once, for one play of its animation.</summary>
[LoadsSkeletons(Look, "eft_impact_72")]
public class MonsterOctopusInkBullet : MonsterBullet
{
    private const string Look = "eft_petskills_31";

    protected override bool hitsWithSkeleton => true;

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = Look;
        triggerDamageAnimeString = "eft_impact_72.impact1";
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleOnce);
        triggerSurvive(playAnimation("petskills1"));
    }
}
