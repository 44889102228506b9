namespace GamePlay;

/// <summary>The base of the buff cards' bullets, whose colliders follow their skeletons.</summary>
public class HeroBuffBullet : HeroBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.Skeleton;
        needUpdateFixture = true;
    }
}
