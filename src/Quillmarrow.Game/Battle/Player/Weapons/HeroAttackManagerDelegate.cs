namespace GamePlay;

/// <summary>Where a shot starts, in the battle's space, and which way the hero faced when it left.</summary>
public readonly record struct HeroBulletPostionObject(Vector3 position, float scaleX);

/// <summary>What the weapon asks of its hero: the bullets themselves, where they start, and at whom they aim.</summary>
public interface HeroAttackManagerDelegate
{
    void createBulletWithConfig(LooseMap parameters);

    /// <summary>How the hero fires a type of bullet; null if it has no entry for it.</summary>
    LooseMap? getBaseAttackConfig(string? key);

    HeroBulletPostionObject getBulletPositionConfig(HeroAttackInstance instance);

    void createGunFire(HeroBulletData bulletData);

    List<Unit> getCurrentTarget(string target);
}
