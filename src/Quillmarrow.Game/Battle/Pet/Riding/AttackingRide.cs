namespace GamePlay;

/// <summary>
/// A ride whose attacks the attack button starts. Each attack plays its track, lets its shots go at a set moment,
/// and after the ride's "attackCooldown" rests again, or, while the button stays enabled, goes straight on to the next.
/// The ride itself ends by the <see cref="Combiner"/> rules; its attacks never end it.
/// </summary>
/// <typeparam name="TStatus">The rider's own status list, whose names are those of <see cref="RidePhase"/> that it uses.</typeparam>
public abstract class AttackingRide<TStatus> : Combiner
    where TStatus : struct, Enum
{
    private static readonly TStatus[] StatusOfPhase = Enum.GetValues<RidePhase>()
        .Select(static phase => Enum.TryParse<TStatus>(phase.ToString(), out var status) ? status : default)
        .ToArray();

    protected float _currentDelay;
    protected float _delay;
    protected bool _hasAttack;

    protected enum RidePhase
    {
        None,
        Prepare,
        AttackPrepare,
        Attack,
        AttackThrow,
        AttackOver,
        Over,
    }

    public TStatus status => StatusOfPhase[(int)phase];

    /// <summary>How long one attack lasts: the ride's "attackCooldown".</summary>
    protected float attackCooldown => _config.getMap("effect").getFloat("attackCooldown");

    /// <summary>Seconds into an attack at which its shot leaves.</summary>
    protected virtual float releaseDelay => 0;

    /// <summary>Whether an attack that ends while the button is still enabled starts the next one at once.</summary>
    protected virtual bool chainsAttacks => true;

    protected bool facesRight => unit.scaleX > 0;

    protected float facingRadian => facesRight ? 0 : MathF.PI;

    // Equal values are ignored; a new one restarts the clock before its entry runs.
    protected RidePhase phase
    {
        get;
        set
        {
            if (field == value)
                return;
            _currentDelay = 0;
            field = value;
            enter(value);
        }
    }

    public override void triggerBossSkill()
    {
        if (canStartAttack(phase) && skillBox.attackBox.enable)
            phase = attackEntry;
    }

    public override void update(float dt)
    {
        base.update(dt);
        updatePhase(dt);
    }

    protected virtual bool canStartAttack(RidePhase current) =>
        current is RidePhase.Prepare or RidePhase.AttackOver or RidePhase.Over;

    protected virtual RidePhase attackEntry => RidePhase.Attack;

    protected override void playTransformOverAction()
    {
        base.playTransformOverAction();
        phase = RidePhase.Prepare;
    }

    protected virtual void enter(RidePhase value)
    {
        switch (value)
        {
            case RidePhase.Prepare:
                monster.setTrack(MonsterTrack.PetCombineFloat);
                break;
            case RidePhase.Attack:
                _hasAttack = false;
                playAttackTrack();
                _delay = attackCooldown;
                break;
            case RidePhase.AttackOver:
                // A pet turned into a chicken, or otherwise out of its ride status, neither attacks nor rests.
                if (monster.status != MonsterStatus.Attack)
                    break;
                if (!skillBox.attackBox.enable)
                    rest();
                else if (chainsAttacks)
                    triggerBossSkill();
                break;
        }
    }

    protected virtual void playAttackTrack() => monster.setTrack(MonsterTrack.PetSkill1);

    /// <summary>The button is off at the end of an attack: the pet floats.</summary>
    protected virtual void rest()
    {
        floatUnchecked(force: true);
        _delay = 0;
    }

    protected virtual void updatePhase(float dt)
    {
        switch (phase)
        {
            case RidePhase.Attack:
                updateAttack(dt);
                break;
            case RidePhase.AttackPrepare or RidePhase.AttackOver when (_currentDelay += dt) >= _delay:
                phase = phase == RidePhase.AttackPrepare ? RidePhase.Attack : RidePhase.Over;
                break;
        }
    }

    protected virtual void updateAttack(float dt)
    {
        _currentDelay += dt;
        if (_currentDelay >= releaseDelay)
            releaseOnce();
        if (_currentDelay >= _delay)
            phase = RidePhase.AttackOver;
    }

    /// <summary>Lets the attack's shot go, once in each attack however often it is asked.</summary>
    protected void releaseOnce()
    {
        if (_hasAttack)
            return;
        _hasAttack = true;
        release();
    }

    protected virtual void release() { }

    /// <summary>A shot from <paramref name="point"/>, ahead of the pet, with the skill's "number" if it has one.</summary>
    protected LooseMap rideShot(Vector3 point, string? skeletonKey = null, string track = "ammo1")
    {
        var shot = _config.copy();
        if (skeletonKey is not null)
            shot.withLook(skeletonKey, track);
        shot["point"] = point;
        shot["sourceUnit"] = unit;
        shot["skillId"] = skillId;
        if (numberConfig is { } number)
            shot["number"] = number;
        shot["targetRadian"] = facingRadian;
        return shot;
    }
}
