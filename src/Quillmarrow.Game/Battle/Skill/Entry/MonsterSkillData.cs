/*
 * Keeps one use record for each entry of a pet skill and passes loading, timing, copying and
 * resetting on to those records. loadData builds them from the configuration, and update then runs
 * their timers. The timer and counter properties read the first record alone, while isActive looks
 * through the whole list.
 */
namespace GamePlay;

/// <summary>One skill of a pet, with a use record for each of its entries.</summary>
public class MonsterSkillData : NSObject
{
    public int skillId { get; set; }
    public string skillName { get; set; } = "";
    public int instanceId { get; set; }
    public List<MutableSkillData> skills { get; private set; } = null!;
    public bool reloading { get; set; }

    /// <summary>The record of the first entry, which stands for the skill on the HUD.</summary>
    public MonsterSkillEffectData? effectData => skills is [MonsterSkillEffectData first, ..] ? first : null;
    public CooldownData? reloadingData => effectData?.reloadingData;
    public CooldownData? cooldownData => effectData?.cooldownData;
    public CooldownData? secondaryData => effectData?.secondaryData;
    public int current => effectData?.current ?? 0;
    public bool combinerSkill => effectData is { combinerSkill: true };
    public bool propSkill => skillName == UnitSkill.PropSkill;
    /// <summary>
    /// One entry with uses left is enough: limits of 2 and 3 with 2 uses each still give true. An
    /// empty list gives false.
    /// </summary>
    public bool isActive => skills.Exists(static entry => !entry.checkLimit());

    public override void init()
    {
        base.init();
        skills = [];
    }

    public override object copy()
    {
        var duplicate = (MonsterSkillData)base.copy();
        duplicate.skills.AddRange(skills.Select(entry => (MutableSkillData)entry.copy()));
        return duplicate;
    }

    public void loadData(LooseList config)
    {
        foreach (var entryConfig in config.OfType<LooseMap>())
        {
            // The id and name are copied here, so they must be set before loadData is called.
            var entry = new MonsterSkillEffectData { skillId = skillId, skillName = skillName };
            entry.loadData(entryConfig);
            skills.Add(entry);
        }
    }

    public void update(float dt)
    {
        foreach (var entry in skills)
            entry.update(dt);
    }

    /// <summary>
    /// Clears the counters alone; timers and held charges stay as they are.
    /// </summary>
    public void reset()
    {
        foreach (var entry in skills)
            entry.current = entry.currentSecondary = 0;
    }
}
