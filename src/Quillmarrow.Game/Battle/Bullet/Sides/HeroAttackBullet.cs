namespace GamePlay;

/// <summary>The base of the bullets that the hero's weapon fires. The creation parameter "data" must be the shot.</summary>
public class HeroAttackBullet : HeroBullet
{
    public HeroAttackInstance attackInstance { get; set; } = null!;

    protected override void prepareCreate()
    {
        base.prepareCreate();
        attackInstance =
            config.getObject("data") as HeroAttackInstance
            ?? throw new InvalidOperationException($"{GetType().Name} can only be fired by a weapon.");
        skillId = attackInstance.skillId;
        _animeType = UnitAnimeType.Skeleton;
    }

    /// <summary>Starts a movement path on the parameters that the weapon prepared for this shot.</summary>
    protected void startShotLocus([ClassName] string locusType) => triggerLocus(attackInstance.locusConfig, locusType);

    /// <summary>Picks one of the "deleteAnimate" list at random.</summary>
    protected void drawDeleteAnimate()
    {
        if (config.getList("deleteAnimate") is { Count: > 0 } names)
            deleteAnimeString = names.getString(names.Count.toGameRandomIndex());
    }
}
