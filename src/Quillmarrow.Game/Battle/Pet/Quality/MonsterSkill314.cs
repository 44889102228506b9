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

/// <summary>
/// The pet's strongest skill: after 0.4 s of "PetSkill4", one star from its muzzle, which leaves a zone of stars on the
/// enemy that it meets. The skill lasts as long as the star.
/// </summary>
public class MonsterSkill314 : HeldBulletQualitySkill<MonsterSkill314Status>
{
    protected override float? playAttackPrepareAction()
    {
        monster.track = MonsterTrack.PetSkill4;
        return 0.4f;
    }

    protected override Unit? createBullet()
    {
        var star = _config.copy();
        star["point"] = unit.getBonePosition("shoot");
        star["sourceUnit"] = unit;
        star["skillId"] = skillId;
        star["zOrder"] = 0;
        return fire<MonsterReindeerStarBullet>(star);
    }
}
