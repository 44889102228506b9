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

    public static JsonObject Between(JsonElement before, JsonElement after) => Compare(before, after, null);

    private static JsonObject Compare(JsonElement before, JsonElement after, string? path)
    {
        JsonObject changes = [];
        foreach (var member in after.EnumerateObject())
        {
            var existed = before.TryGetProperty(member.Name, out var old);
            if (existed && JsonMarshal.GetRawUtf8Value(old).SequenceEqual(JsonMarshal.GetRawUtf8Value(member.Value)))
                continue;
            var inner = path is null ? member.Name : $"{path}.{member.Name}";
            // The shop's slot count and refresh time are only understood together.
            var byEntry = path is null ? inner != "shop" : Merged.Contains(inner);
            changes[member.Name] =
                existed && byEntry
                    ? Compare(old, member.Value, inner)
                    : JsonNode.Parse(JsonMarshal.GetRawUtf8Value(member.Value));
        }
        return changes;
    }
}
