namespace GamePlay;

/// <summary>A flurry of slashes in one place, which hurts the enemies in it once a second.</summary>
[LoadsSkeletons("eft_petskills_32", "eft_impact_71")]
public class MonsterDuckScreenBullet() : TimedMonsterBullet("eft_petskills_32")
{
    public override SkeletonAnimation? playTriggerTargetDamageAnimate(Unit unit, Contact? contact)
    {
        triggerDamageAnimeString = BulletSteps.eitherImpact("eft_impact_71");
        return base.playTriggerTargetDamageAnimate(unit, contact);
    }

    protected override float beginStep(int step)
    {
        this.standAsArea(DamageType.MultipleTimes);
        return step == 0 ? playAnimation("petskills1") : end();
    }
}
