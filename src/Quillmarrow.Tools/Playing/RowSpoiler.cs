using Microsoft.Data.Sqlite;
using Quillmarrow.Game.Foundation;

namespace Quillmarrow.Tools.Playing;

/// <summary>
/// Spoils a saved row of game.db while it still reads as JSON: one value somewhere inside it becomes one of another
/// kind, as an older or a hand-edited save may hold.
/// </summary>
internal static class RowSpoiler
{
    /// <summary>The key of the row that was spoilt, and where in it; null when there was nothing to spoil.</summary>
    public static string? SpoilOneValue(string folder, Random random)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(folder, "game.db")};Pooling=False");
        database.Open();
        List<(string Key, object Value)> rows = [];
        using (var select = database.CreateCommand())
        {
            select.CommandText = "SELECT key, value FROM game";
            using var reader = select.ExecuteReader();
            while (reader.Read())
                if (Read(reader.GetString(1)) is { } value)
                    rows.Add((reader.GetString(0), value));
        }
        // Only rows with something inside them can hold a value of the wrong kind.
        rows.RemoveAll(row => row.Value is LooseMap { Count: 0 });
        if (rows.Count == 0)
            return null;
        var (key, root) = rows[random.Next(rows.Count)];
        List<(object Parent, object Slot, object? Value)> places = [];
        Gather(root, places);
        var (parent, slot, old) = places[random.Next(places.Count)];
        object?[] others = old switch
        {
            string => [7, new LooseList { 1 }, new LooseMap(), true],
            LooseMap => [new LooseList { 1 }, "x", 3],
            LooseList => [new LooseMap { ["a"] = 1 }, "x", 3],
            bool => ["maybe", 2, new LooseMap()],
            null => ["x", new LooseMap(), new LooseList()],
            _ => ["x", "", new LooseMap(), new LooseList { 1 }, 1e30],
        };
        var replacement = others[random.Next(others.Length)];
        if (parent is LooseMap map)
            map[(string)slot] = replacement;
        else
            ((LooseList)parent)[(int)slot] = replacement;
        using var update = database.CreateCommand();
        update.CommandText = "UPDATE game SET value = @value WHERE key = @key";
        update.Parameters.AddWithValue(
            "@value",
            XXTEA.Encrypt(JsonParse.SerializeObject(root), CommonConfig.XXTEAWebKey)
        );
        update.Parameters.AddWithValue("@key", key);
        update.ExecuteNonQuery();
        return $"{key} at {slot}: {JsonParse.SerializeObject(old)} became {JsonParse.SerializeObject(replacement)}";
    }

    private static object? Read(string stored)
    {
        try
        {
            return JsonParse.Parse(XXTEA.Decrypt(stored, CommonConfig.XXTEAWebKey)) as LooseMap;
        }
        catch (Exception error) when (error is FormatException or InvalidDataException)
        {
            return null;
        }
    }

    private static void Gather(object? node, List<(object, object, object?)> places)
    {
        switch (node)
        {
            case LooseMap map:
                foreach (var (key, value) in map)
                {
                    places.Add((map, key, value));
                    Gather(value, places);
                }
                break;
            case LooseList list:
                for (var index = 0; index < list.Count; index++)
                {
                    places.Add((list, index, list[index]));
                    Gather(list[index], places);
                }
                break;
        }
    }
}
