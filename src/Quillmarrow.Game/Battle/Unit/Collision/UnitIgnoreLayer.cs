using static GamePlay.UnitLayer;
using Layer = GamePlay.UnitLayer;

namespace GamePlay;

/// <summary>The battle's collision matrix.</summary>
public static class UnitIgnoreLayer
{
    /// <summary>Lets only the pairs below meet. The matrix is symmetric, so each pair is named once.</summary>
    public static void ignoreLayer()
    {
        PhysicsWorld.SetAllLayersMeet(false);
        allow(Layer.Hero, [Layer.Space, SpaceOnlyHero, Layer.Boss, Layer.Item]);
        allow(HeroOnlyBoss, [Layer.Boss]);
        allow(HeroCenter, [Layer.Boss]);
        allow(HeroAsSource, [Layer.Space, Layer.Boss]);
        allow(Layer.Monster, [Layer.Space, Layer.Boss]);
        allow(Layer.Boss, [Layer.Space]);

        allow(AttackBullet, [Layer.Space, Layer.Boss, SpecialDefenseBullet, SpecialDefenseBulletIgnoreSpecial]);
        allow(AttackBulletIgnoreSpecial, [Layer.Space, Layer.Boss]);
        allow(SpecialAttackBullet, [Layer.Space, Layer.Boss, DefenseBullet, SpecialDefenseBullet]);
        allow(SpecialAttackBulletIgnoreSpecial, [Layer.Space, Layer.Boss, DefenseBullet]);
        allow(SpecialAttackBulletOnlyBullet, [Layer.Space, DefenseBullet, SpecialDefenseBullet]);

        allow(DefenseBullet, [Layer.Space, Layer.Hero, HeroCenter, HeroAsSource]);
        allow(DefenseBulletIgnoreSpecial, [Layer.Space, Layer.Hero]);
        allow(SpecialDefenseBullet, [Layer.Space, Layer.Hero, HeroCenter, HeroAsSource]);
        allow(SpecialDefenseBulletIgnoreSpecial, [Layer.Space, Layer.Hero]);
        allow(
            Layer.VikingFollowBullet,
            [Layer.Space, Layer.Hero, Layer.Monster, AttackBullet, SpecialAttackBullet, Layer.VikingFollowBullet]
        );
    }

    private static void allow(Layer layer, ReadOnlySpan<Layer> others)
    {
        foreach (var other in others)
            PhysicsWorld.SetLayersMeet((int)layer, (int)other, true);
    }
}
