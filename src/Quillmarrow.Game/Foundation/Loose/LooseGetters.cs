/*
 * Reads typed values out of loose maps by key and loose lists by index, with a default for each
 * read. Both families work in two steps: getObject fetches the raw value or null, and
 * ObjectConvert turns it into the type asked for. The default replaces only null, so a value of
 * the wrong kind does not fall back to it: scalars and vectors throw, and containers give null.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// The short way to read loose data: <c>config.getFloat("speed", 1)</c>. Every getter takes a null container, so
/// they chain without checks.
/// </summary>
public static class LooseGetters
{
    public static object? getObject(this LooseMap? map, string? key) => DictionaryConvert.objectValue(map, key);

    /// <summary>
    /// A real is rounded to the nearest integer with halves going to the even one, so 2.5 gives 2
    /// and 3.5 gives 4. The text "2.5" throws, as does a number outside the range of int.
    /// </summary>
    public static int getInt(this LooseMap? map, string? key, int defaultValue = 0) =>
        map.getObject(key).toInt(defaultValue);

    public static long getLong(this LooseMap? map, string? key, long defaultValue = 0) =>
        map.getObject(key).toLong(defaultValue);

    public static float getFloat(this LooseMap? map, string? key, float defaultValue = 0) =>
        map.getObject(key).toFloat(defaultValue);

    /// <summary>
    /// A number is true unless it is zero. Text must spell true or false in any case, so the text
    /// "1" throws.
    /// </summary>
    public static bool getBool(this LooseMap? map, string? key, bool defaultValue = false) =>
        map.getObject(key).toBool(defaultValue);

    public static double getDouble(this LooseMap? map, string? key, double defaultValue = 0) =>
        map.getObject(key).toDouble(defaultValue);

    /// <summary>
    /// Scalars are formatted with the invariant culture, and a double keeps 15 significant digits,
    /// so 0.1 + 0.2 reads as "0.3".
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? getString(this LooseMap? map, string? key, string? defaultValue = null) =>
        map.getObject(key).toString(defaultValue);

    /// <summary>
    /// Gives the stored map, not a copy. If the key holds a text the result is null even when a
    /// default is passed, and a chained getInt("b", 5) on that null then gives 5.
    /// </summary>
    public static LooseMap? getMap(this LooseMap? map, string? key, LooseMap? defaultValue = null) =>
        map.getObject(key).toDictionary(defaultValue);

    public static LooseList? getList(this LooseMap? map, string? key, LooseList? defaultValue = null) =>
        map.getObject(key).toList(defaultValue);

    /// <summary>
    /// The value must already be stored as a Vector2, since it is unboxed and not parsed; a text
    /// such as "{1,2}" throws.
    /// </summary>
    public static Vector2 getVector2(this LooseMap? map, string? key, Vector2 defaultValue = default) =>
        ObjectConvert.toVector2(map.getObject(key), defaultValue);

    public static Vector3 getVector3(this LooseMap? map, string? key, Vector3 defaultValue = default) =>
        ObjectConvert.toVector3(map.getObject(key), defaultValue);

    public static Rect getRect(this LooseMap? map, string? key, Rect defaultValue = default) =>
        ObjectConvert.toRect(map.getObject(key), defaultValue);

    /// <summary>
    /// An index that is negative or past the end gives null here, which is what makes the list
    /// getters below return their defaults.
    /// </summary>
    public static object? getObject(this LooseList? list, int index) => ListConvert.objectValue(list, index);

    public static int getInt(this LooseList? list, int index, int defaultValue = 0) =>
        list.getObject(index).toInt(defaultValue);

    public static long getLong(this LooseList? list, int index, long defaultValue = 0) =>
        list.getObject(index).toLong(defaultValue);

    public static float getFloat(this LooseList? list, int index, float defaultValue = 0) =>
        list.getObject(index).toFloat(defaultValue);

    public static bool getBool(this LooseList? list, int index, bool defaultValue = false) =>
        list.getObject(index).toBool(defaultValue);

    public static double getDouble(this LooseList? list, int index, double defaultValue = 0) =>
        list.getObject(index).toDouble(defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? getString(this LooseList? list, int index, string? defaultValue = null) =>
        list.getObject(index).toString(defaultValue);

    public static LooseMap? getMap(this LooseList? list, int index, LooseMap? defaultValue = null) =>
        list.getObject(index).toDictionary(defaultValue);

    /// <summary>
    /// As with maps, an element that is not a list of objects gives null and not the default.
    /// </summary>
    public static LooseList? getList(this LooseList? list, int index, LooseList? defaultValue = null) =>
        list.getObject(index).toList(defaultValue);

    public static Vector2 getVector2(this LooseList? list, int index, Vector2 defaultValue = default) =>
        ObjectConvert.toVector2(list.getObject(index), defaultValue);

    public static Vector3 getVector3(this LooseList? list, int index, Vector3 defaultValue = default) =>
        ObjectConvert.toVector3(list.getObject(index), defaultValue);

    public static Rect getRect(this LooseList? list, int index, Rect defaultValue = default) =>
        ObjectConvert.toRect(list.getObject(index), defaultValue);

    /// <summary>The elements that are dictionaries; none for a null list.</summary>
    public static IEnumerable<LooseMap> maps(this LooseList? list) => list?.OfType<LooseMap>() ?? [];
}
