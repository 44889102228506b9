namespace GamePlay;

/// <summary>The battle's clock, which the hero starts when it has flown in.</summary>
public sealed class BattleTime
{
    /// <summary>Whether the clock runs.</summary>
    public bool record { get; set; }

    /// <summary>Seconds so far.</summary>
    public float val { get; private set; }
    public int intValue => (int)MathF.Ceiling(val);

    public void update(float dt)
    {
        if (record)
            val += dt;
    }
}
