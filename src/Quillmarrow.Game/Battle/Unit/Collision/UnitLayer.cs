namespace GamePlay;

/// <summary>The physics layers of units. <see cref="UnitIgnoreLayer"/> says which of them meet.</summary>
public enum UnitLayer
{
    /// <summary>Meets nothing.</summary>
    ControlBody = 8,
    Hero,
    HeroOnlyBoss,
    HeroCenter,
    HeroAsSource,
    Boss,
    Space,
    SpaceOnlyHero,
    Item,
    Monster,

    // The player's shots.
    AttackBullet,
    AttackBulletIgnoreSpecial,
    SpecialAttackBullet,
    SpecialAttackBulletIgnoreSpecial,
    SpecialAttackBulletOnlyBullet,

    // The enemies' shots.
    DefenseBullet,
    DefenseBulletIgnoreSpecial,
    SpecialDefenseBullet,
    SpecialDefenseBulletIgnoreSpecial,
    VikingFollowBullet,

    /// <summary>
    /// The box round a steered figure, which only the walls meet: it keeps the whole figure on screen, while shots,
    /// enemies and pickups meet the smaller body on <see cref="Hero"/>.
    /// </summary>
    HeroOnlySpace,
    Max,
}
