namespace GamePlay;

/// <summary>One timer of <see cref="MonsterSkill410"/>.</summary>
public sealed class MonsterSkill410BulletData : PetLineShotTimer;

/// <summary>Streams of leaves, after a wind-up.</summary>
[LoadsSkeletons("eft_ammo_23", "eft_impact_103")]
public class MonsterSkill410() : TimedLineSkill<MonsterSLineBullet>("eft_ammo_23", windsUp: true)
{
    protected override PetLineShotTimer newLineTimer() => new MonsterSkill410BulletData();

    protected override string deleteAnimationName() => "eft_impact_103.impact1";
}
