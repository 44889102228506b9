namespace Quillmarrow.Game.Data;

/// <summary>The arithmetic that heroes and pets share: level tables, summed abilities and spending experience.</summary>
internal static class Growth
{
    /// <summary>The entry of a level in a "levelConfig" table; level 0 asks for the grade's own entry.</summary>
    public static LooseMap? LevelEntry(LooseList? levelConfig, int grade, int level)
    {
        var gradeEntry = levelConfig.Nth(grade);
        return level == 0 ? gradeEntry : gradeEntry.getList("levels").Nth(level);
    }

    public static int LevelCount(LooseMap? entry) => entry.getList("levels")?.Count ?? 0;

    /// <summary>Adds up one ability from three tables, as whole numbers when <paramref name="type"/> is "int".</summary>
    public static float Sum(
        string type,
        LooseMap? basic,
        string basicKey,
        LooseMap? first,
        LooseMap? second,
        string key
    ) =>
        type == "int"
            ? basic.getInt(basicKey) + first.getInt(key) + second.getInt(key)
            : basic.getFloat(basicKey) + first.getFloat(key) + second.getFloat(key);

    /// <summary>
    /// Where <paramref name="addExp"/> would lead. Experience beyond the grade's last level is dropped. The first
    /// need is that of <paramref name="level"/> unless <paramref name="firstNeed"/> gives it.
    /// </summary>
    public static LooseMap Preview(LooseMap? gradeEntry, int level, int exp, int addExp, int? firstNeed = null)
    {
        var levels = gradeEntry.getList("levels");
        var total = exp + addExp;
        var need = firstNeed ?? levels.Nth(level).getInt("exp");
        while (total >= need)
        {
            level = Math.Min(level + 1, LevelCount(gradeEntry));
            total -= need;
            need = levels.Nth(level).getInt("exp");
            if (level == LevelCount(gradeEntry))
            {
                total = 0;
                break;
            }
        }
        return Status(level, total, addExp, need);
    }

    public static LooseMap Status(int level, int exp, int addExp, int maxExp) =>
        new()
        {
            ["level"] = level,
            ["exp"] = exp,
            ["addExp"] = addExp,
            ["maxExp"] = maxExp,
        };
}
