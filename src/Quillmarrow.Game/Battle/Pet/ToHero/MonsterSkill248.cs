/*
 * Gives a timed line skill its own timer type and the animation its bullets are deleted with; the
 * base class does the rest.
 */
namespace GamePlay;

/// <summary>One timer of <see cref="MonsterSkill248"/>.</summary>
public sealed class MonsterSkill248BulletData : PetLineShotTimer;

/// <summary>Streams of bubbles.</summary>
[LoadsSkeletons("eft_ammo_1", "eft_impact_1")]
public class MonsterSkill248() : TimedLineSkill<MonsterSLineBullet>("eft_ammo_1", windsUp: false)
{
    protected override PetLineShotTimer newLineTimer() => new MonsterSkill248BulletData();

    protected override string deleteAnimationName() => "eft_impact_1.impact1";
}
