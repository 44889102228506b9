using Microsoft.Data.Sqlite;
using Quillmarrow.Game.Foundation;

namespace Quillmarrow.Tools.Playing;

/// <summary>
/// Spoils one saved row of a data folder's game.db: as a disk, a crash or another program may leave it, or so that it
/// still reads as JSON with one value inside it of another kind, as an older or a hand-edited save may hold.
/// </summary>
internal static class RowSpoiler
{
    /// <summary>
    /// Gives one value inside a row another kind. The key of the row that was spoilt, and where in it; null when there
    /// was nothing to spoil.
    /// </summary>
    public static string? SpoilOneValue(string folder, Random random)
    {
        using var database = Open(folder);
        List<(string Key, object Value)> rows = [];
        foreach (var (key, stored) in TextRows(database))
            if (Read(stored) is { } value)
                rows.Add((key, value));
        // Only rows with something inside them can hold a value of the wrong kind.
        rows.RemoveAll(row => row.Value is LooseMap { Count: 0 });
        if (rows.Count == 0)
            return null;
        var (spoilt, root) = rows[random.Next(rows.Count)];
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
        Write(database, spoilt, XXTEA.Encrypt(JsonParse.SerializeObject(root), CommonConfig.XXTEAWebKey));
        return $"{spoilt} at {slot}: {JsonParse.SerializeObject(old)} became {JsonParse.SerializeObject(replacement)}";
    }

    /// <summary>
    /// Spoils a whole row: cut short, no longer enciphered, JSON that breaks off or of the wrong shape, or a value of
    /// another type than text. The key of the row; null when there was none.
    /// </summary>
    /// <exception cref="SqliteException">The file is no database.</exception>
    public static string? SpoilOneRow(string folder, Random random)
    {
        using var database = Open(folder);
        var rows = TextRows(database);
        if (rows.Count == 0)
            return null;
        var (key, value) = rows[random.Next(rows.Count)];
        object[] damaged =
        [
            value[..(value.Length / 2)],
            "not base64!",
            XXTEA.Encrypt("{\"truncated\":", CommonConfig.XXTEAWebKey),
            XXTEA.Encrypt("[]", CommonConfig.XXTEAWebKey),
            Convert.ToBase64String(random.GetItems<byte>([0, 7, 255], 24)),
            // Values of other kinds than text, as another program may leave.
            DBNull.Value,
            12345,
            random.GetItems<byte>([0, 7, 255], 24),
        ];
        Write(database, key, damaged[random.Next(damaged.Length)]);
        return key;
    }

    private static SqliteConnection Open(string folder)
    {
        var database = new SqliteConnection($"Data Source={Path.Combine(folder, "game.db")};Pooling=False");
        database.Open();
        return database;
    }

    /// <summary>The rows that the game wrote as text; one spoilt before may be of another type.</summary>
    private static List<(string Key, string Value)> TextRows(SqliteConnection database)
    {
        using var select = database.CreateCommand();
        select.CommandText = "SELECT key, value FROM game WHERE typeof(key) = 'text' AND typeof(value) = 'text'";
        List<(string Key, string Value)> rows = [];
        using var reader = select.ExecuteReader();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    private static void Write(SqliteConnection database, string key, object value)
    {
        using var update = database.CreateCommand();
        update.CommandText = "UPDATE game SET value = @value WHERE key = @key";
        update.Parameters.AddWithValue("@value", value);
        update.Parameters.AddWithValue("@key", key);
        update.ExecuteNonQuery();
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
