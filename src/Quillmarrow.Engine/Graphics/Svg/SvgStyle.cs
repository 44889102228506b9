/*
 * Folds the properties written on one SVG element onto the values it inherits. With is the way in:
 * starting from the parent's style, it replaces one value for each name it knows, and the result
 * serves as the starting point for the element's own children. The parent's record is never
 * changed, so siblings can all begin from it. Numbers are parsed through the element, while the
 * private helpers turn keywords into font weights and Skia's enums.
 */
using System.Xml.Linq;
using Quillmarrow.Engine.Text;
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>The looks that an SVG element hands down to its children.</summary>
internal sealed record SvgStyle
{
    /// <summary>A paint as it was written, with the element in whose file its names are looked up.</summary>
    public readonly record struct Paint(string Value, XElement Origin);

    /// <summary>
    /// Null both before anything sets it and after "none", so the two can't be told apart here.
    /// </summary>
    public Paint? Fill { get; init; }
    public Paint? Stroke { get; init; }
    public float FillOpacity { get; init; } = 1;
    public float StrokeOpacity { get; init; } = 1;
    public float StrokeWidth { get; init; } = 1;
    /// <summary>
    /// Round ends and joins hold until a property names others, whereas the SVG standard starts
    /// from butt and miter.
    /// </summary>
    public SKStrokeCap Cap { get; init; } = SKStrokeCap.Round;
    public SKStrokeJoin Join { get; init; } = SKStrokeJoin.Round;
    /// <summary>
    /// Copies made by with share this array, so changing an element in place would alter other
    /// styles too.
    /// </summary>
    public float[] Dashes { get; init; } = [];
    public float DashOffset { get; init; }
    public bool EvenOdd { get; init; }
    public bool StrokeBeneath { get; init; }
    public TextStyle Font { get; init; } = new(32);

    /// <summary>How much of a text's width lies left of its position.</summary>
    public float TextAnchor { get; init; }

    public Recolouring? Recolouring { get; init; }

    /// <summary>
    /// Names without an arm are passed over silently, but filter and mask throw whatever their
    /// value, even "none".
    /// </summary>
    public SvgStyle With(XElement element, Dictionary<string, string> properties)
    {
        var style = this;
        foreach (var (name, value) in properties)
        {
            // Each arm builds on style, not on this, so properties of one element add up: from
            // size 32, font-size 20 and then font-weight bold give 20 and bold, where reading
            // this.Font would bring back 32.
            style = name switch
            {
                "fill" => style with { Fill = value == "none" ? null : new Paint(value, element) },
                "stroke" => style with { Stroke = value == "none" ? null : new Paint(value, element) },
                "fill-opacity" => style with { FillOpacity = element.ParseNumber(value) },
                "stroke-opacity" => style with { StrokeOpacity = element.ParseNumber(value) },
                "stroke-width" => style with { StrokeWidth = element.ParseNumber(value) },
                "stroke-linecap" => style with { Cap = Choose<SKStrokeCap>(element, value) },
                "stroke-linejoin" => style with { Join = Choose<SKStrokeJoin>(element, value) },
                "stroke-dasharray" => style with { Dashes = value == "none" ? [] : element.ParseNumbers(value) },
                "stroke-dashoffset" => style with { DashOffset = element.ParseNumber(value) },
                "fill-rule" => style with { EvenOdd = value == "evenodd" },
                "paint-order" => style with { StrokeBeneath = value.StartsWith("stroke", StringComparison.Ordinal) },
                "font-size" => style with { Font = style.Font with { Size = element.ParseNumber(value) } },
                "font-weight" => style with { Font = style.Font with { Weight = Weight(value) } },
                "font-style" => style with { Font = style.Font with { Italic = value == "italic" } },
                "letter-spacing" => style with
                {
                    Font = style.Font with { LetterSpacing = element.ParseNumber(value) },
                },
                "text-anchor" => style with
                {
                    TextAnchor = value switch
                    {
                        "middle" => 0.5f,
                        "end" => 1,
                        _ => 0,
                    },
                },
                "recolor" => style with { Recolouring = Recolouring.Swap(element, value, style.Recolouring) },
                "hue" => style with
                {
                    Recolouring = Recolouring.TurnHue(element.ParseNumber(value), style.Recolouring),
                },
                "filter" or "mask" => throw element.Expected($"blur=\"N\" or clip-path in place of {name}"),
                _ => style,
            };
        }
        // If no property matched, this is the receiver itself, not a copy.
        return style;
    }

    /// <summary>
    /// Folds weights onto three: 500 counts as regular, 600 as bold, and anything unlisted, such as
    /// 800, becomes Black without an error.
    /// </summary>
    private static FontWeight Weight(string value) =>
        value switch
        {
            "normal" or "400" or "500" => FontWeight.Regular,
            "bold" or "600" or "700" => FontWeight.Bold,
            _ => FontWeight.Black,
        };

    /// <summary>
    /// Works because SVG's keywords match Skia's member names but for case, as "butt" does Butt;
    /// the error lists those same names.
    /// </summary>
    private static T Choose<T>(XElement element, string value)
        where T : struct, Enum =>
        Enum.TryParse<T>(value, ignoreCase: true, out var choice)
            ? choice
            : throw element.Expected(
                $"one of {string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()}, not \"{value}\""
            );
}
