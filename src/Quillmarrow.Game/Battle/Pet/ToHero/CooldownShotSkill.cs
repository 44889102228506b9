namespace GamePlay;

/// <summary>A skill that shoots once in every "cooldown" seconds of its Effect.</summary>
public abstract class CooldownShotSkill : MonsterToHeroSkill
{
    private MonsterSkillBulletData _bulletData = null!;
    private float _sinceShot;
    private float _due;

    protected float cooldown => _config.getFloat("cooldown");

    /// <summary>Seconds from the start of Effect to the first shot.</summary>
    protected virtual float firstDelay => cooldown;

    protected virtual string effectTrack => MonsterTrack.PetSkill1;

    /// <summary>
    /// Whether the shots come from the pet's shot timer record, which counts down to each shot, rather than from a
    /// count of the time since the last shot.
    /// </summary>
    protected virtual bool keepsBulletData => false;

    protected abstract void createBullet();

    protected override void playEffectAction()
    {
        playForEffectTime(effectTrack);
        if (keepsBulletData)
            _bulletData = new(firstDelay, cooldown);
        else
            (_sinceShot, _due) = (0, firstDelay);
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        if (!keepsBulletData)
        {
            if ((_sinceShot += dt) < _due)
                return;
            (_sinceShot, _due) = (0, cooldown);
        }
        else
        {
            _bulletData.update(dt);
            if (!_bulletData.isDone)
                return;
            _bulletData.isDone = false;
        }
        createBullet();
    }
}
