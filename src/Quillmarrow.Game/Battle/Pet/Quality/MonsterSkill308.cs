namespace GamePlay;

public enum MonsterSkill308Status
{
    None,
    Prepare,
    AttackPrepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>The pet wraps the hero in a shield with lives, and is busy until the shield is gone.</summary>
[LoadsSkeletons(ShieldKey)]
public class MonsterSkill308 : HeldBulletQualitySkill<MonsterSkill308Status>
{
    private const string ShieldKey = "eft_petskills_30";

    protected override string track => MonsterTrack.PetSkill4;

    protected override Unit? createBullet()
    {
        var shield = shotFrom(_config);
        shield["point"] = master.bodyCenter;
        shield["skeletonKey"] = ShieldKey;
        return fire<MonsterOctopusShieldBullet>(shield);
    }
}
