namespace GamePlay;

/// <summary>
/// A quality skill that lasts as long as one bullet: the pet plays "PetSkill4" for 0.4 s, fires, and follows again
/// once the bullet has gone. A stop before then takes the bullet away. Each member shows the stages as its own
/// status enumeration.
/// </summary>
public abstract class OneBulletQualitySkill : MonsterQualitySkill
{
    private float _currentDelay;
    private float _effectDelay;

    public enum AttackStatus
    {
        None,
        Prepare,
        AttackPrepare,
        Attack,
        AttackOver,
        Over,
    }

    /// <summary>The bullet, from its firing until the skill is over.</summary>
    public Bullet? bullet { get; private set; }

    protected AttackStatus stage
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case AttackStatus.Prepare:
                    stage = AttackStatus.AttackPrepare;
                    break;
                case AttackStatus.AttackPrepare:
                    monster.track = MonsterTrack.PetSkill4;
                    break;
                case AttackStatus.Attack:
                    bullet = unitMgr.createUnit(UnitGroup.Bullet, bulletClass, bulletParameters()) as Bullet;
                    break;
                case AttackStatus.AttackOver:
                    stage = AttackStatus.Over;
                    break;
                case AttackStatus.Over:
                    monster.track = MonsterTrack.PetFollow;
                    if (bullet is not null)
                        bullet.deleteLater = true;
                    bullet = null;
                    _normalOver = true;
                    break;
            }
        }
    }

    /// <summary>The class of the bullet.</summary>
    protected abstract string bulletClass { get; }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _effectDelay = 0.4f;
        stage = AttackStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (stage == AttackStatus.AttackPrepare && (_currentDelay += dt) >= _effectDelay)
            stage = AttackStatus.Attack;
        else if (stage == AttackStatus.Attack && bullet is null or { deleteLater: true })
            stage = AttackStatus.AttackOver;
    }

    public override void stop()
    {
        stage = AttackStatus.Over;
        base.stop();
    }

    /// <summary>A copy of the skill's configuration for the bullet, with its place, shooter and skill.</summary>
    protected virtual LooseMap bulletParameters()
    {
        var parameters = _config.copy();
        parameters["sourceUnit"] = unit;
        parameters["skillId"] = skillId;
        return parameters;
    }
}
