namespace GamePlay;

public enum MonsterSkill314Status
{
    None,
    Prepare,
    AttackPrepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>The pet's strongest skill: one star from its muzzle, which leaves a zone of stars on the enemy it meets.</summary>
public class MonsterSkill314 : OneBulletQualitySkill
{
    public MonsterSkill314Status status => (MonsterSkill314Status)stage;

    protected override string bulletClass => nameof(MonsterReindeerStarBullet);

    protected override LooseMap bulletParameters()
    {
        var parameters = base.bulletParameters();
        parameters["point"] = unit.getBonePosition("shoot");
        parameters["zOrder"] = 0;
        return parameters;
    }
}
