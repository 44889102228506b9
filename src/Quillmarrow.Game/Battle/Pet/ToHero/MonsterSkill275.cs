namespace GamePlay;

/// <summary>Shines a bouncing ray for the effect time; the ray ends when the skill does, however it ends.</summary>
public class MonsterSkill275 : MonsterToHeroSkill
{
    protected override void playAnimateAction() => _effectDelay = 0;

    protected override void playEffectAction()
    {
        playForEffectTime(MonsterTrack.PetSkill1);
        var ray = shotFrom(_config);
        ray["loop"] = true;
        fire<MonsterRayBullet>(ray);
    }

    protected override void playOverAction()
    {
        base.playOverAction();
        noticeCenter.Post(MonsterRayBullet.MonsterRayBulletOverNotification, unit);
    }
}
