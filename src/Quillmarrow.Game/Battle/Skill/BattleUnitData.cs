namespace GamePlay;

/// <summary>The fighting numbers of one battle unit: a configured base and what the battle has added to it.</summary>
public class BattleUnitData : NSObject
{
    public int grade { get; set; }
    public float originHealth { get; set; }
    public float originAttack { get; set; }
    public float originDefense { get; set; }
    public float additionHealth { get; set; }
    public float additionAttack { get; set; }
    public float additionDefense { get; set; }
    public float health { get; set; }
    public float healthRate { get; set; } = 1;

    /// <summary>The "basic" block of the unit's configuration. Copies share it.</summary>
    public LooseMap? basicConfig { get; set; }

    public float maxHealth => MathF.Max(0, originHealth + additionHealth);
    public virtual float attack => MathF.Max(0, originAttack + additionAttack);
    public float defense => MathF.Max(0, originDefense + additionDefense);

    private float configuredHealth => basicConfig.getFloat("health");

    public virtual void loadData(LooseMap config)
    {
        grade = config.getInt("grade");
        basicConfig = config.getMap("basic");
        originAttack = basicConfig.getFloat("attack");
        originDefense = basicConfig.getFloat("defense");
        additionHealth = additionAttack = additionDefense = 0;
        fillHealth(configuredHealth, rate: 1);
    }

    /// <summary>Heals or damages, and returns the change actually made. Nothing changes a unit at zero health.</summary>
    public virtual float changeLives(float lives)
    {
        if (health <= 0)
            return 0;
        var before = health;
        health = MathF.Min(maxHealth, MathF.Max(health + lives, 0));
        return health - before;
    }

    public virtual void cleanup() { }

    public void updateHealthByRate(float rate) => fillHealth(MathF.Max(configuredHealth * rate, 1), rate);

    public void updateHealthByHealth(float health) => fillHealth(MathF.Max(health, 1), rate: 1);

    // A negative configured health means that the unit cannot be worn down.
    private void fillHealth(float baseHealth, float rate)
    {
        originHealth = configuredHealth < 0 ? float.MaxValue : baseHealth;
        health = maxHealth;
        healthRate = rate;
    }
}
