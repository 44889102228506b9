namespace GamePlay;

/// <summary>What a <see cref="DamageObject"/> remembers of one touched unit.</summary>
public sealed class DamageUnitObject(Unit unit)
{
    public Unit unit { get; } = unit;

    /// <summary>Seconds since the last repeated hit.</summary>
    public float delay { get; set; }

    /// <summary>The latest contact, which cannot serve another contact while the record names it.</summary>
    public Contact? cts
    {
        get;
        set
        {
            if (field == value)
                return;
            field?.unname();
            value?.name();
            field = value;
        }
    }

    /// <summary>How many contacts with the unit are open.</summary>
    public int contacts { get; set; }

    // Kept for bullets that count or delay their hits on each unit.
    public int damageIndex { get; set; }
    public float triggerDamageDelay { get; set; }
    public float triggerDamageCurrentDelay { get; set; }
}
