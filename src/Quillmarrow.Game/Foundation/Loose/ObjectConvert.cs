using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Reads one loose value as a given type. Null gives the default, a container of another kind gives null, and a
/// value that cannot be converted throws.
/// </summary>
public static partial class ObjectConvert
{
    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public static int toInt(this object? obj, int defaultValue = 0) =>
        obj is null ? defaultValue : Convert.ToInt32(obj, Invariant);

    public static long toLong(this object? obj, long defaultValue = 0) =>
        obj is null ? defaultValue : Convert.ToInt64(obj, Invariant);

    public static float toFloat(this object? obj, float defaultValue = 0) => (float)toDouble(obj, defaultValue);

    public static double toDouble(this object? obj, double defaultValue = 0) =>
        obj switch
        {
            null => defaultValue,
            string text => double.Parse(text, NumberStyles.Float, Invariant),
            _ => Convert.ToDouble(obj, Invariant),
        };

    public static bool toBool(this object? obj, bool defaultValue = false) =>
        obj is null ? defaultValue : Convert.ToBoolean(obj, Invariant);

    [return: NotNullIfNotNull(nameof(obj))]
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? toString(this object? obj, string? defaultValue = null) =>
        obj switch
        {
            null => defaultValue,
            double real => real.ToString("G15", Invariant),
            float real => real.ToString("G7", Invariant),
            _ => Convert.ToString(obj, Invariant) ?? "",
        };

    public static LooseMap? toDictionary(this object? obj, LooseMap? defaultValue = null) =>
        toDictionary<object?>(obj, defaultValue);

    public static OrderedDictionary<string, T>? toDictionary<T>(
        this object? obj,
        OrderedDictionary<string, T>? defaultValue = null
    ) => obj is null ? defaultValue : obj as OrderedDictionary<string, T>;

    public static LooseList? toList(this object? obj, LooseList? defaultValue = null) =>
        toList<object?>(obj, defaultValue);

    public static List<T>? toList<T>(this object? obj, List<T>? defaultValue = null) =>
        obj is null ? defaultValue : obj as List<T>;

    /// <summary>A list as it is, and any other value as a list of one.</summary>
    [return: NotNullIfNotNull(nameof(obj))]
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static LooseList? toObjectList(this object? obj, LooseList? defaultValue = null) =>
        obj is null ? defaultValue : obj as LooseList ?? [obj];

    public static Vector2 toVector2(object? obj, Vector2 defaultValue = default) => Stored(obj, defaultValue);

    public static Vector3 toVector3(object? obj, Vector3 defaultValue = default) => Stored(obj, defaultValue);

    public static Vector4 toVector4(object? obj, Vector4 defaultValue = default) => Stored(obj, defaultValue);

    public static Rect toRect(object? obj, Rect defaultValue = default) => Stored(obj, defaultValue);

    /// <summary>
    /// Overlays <paramref name="b"/> on <paramref name="a"/>: containers merge element by element and scalars are
    /// replaced. A null element of a list in <paramref name="b"/> keeps the element beneath it.
    /// </summary>
    public static void replaceValue(ref object? a, ref object? b) => a = replaceValue(a, b);

    /// <inheritdoc cref="replaceValue(ref object?, ref object?)"/>
    /// <returns><paramref name="a"/>, changed in place, when it is a container; otherwise <paramref name="b"/>.</returns>
    public static object? replaceValue(object? a, object? b)
    {
        switch (a, b)
        {
            case (LooseMap map, LooseMap overlay):
                KeyReads.Derive(map, overlay);
                foreach (var (key, value) in overlay.ToArray())
                    map[key] = replaceValue(map.GetValueOrDefault(key), value);
                return map;
            case (LooseList list, LooseList overlay):
                MergeLists(list, overlay);
                return list;
            case (LooseMap or LooseList, _):
                return a;
            default:
                return b;
        }
    }

    /// <summary>Copies a tree by way of JSON, so integers come back as long, reals as double and stored values as text.</summary>
    [return: NotNullIfNotNull(nameof(obj))]
    public static T? DeepCopy<T>(T? obj)
        where T : class
    {
        var copy = JsonParse.DeserializeObject<T>(JsonParse.SerializeObject(obj));
        KeyReads.DeriveTree(copy, obj);
        return copy;
    }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>True for null, and for an entity or component that has been destroyed.</summary>
    public static bool isNull([NotNullWhen(false)] object? o) =>
        o is null or Entity { IsDestroyed: true } or Component { IsDestroyed: true };

    private static T Stored<T>(object? obj, T defaultValue)
        where T : struct => obj is null ? defaultValue : (T)obj;

    private static void MergeLists(LooseList list, LooseList overlay)
    {
        for (var i = 0; i < overlay.Count; i++)
        {
            if (overlay[i] is not { } value)
                continue;
            if (i < list.Count)
                list[i] = replaceValue(list[i], value);
            else
                list.Add(value);
        }
    }
}
