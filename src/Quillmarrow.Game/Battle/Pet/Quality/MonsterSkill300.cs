namespace GamePlay;

public enum MonsterSkill300Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>Fans of piercing shots from the pet's "shoot" bone, one for each of a "shot" entry's "angle"s (degrees from straight up, towards the side faced).</summary>
public class MonsterSkill300 : RoundQualitySkill<MonsterSkill300Status>
{
    public const string MonsterTrackMonsterSkill300 = MonsterTrack.PetSkill6;

    protected override void playStayAction() => monster.track = MonsterTrackMonsterSkill300;

    protected override void createShotBullet(LooseMap bulletObj)
    {
        var point = unit.getBonePosition("shoot");
        foreach (var angle in bulletObj.getList("angle") ?? [])
        {
            var shot = shotAt(bulletObj, point);
            shot["targetRadian"] = unit.getRadianByStraightUp(angle.toFloat());
            fire<DeathGodShotBullet>(shot);
        }
    }
}
