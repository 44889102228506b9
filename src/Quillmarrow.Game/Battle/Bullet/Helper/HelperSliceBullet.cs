namespace GamePlay;

/// <summary>A slash that plays its "track" once, hurting each enemy inside its shapes once.</summary>
public class HelperSliceBullet : MonsterBullet
{
    protected override bool hitsWithSkeleton => true;

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.Skeleton;
        damageObject.damageType = DamageType.MultipleOnce;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        triggerSurvive(playAnimation(config.getString("track"), loop: true));
    }
}
