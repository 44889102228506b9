namespace GamePlay;

/// <summary>A gust on its curve that hurts what it passes ten times a second, with a swirl that varies hit by hit.</summary>
[LoadsSkeletons("eft_impact_79")]
public class HuskyWindBullet : HuskyLineBullet
{
    public override SkeletonAnimation? playTriggerTargetDamageAnimate(Unit unit, Contact? contact)
    {
        triggerDamageAnimeString = 1f.toCCRandomMINUS11() > 0 ? "eft_impact_79.impact1" : "eft_impact_79.impact2";
        return base.playTriggerTargetDamageAnimate(unit, contact);
    }

    protected override void setStatus(HuskyLineBulletStatus value)
    {
        base.setStatus(value);
        if (status != HuskyLineBulletStatus.Attack)
            return;
        damageObject.damageType = DamageType.MultipleTimes;
        damageObject.damageFrequency = 0.1f;
    }
}
