namespace GamePlay;

/// <summary>Snaps its claw once: a shot leaves 0.2 s into "PetSkill1", and the skill ends with the animation.</summary>
[LoadsSkeletons("eft_ammo_119", "eft_boom_23")]
public class MonsterSkill285 : MonsterToHeroSkill
{
    private const float ShotAt = 0.2f;

    protected override void playAnimateAction()
    {
        monster.track = MonsterTrack.PetSkill1;
        _effectDelay = ShotAt;
        _skillDelay = monster.getTrackAnimateDelay(MonsterTrack.PetSkill1) - ShotAt;
    }

    protected override void playEffectAction()
    {
        var shot = shotFrom(_config).withLook("eft_ammo_119");
        shot["deleteAnimate"] = "eft_boom_23.boom1";
        fire<MonsterCrayfishBullet>(shot, "MonsterCounterCrayfishShoot");
    }
}
