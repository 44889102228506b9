/*
 * Finds skills in skill.json and builds the record of a skill at one level; ExpandSkillSet
 * assembles hero and pet skills from such records. The table has two sections with different rules
 * for levels, so GetSkillConfig reports the section it found the skill in and GetSkillLevelInfo
 * chooses by it. Skin skills come from a list of their own, loaded on first use, and have their
 * own methods. Levels count from 1.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The table of all skills, which turns an id and a level into one flat record.</summary>
public sealed class SkillDataHandler() : DataHandler<SkillDataHandler>("skill.json", null)
{
    // Each level lists what changes from the one before.
    private const string IncrementalSkills = "csvSkills";

    // Each level is complete.
    private const string CompleteSkills = "luaSkills";

    private LooseList? _skinSkillConfig;

    /// <summary>
    /// When LoadConfig gives null, an empty list is kept in its place, so the load is not tried
    /// again on the next call.
    /// </summary>
    private LooseList SkinSkills => _skinSkillConfig ??= LoadConfig<LooseList>("skinSkill.json") ?? [];

    public LooseMap? GetSkillConfig(int skillId) => GetSkillConfig(skillId, out _);

    public LooseMap? GetSkillConfig(int skillId, out string? skillType)
    {
        var id = skillId.ToKey();
        foreach (var section in (ReadOnlySpan<string>)[IncrementalSkills, CompleteSkills])
        {
            // The incremental section is searched first, so an id present in both is read by that
            // section's rule.
            if (GetConfig().getMap(section).getMap(id) is { } skill)
            {
                skillType = section;
                return skill;
            }
        }
        skillType = null;
        return null;
    }

    /// <returns>A record that shares nothing with the table; null for an unknown skill or level.</returns>
    public LooseMap? GetSkillLevelInfo(int skillId, int level)
    {
        if (GetSkillConfig(skillId, out var section) is not { } skill)
            return null;
        // A skill without "levels" is broken content and throws, while a level it does not have is
        // an ordinary null.
        var levels = skill.getList("levels")
            ?? throw new ContentException("skill.json", $"{skillId}", "expected \"levels\"");
        if (levels.Nth(level) is not { } entry)
            return null;

        if (section == CompleteSkills)
        {
            var complete = entry.copy();
            // The skill's own entries are laid over the level's and win where both have a key. The
            // copy above keeps these writes out of the table, and the deep copy below parts the
            // nested values from it as well.
            foreach (var (key, value) in skill.Where(pair => pair.Key is not ("levels" or "name")))
                complete[key] = value;
            return complete.deepCopy();
        }

        var record = new LooseMap();
        // Level 3 is built from entries 1, 2 and 3 in that order, so later changes land on top of
        // earlier ones. Each is deep-copied first, so that the record holds no nested value of the
        // table.
        foreach (var changes in levels.Take(level).OfType<LooseMap>())
            ObjectConvert.replaceValue(record, changes.deepCopy());
        // Written last, so the id is the one asked for whatever the levels contain.
        record["id"] = skillId;
        return record;
    }

    /// <summary>How long the first effect of a skill lasts, in seconds.</summary>
    public float GetSkillLevelInfoWithEffectTime(int skillId, int level)
    {
        // The first effect is the first entry other than "id", so the result depends on the order
        // of the record's entries. The time is in the "stop" block of that effect's first item.
        var effects = GetSkillLevelInfo(skillId, level)?.FirstOrDefault(pair => pair.Key != "id").Value as LooseList;
        return effects.Nth(1).getMap("stop").getFloat("effectTime", 0);
    }

    /// <summary>
    /// The id is a position in the list, counted from 1, and not a key: skill 3 is the third entry.
    /// </summary>
    public LooseMap? getSkinSkillConfig(int skillId) => SkinSkills.Nth(skillId);

    public LooseMap? luaCallGetSkinSkillLevelConfig(int skillId, int level) =>
        getSkinSkillConfig(skillId).getList("levels").Nth(level);

    /// <summary>
    /// Gives the level entry itself and not a copy, so a change made to it would change the loaded
    /// list.
    /// </summary>
    public LooseMap? luaCallGetMaxSkinSkillConfig(int skillId) =>
        getSkinSkillConfig(skillId).getList("levels")?.LastOrDefault() as LooseMap;

    /// <summary>The first level's values, the asked level's damage, and every skill granted up to that level.</summary>
    public LooseMap? luaCallGetSkinSkillConfig(int skillId, int level)
    {
        var skin = getSkinSkillConfig(skillId)?.deepCopy();
        if (skin.getList("levels") is not { } levels || levels.Nth(1)?.deepCopy() is not { } merged)
            return null;
        merged["level"] = level;
        merged["dps"] = levels.Nth(level).getInt("dps", 0);
        merged.addEntriesFromDictionary(skin);

        // Without a "skills" list so far, a new one is stored in merged, so that the grants added
        // below reach the caller.
        var granted = merged.getList("skills") ?? [];
        merged["skills"] = granted;
        var grants = levels.Take(level).OfType<LooseMap>().SelectMany(entry => entry.getList("skills") ?? []);
        foreach (var grant in grants.OfType<LooseMap>())
        {
            var id = grant.getInt("skillId", 0);
            // The latest grant sets the level: if level 1 grants skill 7 at 1 and level 3 grants
            // it at 2, asking for level 3 gives one entry for skill 7, at 2.
            if (granted.OfType<LooseMap>().FirstOrDefault(skill => skill.getInt("skillId", 0) == id) is { } known)
                known["level"] = grant.getInt("level", 0);
            else
                granted.Add(grant.copy());
        }
        return merged;
    }

    /// <summary>The skills that a hero's or pet's skill is made of at a level, each with its record.</summary>
    internal LooseList? ExpandSkillSet(LooseMap? table, string file, int skillId, int level)
    {
        if (table.getMap(skillId.ToKey()) is not { } set)
            return null;
        // The file name serves only to say in the exception which table is broken.
        var levels = set.getList("levels") ?? throw new ContentException(file, $"{skillId}", "expected \"levels\"");
        if (levels.Nth(level) is not { } entry)
            return null;

        var skills = new LooseList();
        foreach (var part in entry.getList("skills").maps())
        {
            var (partId, partLevel) = (part.getInt("skillId", 0), part.getInt("level", 0));
            // A part whose skill or level is unknown is left out, so the list may be shorter than
            // the configured one, or empty, but is not null.
            if (GetSkillLevelInfo(partId, partLevel) is { } record)
                skills.Add(
                    new LooseMap
                    {
                        ["skillId"] = partId,
                        ["level"] = partLevel,
                        ["skillConfig"] = record,
                    }
                );
        }
        return skills;
    }
}
