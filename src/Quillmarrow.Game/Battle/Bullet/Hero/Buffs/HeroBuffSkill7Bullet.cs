/*
 * Flies a card in a straight line and turns its contact with an enemy into a separate explosion
 * bullet. The contact only sets a flag; the explosion is created later, when the card is being
 * deleted, and a card that met nothing leaves none.
 */
namespace GamePlay;

/// <summary>A thrown card that does no harm itself, but bursts on the first enemy.</summary>
[LoadsSkeletons("eft_buffcard_3")]
public class HeroBuffSkill7Bullet : HeroBuffBullet
{
    private bool _prepareCreate;

    /// <summary>
    /// The base method is not called, so its handling of the hit is skipped and the damage is left
    /// to the explosion.
    /// </summary>
    public override void triggerTargetDamageByContact(Unit unit, Contact? contact) => _prepareCreate = true;

    public override void presolveDelete()
    {
        if (_prepareCreate)
            triggerBomb();
        base.presolveDelete();
    }

    public void triggerBomb()
    {
        // The explosion's parameters are derived from the card's own config, with the parent node
        // replaced.
        var parameters = this.childParameters(config);
        parameters["parent"] = ShowTag.BattleForeSkeletonNode;
        unitMgr.createUnit(UnitGroup.Bullet, nameof(HeroBuffSkill7BombBullet), parameters);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = "eft_buffcard_3";
        deleteAnimeType = BulletDeleteAnimeType.None;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.Line);
        playAnimation("buffcard1");
        triggerSkillInterval(
            "ParticleDisplay",
            CommonDefine.Display,
            parameters: new() { ["bone"] = "root", ["name"] = "Particle13" }
        );
    }
}
