/*
 * Flies straight and, on deletion, throws one crack bullet for each angle in its config, but only
 * if a contact was recorded first. The three contact hooks raise the same flag, and presolveDelete
 * reads it before the base class goes on with the deletion. A shot that ends without a contact
 * throws no cracks.
 */
namespace GamePlay;

/// <summary>A shell that, at an enemy or the screen's edge, bursts into cracks along each "angle" of its "crack".</summary>
[LoadsSkeletons("eft_ammo_119", "eft_impact_51")]
public class MonsterCrayfishBullet : MonsterSLineBullet
{
    private bool _hasContactEnemy;

    protected override bool hitsWithSkeleton => true;

    public override void beginContactBySingle(Contact contact)
    {
        base.beginContactBySingle(contact);
        _hasContactEnemy = true;
    }

    public override void contactResistByUnit(Unit unit)
    {
        base.contactResistByUnit(unit);
        _hasContactEnemy = true;
    }

    public override bool checkContactSpace(Contact contact)
    {
        // Raised before the base check, so it stands whatever that check answers.
        _hasContactEnemy = true;
        return base.checkContactSpace(contact);
    }

    public override SkeletonAnimation? playValidDeleteAnimate()
    {
        damageObject.animatePoint = position;
        return base.playValidDeleteAnimate();
    }

    /// <summary>
    /// Both kinds of ending look the same, so the impact is placed at the shell's position in
    /// either case.
    /// </summary>
    public override SkeletonAnimation? playInvalidDeleteAnimate() => playValidDeleteAnimate();

    public override void presolveDelete()
    {
        if (_hasContactEnemy)
            crack(config.getMap("crack"));
        base.presolveDelete();
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceOriginStrings;
    }

    private void crack(LooseMap? cracks)
    {
        // A missing list counts as empty: no crack is made, but the sound still plays.
        foreach (var angle in cracks.getList("angle") ?? [])
        {
            var parameters = this.childParameters(cracks).withLook("eft_ammo_119", "ammo2");
            parameters["targetVec"] =
                bodyCenter + angle.toFloat().toRadian().toV3() * cracks.getFloat("distance").toMP();
            parameters["deleteAnimate"] = "eft_impact_51.impact1";
            unitMgr.createUnit(UnitGroup.Bullet, nameof(MonsterCrayfishCrackBullet), parameters);
        }
        soundManager.addSound("MonsterCounterCrayfishBomb");
    }
}
