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

/// <summary>
/// The pet's strongest skill: after 0.4 s of "PetSkill4", a ring of stars on the hero, for as long as the ring lasts.
/// </summary>
public class MonsterSkill313 : HeldBulletQualitySkill<MonsterSkill313Status>
{
    protected override float? playAttackPrepareAction()
    {
        monster.track = MonsterTrack.PetSkill4;
        return 0.4f;
    }

    protected override Unit? createBullet()
    {
        var ring = _config.copy();
        ring["point"] = master.bodyCenter;
        ring["sourceUnit"] = unit;
        ring["skillId"] = skillId;
        return fire<MonsterReindeerShieldBullet>(ring);
    }
}
