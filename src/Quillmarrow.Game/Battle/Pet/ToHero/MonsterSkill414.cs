/*
 * Supplies the timer, bullet, look and impact for timed straight shots; with no wind-up, Animate
 * has zero length and the skill ends on reaching Over.
 */
namespace GamePlay;

/// <summary>One timer of <see cref="MonsterSkill414"/>.</summary>
public sealed class MonsterSkill414BulletData : PetLineShotTimer;

/// <summary>Streams of piercing gusts.</summary>
[LoadsSkeletons("eft_ammo_154", "eft_impact_79")]
public class MonsterSkill414() : TimedLineSkill<HuskySLineWindBullet>("eft_ammo_154", windsUp: false)
{
    protected override PetLineShotTimer newLineTimer() => new MonsterSkill414BulletData();

    protected override string deleteAnimationName() => BulletSteps.eitherImpact("eft_impact_79");
}
