/*
 * Walks an element tree, drawing each shape and returning the area covered. Draw works out the
 * style, sets up transform, clip and layer, and hands over to a method for groups, uses or shapes,
 * which may call Draw again. Bounds are measured through the canvas's current matrix, so results
 * from different depths can be joined without mapping. Clip paths take a separate walk that
 * gathers outlines and paints nothing.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Plays SVG elements onto a canvas, and measures what they cover.</summary>
internal sealed class SvgRecorder(SKCanvas canvas, Func<XElement, XElement> findTarget)
{
    private const int DeepestNesting = 64;

    /// <summary>
    /// Counts the Draw calls that are open, so a use that leads back to itself is reported before
    /// the stack runs out.
    /// </summary>
    private int _depth;

    /// <summary>Draws an element, and gives its bounds in the canvas's outermost space.</summary>
    public SKRect Draw(XElement element, SvgStyle inherited)
    {
        if (++_depth > DeepestNesting)
            throw element.Expected("a <use> that does not lead back to itself");
        var properties = element.Properties();
        var style = inherited.With(element, properties);
        // Opacity and blur are read from the element's own properties and applied to its finished
        // layer, not handed down through the style.
        var opacity = properties.TryGetValue("opacity", out var text) ? element.ParseNumber(text) : 1;
        var blur = properties.TryGetValue("blur", out text) ? element.ParseNumber(text) : 0;

        // Restoring to this count undoes transform, clip and layer together, however many saves
        // were made in between.
        var saved = canvas.Save();
        canvas.Concat(element.Transform().ToSkia());
        // The clip comes after the transform, so it lies in the element's own space, and before
        // the layer, so it also cuts the blur.
        SKRect? window = properties.TryGetValue("clip-path", out text) ? Clip(element, text) : null;
        if (opacity < 1 || blur > 0)
            OpenLayer(opacity, blur);
        var bounds = element.Name.LocalName switch
        {
            "g" or "symbol" => DrawChildren(element, style),
            "use" => DrawUse(element, style),
            _ => DrawShape(element, style),
        };
        if (blur > 0 && !bounds.IsEmpty)
        {
            // The radius is mapped while the element's matrix is still in force: a blur of 4 under
            // a scale of 2 widens the bounds by 20 on each side.
            var spread = canvas.TotalMatrix.MapRadius(2.5f * blur);
            bounds.Inflate(spread, spread);
        }
        canvas.RestoreToCount(saved);
        _depth--;
        return window is { } visible ? SKRect.Intersect(bounds, visible) : bounds;
    }

    private static SKRect Union(SKRect a, SKRect b)
    {
        // An empty rectangle means nothing was drawn. Joining it as a real one would pull the
        // bounds towards (0, 0).
        if (a.IsEmpty || b.IsEmpty)
            return a.IsEmpty ? b : a;
        return SKRect.Union(a, b);
    }

    private SKRect DrawChildren(XElement parent, SvgStyle style) =>
        parent
            .Elements()
            .Where(child => !child.IsDefinition())
            .Aggregate(SKRect.Empty, (bounds, child) => Union(bounds, Draw(child, style)));

    private SKRect DrawUse(XElement use, SvgStyle style)
    {
        // This follows the use's own transform on the canvas, so the shift acts on the target
        // first.
        canvas.Translate(use.Number("x"), use.Number("y"));
        return Draw(findTarget(use), style);
    }

    private SKRect DrawShape(XElement shape, SvgStyle style)
    {
        using var path = SvgShapes.Outline(shape, style);
        // Paints need the box in the shape's own space, while the bounds below are in the canvas's
        // outermost space.
        var paints = new SvgPaints(style.Recolouring, path.TightBounds);
        // Text gets its stroke first, so that a wide outline does not eat into the letters.
        var strokeBeneath = style.StrokeBeneath || shape.Name.LocalName == "text";
        var bounds = Measure(path);
        if (strokeBeneath)
            bounds = Union(bounds, Stroke(path, style, paints));
        if (style.Fill is { } fill)
        {
            using var paint = paints.Create(fill, style.FillOpacity);
            canvas.DrawPath(path, paint);
        }
        // Elements inside a shape are cut to its outline and do not inherit its stroke. Their
        // bounds are dropped, since the clip keeps them within the shape.
        if (shape.HasElements)
        {
            canvas.Save();
            canvas.ClipPath(path, antialias: true);
            DrawChildren(shape, style with { Stroke = null });
            canvas.Restore();
        }
        return strokeBeneath ? bounds : Union(bounds, Stroke(path, style, paints));
    }

    private SKRect Stroke(SKPath path, SvgStyle style, SvgPaints paints)
    {
        if (style.Stroke is not { } stroke || style.StrokeWidth <= 0)
            return SKRect.Empty;
        using var paint = paints.Create(stroke, style.StrokeOpacity);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = style.StrokeWidth;
        paint.StrokeCap = style.Cap;
        paint.StrokeJoin = style.Join;
        // A dash effect needs an even number of lengths. Doubling turns 4 2 1 into 4 2 1 4 2 1 and
        // leaves the pattern of an even list as it was.
        using var dashes =
            style.Dashes.Length > 0
                ? SKPathEffect.CreateDash([.. style.Dashes, .. style.Dashes], style.DashOffset)
                : null;
        paint.PathEffect = dashes;
        canvas.DrawPath(path, paint);
        // Measures the outline of the stroke itself, so width, caps, joins and dashes count
        // towards the bounds.
        using var covered = paint.GetFillPath(path, 8f);
        return covered is null ? SKRect.Empty : Measure(covered);
    }

    private SKRect Measure(SKPath path)
    {
        using var placed = new SKPath();
        path.Transform(canvas.TotalMatrix, placed);
        return placed.TightBounds;
    }

    /// <summary>
    /// Fading the layer as a whole keeps overlapping shapes within it from showing through each
    /// other.
    /// </summary>
    private void OpenLayer(float opacity, float blur)
    {
        using var filter = blur > 0 ? SKImageFilter.CreateBlur(blur, blur) : null;
        using var paint = new SKPaint
        {
            ColorF = new SKColorF(0, 0, 0, Math.Clamp(opacity, 0, 1)),
            ImageFilter = filter,
        };
        canvas.SaveLayer(paint);
    }

    private SKRect Clip(XElement element, string reference)
    {
        var target = SvgFile.Of(element).Find(SvgAttributes.IdIn(reference))
            ?? throw element.Expected($"a clip-path that exists, not \"{reference}\"");
        using var builder = new SKPathBuilder();
        AddToClip(builder, target, Matrix3x2.Identity, 0);
        using var path = builder.Detach();
        canvas.ClipPath(path, antialias: true);
        return Measure(path);
    }

    private void AddToClip(SKPathBuilder builder, XElement element, Matrix3x2 parent, int depth)
    {
        if (depth > DeepestNesting)
            throw element.Expected("a clip-path that does not lead back to itself");
        // The element's own transform acts first, then those of the elements around it. The canvas
        // already holds the transform of the element being clipped.
        var matrix = element.Transform() * parent;
        switch (element.Name.LocalName)
        {
            case "clipPath" or "g":
                foreach (var child in element.Elements())
                    AddToClip(builder, child, matrix, depth + 1);
                break;
            case "use":
                AddToClip(
                    builder,
                    findTarget(element),
                    Matrix3x2.CreateTranslation(element.Number("x"), element.Number("y")) * matrix,
                    depth + 1
                );
                break;
            default:
                // Starts from a fresh style, since a clip needs only the outline and inherits
                // nothing from what it cuts.
                using (var path = SvgShapes.Outline(element, new SvgStyle().With(element, element.Properties())))
                    builder.AddPath(path, matrix.ToSkia(), SKPathAddMode.Append);
                break;
        }
    }
}
