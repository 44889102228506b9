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
public class MonsterSkill315 : RoundQualitySkill<MonsterSkill315Status>
{
    public const string BossTrackMonsterSkill315 = "PetSkill3";
    public const string BossTrackMonsterSkill315Over = "PetSkill4";
    private const string Gust = "eft_ammo_154";

    public override void update(float dt)
    {
        var finished = _normalOver;
        base.update(dt);
        if (!finished && _normalOver)
            floatUnchecked();
    }

    protected override void playStayAction() => monster.track = BossTrackMonsterSkill315;

    protected override void playOverAction() => _delay = monster.setTrack(BossTrackMonsterSkill315Over);

    protected override void createShotBullet(LooseMap bulletObj)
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
}
