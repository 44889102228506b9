namespace Quillmarrow.Game.Foundation;

/// <summary>Lets a configuration file write a table once, under "$shared", and use it anywhere as "$name".</summary>
internal static class SharedTables
{
    public static object? Expand(object? root) =>
        root is LooseMap file && file.Remove("$shared", out var shared) && shared is LooseMap tables
            ? Copy(file, tables)
            : root;

    // Every use gets a copy of its own, because records write into their configuration.
    private static object? Copy(object? value, LooseMap? tables) =>
        value switch
        {
            string text when text.StartsWith('$') && tables?.GetValueOrDefault(text[1..]) is { } table => Copy(
                table,
                null
            ),
            LooseMap map => new LooseMap(
                map.Select(entry => KeyValuePair.Create(entry.Key, Copy(entry.Value, tables)))
            ),
            LooseList list => list.ConvertAll(item => Copy(item, tables)),
            _ => value,
        };
}
