/*
 * Builds the path of one shape element from its attributes. Coordinates are the element's own: its
 * transform is left to the caller, who must also dispose of the path. From the style it takes only
 * the fill rule and, for text, the font and anchor.
 */
using System.Xml.Linq;
using Quillmarrow.Engine.Text;
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Makes the outline of an SVG shape element.</summary>
internal static class SvgShapes
{
    public static SKPath Outline(XElement e, SvgStyle style)
    {
        using var path = new SKPathBuilder();
        switch (e.Name.LocalName)
        {
            case "path":
                using (var parsed = SKPath.ParseSvgPathData(e.Text("d") ?? "") ?? throw e.Expected("path data in d"))
                    path.AddPath(parsed, SKPathAddMode.Append);
                break;
            case "rect":
                var box = SKRect.Create(e.Number("x"), e.Number("y"), e.Number("width"), e.Number("height"));
                // Each radius falls back to the other, so rx="4" alone rounds both ways by 4. With
                // neither, the corners are square.
                path.AddRoundRect(
                    box,
                    e.Number("rx", e.Number("ry")),
                    e.Number("ry", e.Number("rx")),
                    SKPathDirection.Clockwise
                );
                break;
            case "circle" or "ellipse":
                // Both names accept r, rx and ry, with r filling in for a missing radius.
                var (rx, ry) = (e.Number("rx", e.Number("r")), e.Number("ry", e.Number("r")));
                path.AddOval(
                    SKRect.Create(e.Number("cx") - rx, e.Number("cy") - ry, 2 * rx, 2 * ry),
                    SKPathDirection.Clockwise
                );
                break;
            case "line":
                path.MoveTo(e.Number("x1"), e.Number("y1"));
                path.LineTo(e.Number("x2"), e.Number("y2"));
                break;
            case "polygon" or "polyline":
                // Commas and spaces separate alike: "0,0 10,0 10,5" gives three points. Only a
                // polygon is closed.
                var numbers = e.ParseNumbers(e.Text("points") ?? "");
                if (numbers.Length % 2 != 0)
                    throw e.Expected("points in pairs");
                path.AddPoly(
                    numbers.Chunk(2).Select(p => new SKPoint(p[0], p[1])).ToArray(),
                    e.Name.LocalName == "polygon"
                );
                break;
            case "star":
                path.AddPoly(StarPoints(e), true);
                break;
            case "text":
                // Only text directly inside the element is used; text within child elements is
                // left out.
                var words = string.Concat(e.Nodes().OfType<XText>().Select(text => text.Value)).Trim();
                var layout = new TextLayout(words, style.Font);
                // The written y is the first baseline, so the layout's top is found by going up
                // from it. An anchor of 0.5 with a width of 40 and x at 100 starts the text at 80.
                layout.Trace(
                    path,
                    new Vector2(e.Number("x") - style.TextAnchor * layout.Width, e.Number("y") - layout.FirstBaseline)
                );
                break;
            default:
                throw e.Expected(
                    $"g, use, path, rect, circle, ellipse, line, polygon, polyline, star or text, not <{e.Name.LocalName}>"
                );
        }
        // Set once here, so the fill rule holds for every kind of shape.
        path.FillType = style.EvenOdd ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
        return path.Detach();
    }

    private static SKPoint[] StarPoints(XElement star)
    {
        var outer = star.Number("r");
        var inner = star.Number("inner", outer / 2);
        // Each point takes two vertices, a tip and a notch. The count loses its fraction and is
        // held between 2 and 500, so the default of 5 gives ten vertices.
        var points = new SKPoint[2 * Math.Clamp((int)star.Number("points", 5), 2, 500)];
        for (var i = 0; i < points.Length; i++)
        {
            // Angles start at the top and run clockwise, as y points down. With r at 10 and the
            // centre at (0, 0), the first tip is (0, -10) and the next notch, 36 degrees on at
            // radius 5, is about (2.94, -4.05).
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / points.Length);
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = new SKPoint(star.Number("cx") + sin * radius, star.Number("cy") - cos * radius);
        }
        return points;
    }
}
