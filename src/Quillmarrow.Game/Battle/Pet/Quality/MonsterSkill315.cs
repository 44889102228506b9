namespace GamePlay;

public enum MonsterSkill315Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>
/// The pet's strongest skill: one pass of its "round" list of gusts ("shot" bullets) from its muzzle, each riding
/// its "curve". It finishes the loop of "PetSkill3" that it is in, plays "PetSkill4" and floats again.
/// </summary>
[LoadsSkeletons(Gust)]
public class MonsterSkill315 : OnePassQualitySkill
{
    public const string BossTrackMonsterSkill315 = "PetSkill3";
    public const string BossTrackMonsterSkill315Over = "PetSkill4";
    private const string Gust = "eft_ammo_154";

    public MonsterSkill315Status status => (MonsterSkill315Status)stage;

    protected override string stayTrack => BossTrackMonsterSkill315;

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "shot")
            createShotBullet(bulletObj);
    }

    public void createShotBullet(LooseMap bulletObj)
    {
        var gust = bulletObj.copy();
        gust["point"] = unit.getBonePosition("shoot");
        gust["sourceUnit"] = unit;
        gust["skillId"] = skillId;
        gust["skeletonKey"] = Gust;
        gust["track"] = "ammo1";
        gust["number"] = requiredNumber;
        fire<HuskyWindBullet>(gust);
    }

    protected override float playOverAction() => monster.setTrack(BossTrackMonsterSkill315Over);

    protected override void playFinishAction() => floatUnchecked();
}
