using System.Globalization;

namespace Quillmarrow.Game.Data;

/// <summary>The shapes that configuration and player data keep coming in: maps keyed by id, and tables counted from 1.</summary>
public static class LooseWalk
{
    /// <summary>An id as the key that it is stored under.</summary>
    public static string ToKey(this int id) => id.ToString(CultureInfo.InvariantCulture);

    public static LooseMap? Entry(this LooseMap? map, int id) => map.getMap(id.ToKey());

    /// <summary>The entry for a grade, level or other number that counts from 1.</summary>
    public static LooseMap? Nth(this LooseList? list, int number) => list.getMap(number - 1);

    public static IEnumerable<LooseMap> maps(this LooseMap? map) => map?.Values.OfType<LooseMap>() ?? [];

    public static IEnumerable<(string Key, LooseMap Value)> MapEntries(this LooseMap? map)
    {
        foreach (var (key, value) in map ?? [])
        {
            if (value is LooseMap entry)
                yield return (key, entry);
        }
    }

    public static LooseMap? FirstMap(this LooseMap? map) =>
        map is { Count: > 0 } ? map.GetAt(0).Value as LooseMap : null;

    public static IEnumerable<int> Ints(this LooseList? list) => list?.Select(value => value.toInt()) ?? [];

    /// <summary>The text under a key; empty when there is none.</summary>
    public static string Text(this LooseMap? map, string key) => map.getString(key) ?? "";

    /// <summary>The map under a key, which is put there first when there is none.</summary>
    public static LooseMap EnsureMap(this LooseMap map, string key)
    {
        if (map.getMap(key) is not { } inner)
            map[key] = inner = [];
        return inner;
    }

    /// <summary>Writes the entries over the map's own, and returns the map.</summary>
    public static LooseMap Overlay(this LooseMap map, LooseMap? entries)
    {
        map.addEntriesFromDictionary(entries);
        return map;
    }

    /// <summary>A shallow copy with one value replaced.</summary>
    public static LooseMap With(this LooseMap map, string key, object? value) => new(map) { [key] = value };
}
