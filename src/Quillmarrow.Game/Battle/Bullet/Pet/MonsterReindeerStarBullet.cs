namespace GamePlay;

/// <summary>
/// A star that flies in a line with a trail of sparkles. The first enemy that it meets, or that turns it away, ends it,
/// and where it ends it leaves a zone of stars; one that leaves the sky without meeting an enemy leaves nothing.
/// </summary>
[LoadsSkeletons(Look)]
public class MonsterReindeerStarBullet : MonsterBullet
{
    public const string Look = "eft_ammo_152";
    private const float TrailPeriod = 1 / 15f;
    private StarTrail _trail = null!;

    protected override bool hitsWithSkeleton => true;

    /// <summary>Whether the star has met an enemy.</summary>
    public bool contactEnemy { get; private set; }

    public int effectIndex => _trail.effectIndex;

    public override void update(float dt)
    {
        base.update(dt);
        _trail.update(dt);
    }

    public override void presolveDelete()
    {
        if (contactEnemy)
        {
            var zone = config.copy();
            zone["point"] = position;
            unitMgr.createUnit(UnitGroup.Bullet, nameof(MonsterReindeerAreaBullet), zone);
        }
        base.presolveDelete();
    }

    public override bool checkContactUnit(Unit unit)
    {
        var accepted = base.checkContactUnit(unit);
        if (accepted && unit.group == UnitGroup.Boss)
            contactEnemy = true;
        return accepted;
    }

    public override void contactResistByUnit(Unit unit)
    {
        base.contactResistByUnit(unit);
        if (!_needDeleteContactFollow || unit.group != UnitGroup.Boss)
            return;
        contactEnemy = true;
        deleteLater = true;
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        base.triggerTargetDamageByContact(unit, contact);
        ReindeerGift.dropFor(this, unit);
        if (unit.group == UnitGroup.Boss)
            deleteLater = true;
    }

    protected override void prepareCreate()
    {
        config["skeletonKey"] = Look;
        base.prepareCreate();
        deleteAnimeString = Look + ".ammo4";
        _trail = new StarTrail(this, Look, static _ => "shine", static index => "ammo" + (index % 5 + 5));
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleOnce;
        canResistEnemyBullet = true;
        maskType = BulletMaskType.SpecialIgnoreSpecial;
        this.startLocus(LocusType.Line);
        playAnimation("ammo1", loop: true);
        _trail.restart(TrailPeriod);
    }
}
