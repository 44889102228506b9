namespace GamePlay;

/// <summary>The base of the pets' bullets, which show a skeleton.</summary>
public class MonsterBullet : PlayerBullet
{
    /// <summary>Whether the colliders follow the skeleton when the creation parameters do not say.</summary>
    protected virtual bool hitsWithSkeleton => false;

    protected override void Awake()
    {
        base.Awake();
        sourceGroup = UnitGroup.Monster;
        _animeType = UnitAnimeType.Skeleton;
        needUpdateFixture = hitsWithSkeleton;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        sourceGroup = sourceUnit?.sourceGroup ?? sourceGroup;
        if (config.getBool("ignoreStealth"))
            option |= BulletOption.IngoreStealth;
    }
}
