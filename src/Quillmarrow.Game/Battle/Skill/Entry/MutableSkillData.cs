namespace GamePlay;

/// <summary>Counts the uses of a skill entry and runs its cooldown, reload and secondary timers.</summary>
public class MutableSkillData : NSObject
{
    public const int Unlimited = -1;

    /// <summary>The pet skill that the record belongs to; 0 and null for a record that an entry made itself.</summary>
    public int skillId { get; set; }
    public string? skillName { get; set; }
    public int limit { get; set; } = Unlimited;
    public int current { get; set; }
    public int currentSecondary { get; set; }
    public LooseMap config { get; private set; } = [];
    public CooldownData? reloadingData { get; set; }
    public CooldownData? cooldownData { get; set; }
    public CooldownData? secondaryData { get; set; }

    public bool isActive =>
        reloadingData is not null || !checkLimit() || (secondaryData is not null && currentSecondary < limit);

    public virtual void loadData(LooseMap config)
    {
        this.config = config;
        limit = Unlimited;
        var trigger = config.getMap("trigger") ?? [];
        cooldownData = trigger.ContainsKey("cooldown")
            ? DataUtils.Instance.getObject<CooldownData>(cooldownDataClassName)
            : null;
        cooldownData?.loadData(trigger);
        reloadingData = readTimer(trigger, "reload");
        secondaryData = readTimer(trigger, "secondary");
    }

    /// <summary>The copy keeps the use counters and gets fresh timers.</summary>
    public override object copy()
    {
        var duplicate = (MutableSkillData)base.copy();
        duplicate.loadData(config);
        return duplicate;
    }

    public void update(float dt)
    {
        reloadingData?.update(dt);
        secondaryData?.update(dt);
        cooldownData?.update(dt);
    }

    public bool checkLimit() => limit != Unlimited && current >= limit;

    public void useSkill()
    {
        current++;
        cooldownData?.useCurrentEnergy();
        if (secondaryData is not null)
            secondaryData.useCurrentEnergy();
        else
            reloadIfSpent();
    }

    /// <summary>Ends the second phase of a skill that has one.</summary>
    public void useSecondary()
    {
        if (secondaryData is null)
            return;
        secondaryData.cooldowning = false;
        currentSecondary++;
        if (reloadIfSpent())
            currentSecondary = 0;
    }

    /// <summary>The kind of timer that the main cooldown is.</summary>
    public virtual string cooldownDataClassName => nameof(CooldownData);

    private static CooldownData? readTimer(LooseMap trigger, string key) =>
        trigger.ContainsKey(key) ? new() { cooldown = trigger.getFloat(key) } : null;

    private bool reloadIfSpent()
    {
        if (!checkLimit() || reloadingData is null)
            return false;
        reloadingData.useCurrentEnergy();
        current = 0;
        return true;
    }
}
