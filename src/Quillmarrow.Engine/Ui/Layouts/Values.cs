/*
 * Converts attribute text to numbers, flags, vectors, margins and enum values. The composite
 * readers split with List and convert the pieces with Number, so they share its number format. The
 * FormatException for bad text carries no position; LayoutNode.Reading adds the file, line and
 * attribute.
 */
using System.Globalization;

namespace Quillmarrow.Engine.Ui;

/// <summary>Reads the values of layout attributes. A bad value throws <see cref="FormatException"/>.</summary>
internal static class Values
{
    /// <summary>
    /// Empty pieces vanish, so "4,,8" has two values, and "4," counts as one, which Pair uses for
    /// both.
    /// </summary>
    private const StringSplitOptions Tidy = StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries;

    /// <summary>
    /// The invariant culture keeps "0.5" the same on machines that write decimals with a comma,
    /// which is the list separator here.
    /// </summary>
    public static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"expected a number, found '{text}'");

    /// <summary>
    /// Fractions are cut towards zero: "2.9" gives 2 and "-2.9" gives -2.
    /// </summary>
    public static int Integer(string text) => (int)Number(text);

    public static bool Flag(string text) =>
        bool.TryParse(text, out var flag) ? flag : throw new FormatException($"expected true or false, found '{text}'");

    /// <summary>
    /// Null gives an empty array, so a missing attribute can be passed straight in.
    /// </summary>
    public static string[] List(string? text, char separator = ',') => text?.Split(separator, Tidy) ?? [];

    /// <summary>Reads "a,b", or "a" for both.</summary>
    public static (string First, string Second) Pair(string text) =>
        List(text) switch
        {
            [var both] => (both, both),
            [var first, var second] => (first, second),
            _ => throw new FormatException($"expected one or two values, found '{text}'"),
        };

    /// <summary>
    /// One number fills both axes: "4" gives (4, 4).
    /// </summary>
    public static Vector2 Vector(string text)
    {
        var (x, y) = Pair(text);
        return new Vector2(Number(x), Number(y));
    }

    /// <summary>Reads "all", "sides,ends" or "left,top,right,bottom".</summary>
    public static Vector4 Insets(string text) =>
        Array.ConvertAll(List(text), Number) switch
        {
            [var all] => new Vector4(all),
            [var x, var y] => new Vector4(x, y, x, y),
            [var left, var top, var right, var bottom] => new Vector4(left, top, right, bottom),
            _ => throw new FormatException($"expected one, two or four margins, found '{text}'"),
        };

    /// <summary>Splits "name:rest" at the first separator.</summary>
    public static (string Name, string Value) Labelled(string text, char separator = ':') =>
        text.Split(separator, 2, StringSplitOptions.TrimEntries) is [var name, var rest]
            ? (name, rest)
            : throw new FormatException($"expected 'name{separator}value', found '{text}'");

    /// <summary>
    /// Case is ignored, so "sidegrid" reads as ListFlow.SideGrid; the error lists the accepted
    /// names.
    /// </summary>
    public static T Choice<T>(string text)
        where T : struct, Enum =>
        Enum.TryParse<T>(text, ignoreCase: true, out var choice)
            ? choice
            : throw new FormatException($"expected one of {string.Join(", ", Enum.GetNames<T>())}, found '{text}'");
}
