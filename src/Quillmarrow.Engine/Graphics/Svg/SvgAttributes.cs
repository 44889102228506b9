/*
 * Turns the text of element attributes into words, numbers, property maps and matrices for the
 * rest of the SVG code. Numbers pass through ParseNumber whether they stand alone, in a list or
 * inside a transform, so units and errors are treated alike. Nothing is cached, so each call
 * parses its text again. Errors are built by Expected, which needs the element to sit in a
 * document that an SvgFile has already claimed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Reads the attributes of SVG elements, and says where and what was expected when one is wrong.</summary>
internal static partial class SvgAttributes
{
    private static readonly XName LinkedHref = XName.Get("href", "http://www.w3.org/1999/xlink");
    private static readonly char[] Separators = [' ', ',', '\n', '\r', '\t'];

    /// <summary>
    /// Returns the exception and leaves the throwing to the caller, so it also fits in a ?? or
    /// switch arm, or can be logged only.
    /// </summary>
    public static ContentException Expected(this XElement element, string what) =>
        SvgFile.Of(element).Expected(element, what);

    /// <summary>
    /// These elements are neither listed as pictures nor drawn as children. They can still be
    /// reached by id, which is how a symbol gets drawn through a use.
    /// </summary>
    public static bool IsDefinition(this XElement element) =>
        element.Name.LocalName
            is "defs"
                or "style"
                or "paint"
                or "linearGradient"
                or "radialGradient"
                or "clipPath"
                or "symbol"
                or "title"
                or "desc";

    public static string? Text(this XElement element, string name) => element.Attribute(name)?.Value;

    public static string? Href(this XElement element) => element.Text("href") ?? element.Attribute(LinkedHref)?.Value;

    public static string[] Words(string text) => text.Split(Separators, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The id in "url(#id)" or "#id".</summary>
    public static string IdIn(string reference) =>
        (reference.StartsWith("url(", StringComparison.Ordinal) ? reference[4..].TrimEnd(')') : reference).TrimStart(
            '#'
        );

    /// <summary>
    /// The fallback stands in for a missing attribute only. One that is present but empty fails to
    /// parse and throws.
    /// </summary>
    public static float Number(this XElement element, string name, float fallback = 0) =>
        element.Text(name) is { } text ? element.ParseNumber(text) : fallback;

    public static float ParseNumber(this XElement element, string text)
    {
        // The sign must be noted before the trimming below removes it: "50%" gives 0.5, while
        // "12px" gives 12.
        var percent = text.EndsWith('%');
        if (
            !float.TryParse(
                text.AsSpan().TrimEnd("%px"),
                NumberStyles.Float,
                CultureInfo.InvariantCulture,
                out var number
            ) || !float.IsFinite(number)
        )
            throw element.Expected($"a number, not \"{text}\"");
        return percent ? number / 100 : number;
    }

    /// <summary>
    /// A minus straight after a digit starts a new number, so "10-5" gives 10 and -5, while "1e-5"
    /// stays whole. Empty text gives an empty array.
    /// </summary>
    public static float[] ParseNumbers(this XElement element, string text) =>
        [.. Words(SignAfterDigit().Replace(text, " -")).Select(element.ParseNumber)];

    /// <summary>The element's attributes over its classes, and its inline style over both.</summary>
    public static Dictionary<string, string> Properties(this XElement element)
    {
        // Later writes replace earlier ones, so the order of these steps is the precedence. With
        // fill red from a class, blue from an attribute and green from the inline style, the
        // result is green.
        var properties = new Dictionary<string, string>();
        foreach (var name in Words(element.Text("class") ?? ""))
            Declare(
                properties,
                SvgFile.Of(element).FindClass(name) ?? throw element.Expected($"a known class, not \"{name}\"")
            );
        foreach (var attribute in element.Attributes())
            properties[attribute.Name.LocalName] = attribute.Value;
        Declare(properties, element.Text("style") ?? "");
        return properties;
    }

    public static Matrix3x2 Transform(this XElement element, string name = "transform")
    {
        // Matrix3x2 works on row vectors, so putting each new step on the left makes the last one
        // written act first, as SVG asks. With "translate(10 0) scale(2)", the point (1, 0) is
        // doubled to 2 and then moved to 12.
        var result = Matrix3x2.Identity;
        if (element.Text(name) is not { } text)
            return result;
        foreach (Match call in Call().Matches(text))
        {
            var step = (call.Groups[1].Value, element.ParseNumbers(call.Groups[2].Value)) switch
            {
                ("translate", [var x]) => Matrix3x2.CreateTranslation(x, 0),
                ("translate", [var x, var y]) => Matrix3x2.CreateTranslation(x, y),
                ("scale", [var s]) => Matrix3x2.CreateScale(s),
                ("scale", [var x, var y]) => Matrix3x2.CreateScale(x, y),
                ("rotate", [var a]) => Matrix3x2.CreateRotation(float.DegreesToRadians(a)),
                ("rotate", [var a, var x, var y]) => Matrix3x2.CreateRotation(
                    float.DegreesToRadians(a),
                    new Vector2(x, y)
                ),
                ("skewX", [var a]) => Matrix3x2.CreateSkew(float.DegreesToRadians(a), 0),
                ("skewY", [var a]) => Matrix3x2.CreateSkew(0, float.DegreesToRadians(a)),
                ("matrix", [var a, var b, var c, var d, var e, var f]) => new Matrix3x2(a, b, c, d, e, f),
                _ => throw element.Expected($"translate, scale, rotate, skewX, skewY or matrix, not \"{call.Value}\""),
            };
            result = step * result;
        }
        return result;
    }

    private static void Declare(Dictionary<string, string> properties, string declarations)
    {
        foreach (var declaration in declarations.Split(';'))
        {
            // Splitting at the first colon only keeps later colons in the value. Pieces without a
            // colon, such as the empty one after a final semicolon, are skipped.
            if (declaration.Split(':', 2, StringSplitOptions.TrimEntries) is [var name, var value])
                properties[name] = value;
        }
    }

    [GeneratedRegex(@"(\w+)\s*\(([^)]*)\)")]
    private static partial Regex Call();

    [GeneratedRegex(@"(?<=\d)-")]
    private static partial Regex SignAfterDigit();
}
