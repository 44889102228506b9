namespace GamePlay;

public enum MonsterSkill313Status
{
    None,
    Prepare,
    AttackPrepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>The pet's strongest skill: a ring of stars on the hero, for as long as the ring lasts.</summary>
public class MonsterSkill313 : OneBulletQualitySkill
{
    public MonsterSkill313Status status => (MonsterSkill313Status)stage;

    protected override string bulletClass => nameof(MonsterReindeerShieldBullet);

    protected override LooseMap bulletParameters()
    {
        var parameters = base.bulletParameters();
        parameters["point"] = monster.hero.bodyCenter;
        return parameters;
    }
}
