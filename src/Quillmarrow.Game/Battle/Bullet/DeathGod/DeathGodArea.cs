namespace GamePlay;

/// <summary>What the death god's round areas share: their size, their steady harm and the flash on what they hurt.</summary>
public static class DeathGodArea
{
    private const float DrawnRadius = 2.2f;

    /// <summary>Sizes the area's look to its "radius".</summary>
    public static void scaleToRadius(Bullet area) => area.scale = area.config.getFloat("radius") / DrawnRadius;

    /// <summary>One circle of the area's "radius", whatever the scale of its look.</summary>
    public static void createCircle(Bullet area) =>
        area.createFixture(
            new CircleCollider2DShape(FloatConvert.toMP(area.config.getFloat("radius")) / MathF.Max(area.scale, 1e-3f))
        );

    /// <summary>Hurts what is in the area once every <paramref name="frequency"/> seconds, through walls, without a burst.</summary>
    public static void standAsArea(Bullet area, float frequency = 1)
    {
        area.standAsArea(DamageType.MultipleTimes);
        area.damageObject.damageFrequency = frequency;
        area.playConfiguredTrack();
    }

    /// <summary>The flash on a unit that the area is about to hurt, unless it is already beaten or cannot be hurt.</summary>
    public static void triggerOnAttackEffect(Unit unit)
    {
        if (!unit.currentLives.isZero() && unit.assailable)
            unit.triggerSkillEffectDisplay($"underAttacking{1 + 2.toGameRandomIndex()}");
    }
}
