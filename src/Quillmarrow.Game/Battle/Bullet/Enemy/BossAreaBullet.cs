/*
 * Makes a circular area that lasts a tenth of a second and hurts each target at most once. The
 * circle takes its size from the radius property, which a subclass can override.
 */
namespace GamePlay;

/// <summary>A moment's burst that hurts everything within its "radius" once.</summary>
public class BossAreaBullet : BossBullet
{
    private const float Lifetime = 0.1f;

    /// <summary>In node units.</summary>
    protected virtual float radius => config.getFloat("radius").toMP();

    public override void createFixture()
    {
        destroyAllFixtures(deleteAll: true);
        createFixture(new CircleCollider2DShape(radius));
    }

    protected override void createSpriteNode()
    {
        // Without an "animate" entry no sprite is made, and the area is only its circle.
        if (config.ContainsKey("animate"))
            base.createSpriteNode();
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleOnce;
        checkContactSpaceStrings = null;
        triggerSurvive(Lifetime);
    }
}
