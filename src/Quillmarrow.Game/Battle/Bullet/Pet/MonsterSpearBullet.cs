/*
 * Flies in a line through two steps supplied to its timed base class: a launch clip, then an
 * endless looping flight. The configuration decides whether the spear is heavy, which changes its
 * flight clip and its damage type.
 */
namespace GamePlay;

public enum MonsterSpearBulletStatus
{
    None,
    Prepare,
    Move,
}

/// <summary>A piercing spear. The first of a "prepareShoot" volley is heavier, and stops at its first enemy.</summary>
[LoadsSkeletons("eft_impact_39", "eft_ammo_88")]
public class MonsterSpearBullet() : TimedMonsterBullet("eft_ammo_88")
{
    public MonsterSpearBulletStatus status => (MonsterSpearBulletStatus)statusIndex((int)MonsterSpearBulletStatus.Move);

    private bool heavy => config.getBool("prepareShoot") && config.getInt("bulletIndex") == 0;

    public override SkeletonAnimation? playTriggerTargetDamageAnimate(Unit unit, Contact? contact)
    {
        var sparks = addSkeleton("eft_impact_39", Floor.TenthFloor, getLayer(ShowTag.BattleForeAnimateNode));
        // Sparks appear at the contact point, or at the unit when there is no contact. Three clips
        // then play in a row, each drawn from impact1 to impact3, so one may repeat.
        sparks?.position = contact?.contactPoint ?? unit.position;
        sparks?.runRemoveActionBySeriesAnimation([anyImpact(), anyImpact(), anyImpact()]);
        return sparks;

        static string anyImpact() => $"impact{3.toCCRandomIndex() + 1}";
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        base.triggerTargetDamageByContact(unit, contact);
        // This unit stops even a piercing spear; |= keeps a deletion that was already requested.
        deleteLater |= unit is ToadMomProtectBullet;
    }

    protected override float beginStep(int step)
    {
        if (step > 0)
        {
            playAnimation(heavy ? "ammo3" : "ammo2", loop: true);
            return Endless;
        }
        fixAngleType = FixAngleType.None;
        damageObject.damageType = heavy ? DamageType.Single : DamageType.MultipleOnce;
        this.startLocus(LocusType.Line);
        // The launch clip's length is how long step 0 lasts.
        return playAnimation("ammo1");
    }
}
