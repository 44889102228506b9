namespace GamePlay;

/// <summary>A part of a split area: it flies out on its line, stops at the top or bottom wall, and lasts until its parent withdraws it.</summary>
[LoadsSkeletons(Look)]
public class DeathGodAreaChildBullet : MonsterBullet
{
    public const string Look = "eft_ammo_141";

    public override bool checkContactSpace(Contact contact)
    {
        if (contact.otherColliderName is not ("top" or "bottom"))
            return base.checkContactSpace(contact);
        removeSkillByTag(CommonDefine.Locus);
        removeLinearVelocity();
        return false;
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        DeathGodArea.triggerOnAttackEffect(unit);
        base.triggerTargetDamageByContact(unit, contact);
    }

    public override void createFixture() => DeathGodArea.createCircle(this);

    protected override void createNode()
    {
        base.createNode();
        DeathGodArea.scaleToRadius(this);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        DeathGodArea.standAsArea(this);
        this.startLocus(LocusType.Line);
    }
}
