namespace GamePlay;

/// <summary>What a <see cref="DamageObject"/> remembers of one touched unit.</summary>
public sealed class DamageUnitObject(Unit unit)
{
    public Unit unit { get; } = unit;

    /// <summary>Seconds since the last repeated hit.</summary>
    public float delay { get; set; }

    /// <summary>The latest contact.</summary>
    public Contact? cts { get; set; }

    /// <summary>How many contacts with the unit are open.</summary>
    public int contacts { get; set; }

    // Kept for bullets that count or delay their hits on each unit.
    public int damageIndex { get; set; }
    public float triggerDamageDelay { get; set; }
    public float triggerDamageCurrentDelay { get; set; }
}
