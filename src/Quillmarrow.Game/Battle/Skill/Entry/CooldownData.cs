namespace GamePlay;

/// <summary>A timer that runs once from each use.</summary>
public class CooldownData : NSObject
{
    public CooldownData() { }

    public CooldownData(CooldownData other)
    {
        cooldowning = other.cooldowning;
        cooldown = other.cooldown;
        elapsed = other.elapsed;
    }

    /// <summary>The timer stands still while this is false.</summary>
    public bool canCooldown { get; set; } = true;
    public float cooldown { get; set; }
    public float elapsed { get; set; }

    public bool cooldowning
    {
        get;
        set
        {
            if (value && !field)
                elapsed = 0;
            field = value;
        }
    }

    public float percentage => cooldowning && cooldown > 0 ? Math.Clamp(elapsed / cooldown, 0, 1) : 1;

    public virtual void loadData(LooseMap config) => cooldown = config.getFloat("cooldown");

    public virtual void update(float dt)
    {
        if (canCooldown)
            chargeCooldown(dt);
    }

    public virtual void chargeCooldown(float dt)
    {
        if (cooldowning && advance(dt))
            cooldowning = false;
    }

    /// <summary>Starts the timer, unless it is already running.</summary>
    public virtual void useCurrentEnergy() => cooldowning = true;

    /// <returns>Whether a whole cooldown has now passed.</returns>
    protected bool advance(float dt)
    {
        elapsed += dt;
        if (elapsed < cooldown)
            return false;
        elapsed = 0;
        return true;
    }
}
