namespace GamePlay;

/// <summary>Hears the strike of a <see cref="SwordsDuckNode"/>.</summary>
public interface SwordsDuckNodeDelegate
{
    void playAttackAction(Unit? targetUnit);
}

/// <summary>
/// A copy of a pet that appears on an enemy, strikes it after 0.2 s through its listener, and is finished when its
/// animation has played. It stays where it appeared.
/// </summary>
public sealed class SwordsDuckNode : SkeletonAnimation
{
    private float _currentDelay;
    private float _delay;
    private float _attackDelay;

    public enum SwordsDuckNodeStatus
    {
        None,
        Prepare,
        Attack,
        Over,
    }

    public Unit? targetUnit { get; set; }
    public SwordsDuckNodeDelegate? listener { get; set; }
    public bool deleteLater { get; private set; }

    public SwordsDuckNodeStatus status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            if (value == SwordsDuckNodeStatus.Over)
                deleteLater = true;
            else if (value == SwordsDuckNodeStatus.Attack)
                listener?.playAttackAction(targetUnit);
        }
    }

    /// <summary>Plays <paramref name="track"/> once on its target. A copy from the pool starts afresh.</summary>
    public void start(string track)
    {
        (deleteLater, _currentDelay, status) = (false, 0, SwordsDuckNodeStatus.None);
        _delay = setAnimation(track);
        _attackDelay = 0.2f;
        if (targetUnit is { } target)
            position = target.position;
        status = SwordsDuckNodeStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        if (status == SwordsDuckNodeStatus.Prepare && (_currentDelay += dt) >= _attackDelay)
            status = SwordsDuckNodeStatus.Attack;
        else if (status == SwordsDuckNodeStatus.Attack && (_currentDelay += dt) >= _delay)
            status = SwordsDuckNodeStatus.Over;
    }

    public override void onDisable()
    {
        targetUnit = null;
        listener = null;
        base.onDisable();
    }
}
