/*
 * Scales the node to its "radius" over 3.5, so a radius of 7 gives a scale of 2, and stands as an
 * area with the damage type its subclass passes in.
 */
namespace GamePlay;

/// <summary>A pet's standing explosion, scaled to its "radius".</summary>
public abstract class MonsterBlastBullet(DamageType damageType) : MonsterBullet
{
    private const float DrawnRadius = 3.5f;

    protected override bool hitsWithSkeleton => true;

    protected override void createNode()
    {
        base.createNode();
        scale = config.getFloat("radius") / DrawnRadius;
        this.standAsArea(damageType);
    }
}
