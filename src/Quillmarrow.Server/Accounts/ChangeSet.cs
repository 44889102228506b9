using System.Buffers;
using System.Text;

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

    // Every reply carries a change set: it is written in a buffer of the thread's, and only its text is kept. The
    // values are copied as they stand in the text after, which the serializer wrote as it writes any reply.
    [ThreadStatic]
    private static (ArrayBufferWriter<byte> Buffer, Utf8JsonWriter Writer)? _scratch;

    /// <param name="stored">The account as it was stored, as JSON text; empty for one that never was.</param>
    /// <param name="after">The account's data as JSON text. Only the modules that differ are looked into.</param>
    public static RawJson Between(StoredState stored, ReadOnlySpan<byte> after)
    {
        var (buffer, writer) = _scratch ??= NewScratch();
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        Compare(stored.Json, stored.Modules, after, null, writer);
        writer.Flush();
        return new RawJson(buffer.WrittenSpan.ToArray());
    }

    private static (ArrayBufferWriter<byte>, Utf8JsonWriter) NewScratch()
    {
        var buffer = new ArrayBufferWriter<byte>(16 * 1024);
        return (
            buffer,
            new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Json.Options.Encoder, SkipValidation = true })
        );
    }

    /// <summary>Where each module of the stored account's data lies in its text, found without parsing the whole of it.</summary>
    public static Members ModulesOf(ReadOnlySpan<byte> stored)
    {
        if (stored.IsEmpty)
            return Members.None;
        var reader = new Utf8JsonReader(stored);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isData = reader.ValueTextEquals("data"u8);
            reader.Read();
            if (isData && reader.TokenType == JsonTokenType.StartObject)
                return Members.Of(stored, (int)reader.TokenStartIndex, pooled: false);
            reader.Skip();
        }
        return Members.None;
    }

    /// <param name="path">The module whose entries these are; null for the modules themselves.</param>
    private static void Compare(
        ReadOnlySpan<byte> stored,
        Members before,
        ReadOnlySpan<byte> after,
        string? path,
        Utf8JsonWriter changes
    )
    {
        changes.WriteStartObject();
        var reader = new Utf8JsonReader(after);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.ValueSpan;
            var escaped = reader.ValueIsEscaped;
            byte[]? unescaped = escaped ? Encoding.UTF8.GetBytes(reader.GetString()!) : null;
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            reader.Skip();
            var value = after[start..(int)reader.BytesConsumed];
            var plain = unescaped ?? name;
            var place = before.Find(stored, plain);
            if (place is { } same && stored[same].SequenceEqual(value))
                continue;
            if (escaped)
                changes.WritePropertyName(Encoding.UTF8.GetString(unescaped!));
            else
                changes.WritePropertyName(name);
            if (place is { } old && Nested(path, plain) is { } inner)
            {
                var members = Members.Of(stored, old.Start.Value, pooled: true);
                try
                {
                    Compare(stored, members, value, inner, changes);
                }
                finally
                {
                    members.Return();
                }
            }
            else
                changes.WriteRawValue(value, skipInputValidation: true);
        }
        changes.WriteEndObject();
    }

    // A module is compared entry by entry, and so are the entries that the client merges; the shop's slot count and
    // refresh time are only understood together.
    private static string? Nested(string? path, ReadOnlySpan<byte> name)
    {
        if (path is null)
            return name.SequenceEqual("shop"u8) ? null : Encoding.UTF8.GetString(name);
        if (path.Contains('.'))
            return null;
        var inner = $"{path}.{Encoding.UTF8.GetString(name)}";
        return Merged.Contains(inner) ? inner : null;
    }

    /// <summary>The members of one object of a text, by where their names and values lie.</summary>
    internal readonly struct Members
    {
        private readonly Member[] _members;
        private readonly int _count;
        private readonly bool _pooled;

        private Members(Member[] members, int count, bool pooled) =>
            (_members, _count, _pooled) = (members, count, pooled);

        private readonly record struct Member(Range Name, byte[]? Unescaped, Range Value);

        public static Members None { get; } = new([], 0, false);

        public int Count => _count;

        /// <param name="start">Where the object begins in the text.</param>
        /// <param name="pooled">Whether the list is rented, to be given back by <see cref="Return"/>; else it is kept.</param>
        public static Members Of(ReadOnlySpan<byte> text, int start, bool pooled)
        {
            var members = pooled ? ArrayPool<Member>.Shared.Rent(32) : new Member[32];
            var count = 0;
            var reader = new Utf8JsonReader(text[start..]);
            reader.Read();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var nameStart = start + (int)reader.TokenStartIndex + 1;
                var name = nameStart..(nameStart + reader.ValueSpan.Length);
                var unescaped = reader.ValueIsEscaped ? Encoding.UTF8.GetBytes(reader.GetString()!) : null;
                reader.Read();
                var valueStart = start + (int)reader.TokenStartIndex;
                reader.Skip();
                if (count == members.Length)
                {
                    var more = pooled ? ArrayPool<Member>.Shared.Rent(count * 2) : new Member[count * 2];
                    members.AsSpan(0, count).CopyTo(more);
                    if (pooled)
                        ArrayPool<Member>.Shared.Return(members);
                    members = more;
                }
                members[count++] = new Member(name, unescaped, valueStart..(start + (int)reader.BytesConsumed));
            }
            if (!pooled && count < members.Length)
                members = members[..count];
            return new Members(members, count, pooled);
        }

        /// <summary>Where the value of a name lies; of the last, should it appear twice, as a parsed object keeps it.</summary>
        public Range? Find(ReadOnlySpan<byte> text, ReadOnlySpan<byte> name)
        {
            for (var i = _count - 1; i >= 0; i--)
            {
                var member = _members[i];
                if ((member.Unescaped is { } own ? own : text[member.Name]).SequenceEqual(name))
                    return member.Value;
            }
            return null;
        }

        public void Return()
        {
            if (_pooled)
                ArrayPool<Member>.Shared.Return(_members);
        }
    }
}
