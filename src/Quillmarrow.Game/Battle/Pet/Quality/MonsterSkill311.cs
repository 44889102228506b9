/*
 * The base class runs the rounds, and this class supplies the track to play, the return to the
 * follow track, and the shot. The bone's position is read anew for each shot, so slashes start
 * from where the pet's pose has it then.
 */
namespace GamePlay;

public enum MonsterSkill311Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>Piercing slashes from the pet's "shoot" bone, each as its "shot" entry describes.</summary>
public class MonsterSkill311 : RoundQualitySkill<MonsterSkill311Status>
{
    public const string BossTrackMonsterSkill311 = MonsterTrack.PetSkill3;

    protected override void playStayAction() => monster.track = BossTrackMonsterSkill311;

    protected override void playOverAction() => monster.track = MonsterTrack.PetFollow;

    protected override void createShotBullet(LooseMap bulletObj) =>
        fire<MonsterDuckShotBullet>(shotAt(bulletObj, bulletFollowPoint()));

    public Vector3 bulletFollowPoint() => unit.getBonePosition("shoot");
}
