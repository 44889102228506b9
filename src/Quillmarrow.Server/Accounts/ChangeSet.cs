using System.Runtime.InteropServices;

namespace Quillmarrow.Server.Accounts;

/// <summary>
/// Works out a reply's "changeObject" by comparing an account before and after, so that no rule can forget to report
/// what it did. Removals are not reported: the client makes those itself.
/// </summary>
internal static class ChangeSet
{
    // The client replaces each entry of a module whole, except these, whose own entries it replaces one by one.
    private static readonly HashSet<string> Merged =
    [
        "item.items",
        "item.selected",
        "hero.heros",
        "monster.monsters",
        "heroPiece.list",
        "spaceShip.spaceShips",
        "friend.friends",
        "friend.pendings",
        "friend.inviteReward",
        "friend.pendingReward",
    ];

    // Enough for every module of an account's data.
    private const int ModuleCount = 48;

    /// <param name="stored">The account as it was stored, as JSON text; empty for one that never was.</param>
    /// <param name="after">The account's data as JSON text. Only the modules that differ are parsed.</param>
    public static JsonObject Between(StoredState stored, ReadOnlySpan<byte> after) =>
        Between(stored.Json, stored.Modules, after);

    private static JsonObject Between(
        ReadOnlySpan<byte> stored,
        Dictionary<string, Range> before,
        ReadOnlySpan<byte> after
    )
    {
        JsonObject changes = [];
        var reader = new Utf8JsonReader(after);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            reader.Skip();
            var value = after[start..(int)reader.BytesConsumed];
            var existed = before.TryGetValue(name, out var place);
            var old = existed ? stored[place] : default;
            if (existed && old.SequenceEqual(value))
                continue;
            // The shop's slot count and refresh time are only understood together.
            changes[name] =
                existed && name != "shop"
                    ? Compare(JsonElement.Parse(old), JsonElement.Parse(value), name)
                    : JsonNode.Parse(value);
        }
        return changes;
    }

    /// <summary>Where each module of the stored account's data lies in its text, found without parsing the whole of it.</summary>
    public static Dictionary<string, Range> ModulesOf(ReadOnlySpan<byte> stored)
    {
        Dictionary<string, Range> modules = new(ModuleCount);
        if (stored.IsEmpty)
            return modules;
        var reader = new Utf8JsonReader(stored);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isData = reader.ValueTextEquals("data"u8);
            reader.Read();
            if (!isData || reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                continue;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                modules[name] = start..(int)reader.BytesConsumed;
            }
            break;
        }
        return modules;
    }

    private static JsonObject Compare(JsonElement before, JsonElement after, string path)
    {
        JsonObject changes = [];
        foreach (var member in after.EnumerateObject())
        {
            var existed = before.TryGetProperty(member.Name, out var old);
            if (existed && JsonMarshal.GetRawUtf8Value(old).SequenceEqual(JsonMarshal.GetRawUtf8Value(member.Value)))
                continue;
            var inner = $"{path}.{member.Name}";
            changes[member.Name] =
                existed && Merged.Contains(inner)
                    ? Compare(old, member.Value, inner)
                    : JsonNode.Parse(JsonMarshal.GetRawUtf8Value(member.Value));
        }
        return changes;
    }
}
