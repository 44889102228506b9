namespace GamePlay;

/// <summary>A skill that shoots once in every "cooldown" seconds of its Effect.</summary>
public abstract class CooldownShotSkill : MonsterToHeroSkill
{
    private MonsterSkillBulletData _bulletData = null!;

    protected float cooldown => _config.getFloat("cooldown");

    /// <summary>Seconds from the start of Effect to the first shot.</summary>
    protected virtual float firstDelay => cooldown;

    protected virtual string effectTrack => MonsterTrack.PetSkill1;

    protected abstract void createBullet();

    protected override void playEffectAction()
    {
        playForEffectTime(effectTrack);
        _bulletData = new(firstDelay, cooldown);
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        _bulletData.update(dt);
        if (!_bulletData.isDone)
            return;
        _bulletData.isDone = false;
        createBullet();
    }
}
