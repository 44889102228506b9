/*
 * Resolves the paint of one shape into an SKPaint. Create has Follow chase names to a literal or a
 * gradient element, then takes one of three ways: a plain colour, a row of colours or the
 * element's stops. Colours on all three ways end in ParseColor, where the hue is turned. Gradients
 * are laid out in a unit box that is stretched over the shape, so an instance belongs to that
 * shape.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Turns a written paint (a colour, a name, a row of colours or a gradient element) into a colour or a shader.</summary>
internal sealed class SvgPaints(Recolouring? recolouring, SKRect shape)
{
    /// <summary>
    /// Stops names that lead back to each other. The name left over after eight steps is then
    /// rejected by ParseColor.
    /// </summary>
    private const int DeepestName = 8;

    private readonly Matrix3x2 _unitBoxToShape = new(
        Math.Max(shape.Width, 1),
        0,
        0,
        Math.Max(shape.Height, 1),
        shape.Left,
        shape.Top
    );

    /// <summary>
    /// The caller owns the paint and must dispose of it.
    /// </summary>
    public SKPaint Create(SvgStyle.Paint written, float opacity)
    {
        var paint = new SKPaint { IsAntialias = true };
        var (value, gradient) = Follow(written);
        var words = SvgAttributes.Words(value.Value);
        if (gradient is null && words.Length <= 1)
        {
            paint.Color = ParseColor(value);
        }
        else
        {
            using var shader = gradient is null ? Inline(words, value.Origin) : FromElement(gradient);
            // The paint holds its own reference to the shader, so disposing of this one is fine.
            paint.Shader = shader;
        }
        // With a shader set, only the alpha of the paint's colour matters, so this one line fades
        // gradients too.
        paint.Color = Faded(paint.Color, opacity);
        return paint;
    }

    private static SKColor Faded(SKColor color, float opacity) =>
        color.WithAlpha((byte)MathF.Round(color.Alpha * Math.Clamp(opacity, 0, 1)));

    /// <summary>Follows names and recolourings to a literal paint or a gradient element.</summary>
    private (SvgStyle.Paint Value, XElement? Gradient) Follow(SvgStyle.Paint paint)
    {
        if (paint.Value.StartsWith("url(", StringComparison.Ordinal))
            paint = paint with { Value = SvgAttributes.IdIn(paint.Value) };
        // Swaps are matched against the paint as written, before any name is followed. Names met
        // later in the loop are not swapped, but each gradient stop comes through here again and
        // is.
        paint = recolouring?.Apply(paint) ?? paint;
        for (
            var depth = 0;
            depth < DeepestName && SvgFile.Of(paint.Origin).FindPaint(paint.Value) is { } named;
            depth++
        )
        {
            if (named.Name.LocalName != "paint")
                return (paint, named);
            // The named element becomes the origin, so the next name is looked up from the file
            // that defines it.
            paint = new SvgStyle.Paint(named.Text("value") ?? "", named);
        }
        return (paint, null);
    }

    private SKColor ParseColor(SvgStyle.Paint paint)
    {
        if (paint.Value == "none")
            return SKColors.Transparent;
        if (
            paint.Value is not ['#', .. var digits]
            || digits.Length is not (3 or 4 or 6 or 8)
            || !digits.All(char.IsAsciiHexDigit)
        )
            throw paint.Origin.Expected($"a colour such as #fa0 or a paint's name, not \"{paint.Value}\"");
        // Short forms double each digit: #fa0 becomes ffaa00. Alpha, when given, comes last.
        if (digits.Length <= 4)
            digits = string.Concat(digits.Select(digit => new string(digit, 2)));
        var bytes = Convert.FromHexString(digits);
        var color = new SKColor(bytes[0], bytes[1], bytes[2], bytes.Length == 4 ? bytes[3] : byte.MaxValue);
        return recolouring?.Apply(color) ?? color;
    }

    /// <summary>
    /// A stop must end in a plain colour. If its name leads to a gradient, the name itself reaches
    /// ParseColor and throws.
    /// </summary>
    private SKColor StopColor(string value, XElement origin) =>
        ParseColor(Follow(new SvgStyle.Paint(value, origin)).Value);

    private SKShader Inline(string[] words, XElement origin)
    {
        // Without a direction the first word is already a colour, and the row runs downwards.
        var directed = words[0] is "down" or "up" or "right" or "left" or "diagonal" or "radial";
        var stops = words[(directed ? 1 : 0)..].Select(word => word.Split('@')).ToArray();
        var colors = stops.Select(stop => StopColor(stop[0], origin)).ToArray();
        // A stop without "@" is placed by its index: three stops get 0, 0.5 and 1, whatever their
        // neighbours say. The minimum of 1 avoids dividing by zero for a single stop.
        var offsets = stops
            .Select((stop, i) => stop.Length > 1 ? origin.ParseNumber(stop[1]) : i / Math.Max(1f, stops.Length - 1))
            .ToArray();
        var matrix = _unitBoxToShape.ToSkia();
        // The circle fills the unit box, so on a shape that is not square it becomes an ellipse.
        if (words[0] == "radial")
            return SKShader.CreateRadialGradient(
                new SKPoint(0.5f, 0.5f),
                0.5f,
                colors,
                offsets,
                SKShaderTileMode.Clamp,
                matrix
            );
        var from = new SKPoint(words[0] == "left" ? 1 : 0, words[0] == "up" ? 1 : 0);
        var to = new SKPoint(words[0] is "right" or "diagonal" ? 1 : 0, words[0] is "right" or "left" or "up" ? 0 : 1);
        return SKShader.CreateLinearGradient(from, to, colors, offsets, SKShaderTileMode.Clamp, matrix);
    }

    private SKShader FromElement(XElement gradient)
    {
        // Only the stops are borrowed through href, and only one step deep. Geometry, units and
        // spread are still read from this gradient.
        var holder =
            gradient.Href() is { } href && !gradient.HasElements
                ? SvgFile.Of(gradient).Find(SvgAttributes.IdIn(href))
                : gradient;
        var stops = holder?.Elements().ToArray() ?? [];
        if (stops.Length == 0)
            throw gradient.Expected("a gradient with stops");
        var colors = stops
            .Select(stop => Faded(StopColor(stop.Text("stop-color") ?? "#000", stop), stop.Number("stop-opacity", 1)))
            .ToArray();
        var offsets = stops.Select(stop => stop.Number("offset")).ToArray();
        var space = gradient.Text("gradientUnits") == "userSpaceOnUse" ? Matrix3x2.Identity : _unitBoxToShape;
        // The gradient's own transform acts first, inside the unit box, and the stretch over the
        // shape follows.
        var matrix = (gradient.Transform("gradientTransform") * space).ToSkia();
        var spread = gradient.Text("spreadMethod") switch
        {
            "repeat" => SKShaderTileMode.Repeat,
            "reflect" => SKShaderTileMode.Mirror,
            _ => SKShaderTileMode.Clamp,
        };
        if (gradient.Name.LocalName == "linearGradient")
        {
            var from = new SKPoint(gradient.Number("x1"), gradient.Number("y1"));
            var to = new SKPoint(gradient.Number("x2", 1), gradient.Number("y2"));
            return SKShader.CreateLinearGradient(from, to, colors, offsets, spread, matrix);
        }
        var centre = new SKPoint(gradient.Number("cx", 0.5f), gradient.Number("cy", 0.5f));
        // Without a focus the two circles share a centre, which gives a plain radial gradient.
        var focus = new SKPoint(gradient.Number("fx", centre.X), gradient.Number("fy", centre.Y));
        return SKShader.CreateTwoPointConicalGradient(
            focus,
            0,
            centre,
            gradient.Number("r", 0.5f),
            colors,
            offsets,
            spread,
            matrix
        );
    }
}
