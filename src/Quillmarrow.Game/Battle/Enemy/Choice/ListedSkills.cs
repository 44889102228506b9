namespace GamePlay;

/// <summary>Finds the chases or the attacks among the keys of an enemy's entry.</summary>
public static class ListedSkills
{
    private const string AnyStage = "common";

    /// <summary>
    /// Every list in the entry whose key the table knows: under a stage by its name, or under "common" when the key
    /// starts with "stage" and a number. The first parameters of each are a copy, for the caller to add to.
    /// </summary>
    public static IEnumerable<(int Stage, T Record, UnitSkillConfigObject Skill)> read<T>(
        LooseMap entry,
        Dictionary<string, Dictionary<string, T>> table
    )
        where T : class
    {
        foreach (var (key, value) in entry)
        {
            if (value is not LooseList list || find(key, table) is not var (stage, name, record))
                continue;
            var first = list.getMap(0)?.copy()
                ?? throw new ContentException(
                    "enemy entry",
                    key,
                    "expected a list that starts with the skill's settings"
                );
            first["otherConfigName"] = name;
            first["actualSkillName"] = key;
            yield return (
                stage,
                record,
                new UnitSkillConfigObject(key, [first, .. list.Skip(1)], first.getFloat("triggerPossibility"))
            );
        }
    }

    private static (int Stage, string Name, T Record)? find<T>(
        string key,
        Dictionary<string, Dictionary<string, T>> table
    )
        where T : class
    {
        Boss.resolveName(key, out var name);
        // The first stage that lists the name decides; a stage below the first sends the key to "common".
        foreach (var (tableKey, records) in table)
        {
            if (tableKey == AnyStage || !records.TryGetValue(name, out var listed))
                continue;
            if (tableKey.toInt() is >= 1 and var listedStage)
                return (listedStage, name, listed);
            break;
        }
        return
            Boss.resolveName(name, out var bareName, out var stage)
            && table.GetValueOrDefault(AnyStage)?.GetValueOrDefault(bareName) is { } common
            ? (stage, bareName, common)
            : null;
    }
}
