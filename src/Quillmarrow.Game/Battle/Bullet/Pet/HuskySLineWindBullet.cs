/*
 * Flies as its base class does, with the damage type set to MultipleOnce after the base setup.
 */
namespace GamePlay;

/// <summary>A gust that pierces.</summary>
public class HuskySLineWindBullet : MonsterSLineBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleOnce;
    }
}
