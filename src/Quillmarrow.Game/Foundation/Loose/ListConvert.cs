/*
 * Reads one list element as a chosen type, and also copies and searches lists. The typed readers
 * go through Loose, which checks the index with Has and gives the boxed element or null, and then
 * leave the conversion to ObjectConvert. A stored null therefore reads the same as a missing
 * element, while text that is no number still throws when read as an int.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Typed reads of the element at an index, by the rules of <see cref="ObjectConvert"/>. A null list or an index
/// out of range gives zero, false or null.
/// </summary>
public static class ListConvert
{
    public static T? objectValue<T>(IReadOnlyList<T>? list, int index) => Has(list, index) ? list[index] : default;

    public static int intValue<T>(IReadOnlyList<T>? list, int index) => Loose(list, index).toInt();

    public static float floatValue<T>(IReadOnlyList<T>? list, int index) => Loose(list, index).toFloat();

    public static bool boolValue<T>(IReadOnlyList<T>? list, int index) => Loose(list, index).toBool();

    public static string? stringValue<T>(IReadOnlyList<T>? list, int index) => Loose(list, index).toString();

    public static LooseMap? dictionaryValue<T>(IReadOnlyList<T>? list, int index) => Loose(list, index).toDictionary();

    /// <summary>
    /// Gives the stored list itself, so changes to it show in the parent. A List&lt;int&gt; element
    /// gives null, because only a list of objects matches.
    /// </summary>
    public static LooseList? listValue<T>(IReadOnlyList<T>? list, int index) => Loose(list, index).toList();

    public static Vector2 vector2Value<T>(IReadOnlyList<T>? list, int index) =>
        ObjectConvert.toVector2(Loose(list, index));

    public static Vector3 vector3Value<T>(IReadOnlyList<T>? list, int index) =>
        ObjectConvert.toVector3(Loose(list, index));

    public static Vector4 vector4Value<T>(IReadOnlyList<T>? list, int index) =>
        ObjectConvert.toVector4(Loose(list, index));

    public static Rect rectValue<T>(IReadOnlyList<T>? list, int index) => ObjectConvert.toRect(Loose(list, index));

    /// <summary>A new list that shares the elements.</summary>
    [return: NotNullIfNotNull(nameof(thisList))]
    public static List<T>? copy<T>(this List<T>? thisList) => thisList is null ? null : [.. thisList];

    [return: NotNullIfNotNull(nameof(thisList))]
    public static LooseList? deepCopy(this LooseList? thisList) => ObjectConvert.DeepCopy(thisList);

    /// <summary>
    /// Converts each element before comparing, so in [null, "3"] the search for 3 gives 1 and the
    /// search for 0 gives 0. An element that cannot be converted throws if it comes before the
    /// match.
    /// </summary>
    public static int indexOfInt<T>(this List<T> thisList, int i) =>
        thisList.FindIndex(element => element.toInt() == i);

    public static bool containsInt<T>(this List<T> thisList, int i) => indexOfInt(thisList, i) != IC.NotFound;

    /// <summary>
    /// The tolerance is only float.Epsilon, so this is nearly exact equality after narrowing to
    /// float: a stored double 0.1 matches 0.1f. NaN is not found.
    /// </summary>
    public static int indexOfFloat<T>(this List<T> thisList, float f) =>
        thisList.FindIndex(element => (element.toFloat() - f).isAbsZero());

    public static bool containsFloat<T>(this List<T> thisList, float f) => indexOfFloat(thisList, f) != IC.NotFound;

    private static bool Has<T>([NotNullWhen(true)] IReadOnlyList<T>? list, int index) =>
        list is not null && index >= 0 && index < list.Count;

    private static object? Loose<T>(IReadOnlyList<T>? list, int index) => Has(list, index) ? list[index] : null;
}
