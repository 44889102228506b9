namespace GamePlay;

/// <summary>
/// A quality skill that plays one track and makes one bullet, and lasts as long as that bullet lives. A member may
/// wind up first, for the time that its <see cref="playAttackPrepareAction"/> returns.
/// </summary>
/// <typeparam name="TStatus">The member's own status list: None, Prepare, AttackPrepare, Attack, AttackOver, Over.</typeparam>
public abstract class HeldBulletQualitySkill<TStatus> : MonsterQualitySkill
    where TStatus : struct, Enum
{
    protected float _effectDelay;
    protected float _currentDelay;
    protected float _delay;

    protected enum HeldPhase
    {
        None,
        Prepare,
        AttackPrepare,
        Attack,
        AttackOver,
        Over,
    }

    public TStatus status => (TStatus)Enum.ToObject(typeof(TStatus), (int)phase);

    /// <summary>The bullet, while it lives.</summary>
    public Unit? bullet { get; private set; }

    /// <summary>The track that plays as the bullet is made; none to keep the wind-up's.</summary>
    protected virtual string? track => null;

    protected HeldPhase phase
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
                case HeldPhase.Prepare:
                    phase = HeldPhase.AttackPrepare;
                    break;
                case HeldPhase.AttackPrepare:
                    if (playAttackPrepareAction() is { } windUp)
                        _effectDelay = windUp;
                    else
                        phase = HeldPhase.Attack;
                    break;
                case HeldPhase.Attack:
                    if (track is { } played)
                        monster.setTrack(played, force: true);
                    bullet = createBullet();
                    break;
                case HeldPhase.AttackOver:
                    phase = HeldPhase.Over;
                    break;
                case HeldPhase.Over:
                    monster.track = MonsterTrack.PetFollow;
                    bullet?.deleteLater = true;
                    bullet = null;
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        phase = HeldPhase.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (phase == HeldPhase.AttackPrepare && (_currentDelay += dt) >= _effectDelay)
            phase = HeldPhase.Attack;
        else if (phase == HeldPhase.Attack && bullet is null or { deleteLater: true })
            phase = HeldPhase.AttackOver;
    }

    public override void stop()
    {
        phase = HeldPhase.Over;
        base.stop();
    }

    /// <summary>Seconds of wind-up before the bullet; none to make it at once.</summary>
    protected virtual float? playAttackPrepareAction() => null;

    protected abstract Unit? createBullet();
}
