namespace GamePlay;

/// <summary>Streams of bubbles.</summary>
[LoadsSkeletons("eft_ammo_1", "eft_impact_1")]
public class MonsterSkill248() : TimedLineSkill<MonsterSLineBullet>("eft_ammo_1", windsUp: false)
{
    protected override string deleteAnimationName() => "eft_impact_1.impact1";
}
