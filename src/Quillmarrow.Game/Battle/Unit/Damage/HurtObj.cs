namespace GamePlay;

/// <summary>One hit on a unit. It only carries the amount; the unit that takes it draws the consequences.</summary>
public class HurtObj
{
    protected float _actualChange;

    public HurtObj(Unit targetUnit, float change)
    {
        this.targetUnit = targetUnit;
        this.change = change;
    }

    public Unit targetUnit { get; }
    public UnitHurtSource source { get; set; }
    public UnitHurtType type { get; set; }
    public Contact? contact { get; set; }
    public bool hasAnimate { get; set; } = true;
    public bool hasSoundEffect { get; set; } = true;

    /// <summary>Whether the amount floats over the target.</summary>
    public bool hasBloodDisplay { get; set; } = true;

    /// <summary>Gets past the target's shields.</summary>
    public bool ignoreCheck { get; set; }

    /// <summary>The raw amount.</summary>
    public float change
    {
        get;
        set
        {
            field = value;
            _actualChange = MathF.Min(value, targetUnit.currentLives);
        }
    }

    public virtual float actualChange => _actualChange;

    /// <summary>
    /// The record for a touch, as yet without an amount. A bullet that depends on its source is defended by that
    /// unit's numbers; any other bullet has none.
    /// </summary>
    public static HurtObj between(Unit? attacker, Unit victim) =>
        victim switch
        {
            BattleUnit => new BattleHurtObj(attacker, victim, 0),
            Bullet { dependSource: true, sourceUnit: { } owner } => new BattleHurtObj(attacker, owner, 0),
            _ => new HurtObj(victim, 0),
        };
}
