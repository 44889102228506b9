namespace GamePlay;

/// <summary>One object somewhere in the battle's configuration.</summary>
/// <param name="File">The file's name without ".json".</param>
/// <param name="Place">The keys and indexes that lead to it.</param>
/// <param name="Values">Its entries.</param>
public sealed record ConfigBlock(string File, string Place, LooseMap Values)
{
    /// <summary>The text under a key, or the texts of the list there.</summary>
    public IEnumerable<string> Texts(string key) =>
        Values.GetValueOrDefault(key) switch
        {
            string text => [text],
            LooseList list => list.OfType<string>(),
            _ => [],
        };

    public void Refuse(string expectation) => Log.Error(new ContentException($"{File}.json", Place, expectation));
}

/// <summary>The battle's configuration as a battle reads it, with defaults and shared tables filled in.</summary>
public static class BattleFiles
{
    public static IEnumerable<string> Names =>
        ContentFolder.Files("config/battle", "*.json").Select(path => Path.GetFileNameWithoutExtension(path));

    public static IEnumerable<ConfigBlock> Blocks() => Names.SelectMany(Blocks);

    public static IEnumerable<ConfigBlock> Blocks(string file) =>
        Within(file, "", DataUtils.Instance.getPlistData(file));

    private static IEnumerable<ConfigBlock> Within(string file, string place, object? tree) =>
        tree switch
        {
            LooseList list => list.SelectMany((item, i) => Within(file, $"{place}[{i}]", item)),
            LooseMap map => map.SelectMany(entry => Within(file, $"{place}/{entry.Key}", entry.Value))
                .Prepend(new(file, place, map)),
            _ => [],
        };
}
