namespace GamePlay;

public enum MonsterSkill305Status
{
    None,
    Prepare,
    AttackPrepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>One volley timer of <see cref="MonsterSkill305"/>.</summary>
public sealed class MonsterSkill305BulletData : PomponBirdVolley;

/// <summary>The yellow pompon's two birds, whose feathers loop "ammo3" and burst with "impact3".</summary>
public class MonsterSkill305 : PomponBirdQualitySkill<MonsterSkill305Status, MonsterSkill305BulletData>
{
    protected override (string Track, string DeleteAnimate) feather => ("ammo3", PomponFeather.Burst + ".impact3");
}
