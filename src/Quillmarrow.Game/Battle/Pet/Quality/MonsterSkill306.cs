namespace GamePlay;

public enum MonsterSkill306Status
{
    None,
    Prepare,
    AttackPrepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>One volley timer of <see cref="MonsterSkill306"/>.</summary>
public sealed class MonsterSkill306BulletData : PomponBirdVolley;

/// <summary>The yellow pompon's two birds, whose feathers loop "ammo2" and burst with "impact2".</summary>
public class MonsterSkill306 : PomponBirdQualitySkill<MonsterSkill306Status, MonsterSkill306BulletData>
{
    protected override (string Track, string DeleteAnimate) feather => ("ammo2", PomponFeather.Burst + ".impact2");
}
