/*
 * Reads values out of dictionaries whose contents are loosely typed, and copies or merges such
 * dictionaries. The converting reads go through Loose, which notes the key with KeyReads and
 * fetches the raw value, then hand that value and the caller's default to ObjectConvert.
 * objectValue and containsKey look the key up themselves, because both must tell a stored null
 * from a missing key. copy and addEntriesFromDictionary link the dictionary they fill to its
 * source through KeyReads.Derive, so while recording is on, later reads of the result count for
 * the source too.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Typed reads of the value under a key, by the rules of <see cref="ObjectConvert"/>. A null dictionary or a
/// missing key gives the default.
/// </summary>
public static class DictionaryConvert
{
    /// <summary>The stored value, even when it is null.</summary>
    public static V? objectValue<K, V>(IReadOnlyDictionary<K, V>? dictionary, K? key, V? defaultValue = default)
    {
        KeyReads.Read(dictionary, key);
        return dictionary is not null && key is not null && dictionary.TryGetValue(key, out var value)
            ? value
            : defaultValue;
    }

    /// <summary>
    /// As Loose gives null both for a missing key and for a stored null, the two end alike here:
    /// with "hp" stored as null, a default of 5 gives 5, where objectValue gives null.
    /// </summary>
    public static int intValue<K, V>(IReadOnlyDictionary<K, V>? dictionary, K? key, int defaultValue = 0) =>
        Loose(dictionary, key).toInt(defaultValue);

    public static long longValue<K, V>(IReadOnlyDictionary<K, V>? dictionary, K? key, long defaultValue = 0) =>
        Loose(dictionary, key).toLong(defaultValue);

    public static float floatValue<K, V>(IReadOnlyDictionary<K, V>? dictionary, K? key, float defaultValue = 0) =>
        Loose(dictionary, key).toFloat(defaultValue);

    public static bool boolValue<K, V>(IReadOnlyDictionary<K, V>? dictionary, K? key, bool defaultValue = false) =>
        Loose(dictionary, key).toBool(defaultValue);

    /// <summary>
    /// The result can be null only if the default is, so a caller that passes "" needs no null
    /// check.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? stringValue<K, V>(
        IReadOnlyDictionary<K, V>? dictionary,
        K? key,
        string? defaultValue = null
    ) => Loose(dictionary, key).toString(defaultValue);

    public static LooseMap? dictionaryValue<K, V>(
        IReadOnlyDictionary<K, V>? dictionary,
        K? key,
        LooseMap? defaultValue = null
    ) => Loose(dictionary, key).toDictionary(defaultValue);

    /// <summary>
    /// Writing one type argument picks this overload. With none written, T can be inferred only
    /// from a typed default, so a plain call goes to the loose overload above.
    /// </summary>
    public static OrderedDictionary<string, T>? dictionaryValue<T>(
        LooseMap? dictionary,
        string? key,
        OrderedDictionary<string, T>? defaultValue = null
    ) => Loose(dictionary, key).toDictionary(defaultValue);

    public static LooseList? listValue<K, V>(
        IReadOnlyDictionary<K, V>? dictionary,
        K? key,
        LooseList? defaultValue = null
    ) => Loose(dictionary, key).toList(defaultValue);

    public static List<T>? listValue<T>(LooseMap? dictionary, string? key, List<T>? defaultValue = null) =>
        Loose(dictionary, key).toList(defaultValue);

    public static Vector2 vector2Value<K, V>(
        IReadOnlyDictionary<K, V>? dictionary,
        K? key,
        Vector2 defaultValue = default
    ) => ObjectConvert.toVector2(Loose(dictionary, key), defaultValue);

    public static Vector3 vector3Value<K, V>(
        IReadOnlyDictionary<K, V>? dictionary,
        K? key,
        Vector3 defaultValue = default
    ) => ObjectConvert.toVector3(Loose(dictionary, key), defaultValue);

    public static Vector4 vector4Value<K, V>(
        IReadOnlyDictionary<K, V>? dictionary,
        K? key,
        Vector4 defaultValue = default
    ) => ObjectConvert.toVector4(Loose(dictionary, key), defaultValue);

    public static Rect rectValue<K, V>(IReadOnlyDictionary<K, V>? dictionary, K? key, Rect defaultValue = default) =>
        ObjectConvert.toRect(Loose(dictionary, key), defaultValue);

    /// <summary>
    /// True also for a key whose value is null. Asking counts as reading the key, even if the value
    /// is never fetched.
    /// </summary>
    public static bool containsKey<K, V>([NotNullWhen(true)] this IReadOnlyDictionary<K, V>? dictionary, K? key)
    {
        KeyReads.Read(dictionary, key);
        return dictionary is not null && key is not null && dictionary.ContainsKey(key);
    }

    /// <summary>
    /// Returns the value itself, not whether it was found: a missing key and a stored false both
    /// give false.
    /// </summary>
    public static bool tryGetBoolValue<K, V>(IReadOnlyDictionary<K, V>? dictionary, K? key) =>
        boolValue(dictionary, key);

    /// <summary>
    /// This and the three methods below return a snapshot, so the caller may change the dictionary
    /// while walking the result. They note nothing in KeyReads, and unlike the reads above they
    /// throw on a null dictionary.
    /// </summary>
    public static K[] getKeys<K, V>(IReadOnlyDictionary<K, V> dictionary) => [.. dictionary.Keys];

    public static V[] getValues<K, V>(IReadOnlyDictionary<K, V> dictionary) => [.. dictionary.Values];

    public static List<K> getKeysList<K, V>(IReadOnlyDictionary<K, V> dictionary) => [.. dictionary.Keys];

    public static List<V> getValuesList<K, V>(IReadOnlyDictionary<K, V> dictionary) => [.. dictionary.Values];

    /// <summary>A new dictionary that shares the values.</summary>
    public static OrderedDictionary<K, V> copy<K, V>(this IReadOnlyDictionary<K, V> dictionary)
        where K : notnull => dictionary.copy(room: 0);

    /// <summary>The same, with room for the entries that the caller is about to add.</summary>
    /// <param name="room">
    /// How many entries will be added: each shot's settings are a copy with a few more, and a table that fills up
    /// is made again, twice as large.
    /// </param>
    public static OrderedDictionary<K, V> copy<K, V>(this IReadOnlyDictionary<K, V> dictionary, int room)
        where K : notnull
    {
        // Copies are taken for every shot: one of the same kind is read without boxing its walk, into room made once.
        var copy = new OrderedDictionary<K, V>(
            dictionary.Count + room,
            (dictionary as OrderedDictionary<K, V>)?.Comparer
        );
        // Without this link, keys read only from the copy would be reported as content that
        // nothing reads.
        KeyReads.Derive(copy, dictionary);
        // A source of another kind is walked through its interface, and its copy compares keys by
        // the default comparer, since only an OrderedDictionary hands its own on.
        if (dictionary is not OrderedDictionary<K, V> ordered)
        {
            foreach (var (key, value) in dictionary)
                copy.Add(key, value);
            return copy;
        }
        foreach (var (key, value) in ordered)
            copy.Add(key, value);
        return copy;
    }

    [return: NotNullIfNotNull(nameof(dictionary))]
    public static LooseMap? deepCopy(this LooseMap? dictionary) => ObjectConvert.DeepCopy(dictionary);

    /// <summary>
    /// Entries overwrite what is there: {a:1, b:2} with {b:3, c:4} laid over it becomes {a:1, b:3,
    /// c:4}. Laying a dictionary over itself is skipped, as it would write to the dictionary being
    /// walked.
    /// </summary>
    public static void addEntriesFromDictionary<K, V>(
        this IDictionary<K, V>? dictionary,
        IReadOnlyDictionary<K, V>? entries
    )
    {
        if (dictionary is null || entries is null || ReferenceEquals(dictionary, entries))
            return;
        KeyReads.Derive(dictionary, entries);
        foreach (var (key, value) in entries)
            dictionary[key] = value;
    }

    private static object? Loose<K, V>(IReadOnlyDictionary<K, V>? dictionary, K? key)
    {
        // Noted before the lookup, so a missing key counts as asked for. That lets KeyReads offer
        // "speed" as the nearest key when content has "sped".
        KeyReads.Read(dictionary, key);
        return dictionary is not null && key is not null && dictionary.TryGetValue(key, out var value) ? value : null;
    }
}
