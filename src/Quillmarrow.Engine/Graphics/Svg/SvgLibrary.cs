/*
 * Keeps picture elements by name and turns one into a Sprite on request. Build records the drawing
 * through SvgRecorder, then works out bounds, resolution, pivot and slice from settings that may
 * come from the picture, its model or its file. References between pictures are resolved while
 * building, so files can be added in any order. Build keeps no result, so each call records the
 * picture again.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>The pictures of a set of art files, by name. Each is built when it is first asked for.</summary>
internal sealed class SvgLibrary
{
    /// <summary>
    /// The recording has to be given an area before the drawing's extent is known, so this one is
    /// far larger than a picture needs.
    /// </summary>
    private static readonly SKRect Everywhere = new(-1e5f, -1e5f, 1e5f, 1e5f);

    private readonly Dictionary<string, XElement> _pictures = [];

    public IReadOnlyCollection<string> Names => _pictures.Keys;

    public bool Has(string name) => _pictures.ContainsKey(name);

    public void Add(SvgFile file)
    {
        foreach (var (name, element) in file.Pictures)
        {
            // The first picture keeps the name. The clash is logged, not thrown, so the rest of
            // the file is still added.
            if (!_pictures.TryAdd(name, element))
                Log.Error(element.Expected($"a picture name that no other file uses, not \"{name}\"").Message);
        }
    }

    /// <summary>An attribute of a picture, of the picture that it is a variant of, or of its file.</summary>
    public string? Setting(string name, string attribute) => Setting(_pictures[name], attribute);

    /// <summary>
    /// The name must have been added, or the lookup throws.
    /// </summary>
    public Sprite Build(string name, float hue = 0, string recolor = "")
    {
        var element = _pictures[name];
        var root = element.Parent!;
        var style = new SvgStyle { Fill = new SvgStyle.Paint("#241b3d", root) }.With(root, root.Properties());
        // The swap is the inner change and the hue turn the outer one, so a swapped-in colour is
        // turned as well.
        if (hue != 0 || recolor != "")
            style = style with
            {
                Recolouring = Recolouring.TurnHue(hue, Recolouring.Swap(root, recolor, style.Recolouring)),
            };
        using var recorder = new SKPictureRecorder();
        var measured = new SvgRecorder(recorder.BeginRecording(Everywhere), FindTarget).Draw(element, style);

        var given = Setting(element, "bounds");
        // Written bounds are used as they stand. Measured ones go out to whole units with a little
        // slack: a left edge of -0.04 becomes 0 and a right edge of 10.04 becomes 10.
        var bounds = given is null
            ? RoundOut(measured)
            : element.ParseNumbers(given) switch
            {
                [var width, var height] => SKRect.Create(width, height),
                [var x, var y, var width, var height] => SKRect.Create(x, y, width, height),
                _ => throw element.Expected("bounds=\"x y width height\" or \"width height\""),
            };
        if (bounds.Width <= 0 || bounds.Height <= 0)
            throw element.Expected("a picture that draws something, or has bounds");
        var resolution = Math.Clamp(element.ParseNumber(Setting(element, "resolution") ?? "1"), 0.05f, 2);
        var source = new VectorSource(recorder.EndRecording(), bounds, bleeds: given is not null, resolution, name);
        // The source keeps bounds in drawing coordinates, while the sprite's are moved to put the
        // pivot at the origin. Bounds of 20 by 10 at (0, 0) with a centred pivot become (-10, -5,
        // 20, 10), and Joint keeps (10, 5).
        var pivot = Pivot(element, bounds);
        bounds.Offset(-pivot.X, -pivot.Y);
        return new Sprite(name, source, bounds.ToRect(), Slice(element)) { Joint = new(pivot.X, pivot.Y) };
    }

    // The slack keeps a curve's rounding error from adding a whole unit.
    private static SKRect RoundOut(SKRect r) =>
        new(
            MathF.Floor(r.Left + 0.05f),
            MathF.Floor(r.Top + 0.05f),
            MathF.Ceiling(r.Right - 0.05f),
            MathF.Ceiling(r.Bottom - 0.05f)
        );

    /// <summary>A picture's own setting. A variant that does not move its model takes the model's.</summary>
    private string? Setting(XElement element, string name)
    {
        // Presence is what counts: even x="0" makes the use stand on its own.
        var isVariant =
            element.Name.LocalName == "use"
            && (element.Text("transform") ?? element.Text("x") ?? element.Text("y")) is null;
        // The model's search ends at its own file's root, so a setting there comes before one on
        // the variant's root.
        return element.Text(name)
            ?? (isVariant ? Setting(FindTarget(element), name) : null)
            ?? element.Document!.Root!.Text(name);
    }

    /// <summary>
    /// Numbers are in drawing units, not the fractions that Sprite.WithPivot takes. Without a
    /// setting the pivot is the drawing's origin.
    /// </summary>
    private SKPoint Pivot(XElement element, SKRect bounds) =>
        Setting(element, "pivot") switch
        {
            null => SKPoint.Empty,
            "center" => new SKPoint(bounds.MidX, bounds.MidY),
            var text when element.ParseNumbers(text) is [var x, var y] => new SKPoint(x, y),
            _ => throw element.Expected("pivot=\"x y\" or \"center\""),
        };

    private Insets? Slice(XElement element) =>
        element.ParseNumbers(Setting(element, "slice") ?? "") switch
        {
            [] => null,
            [var all] => new Insets(all, all, all, all),
            [var x, var y] => new Insets(x, y, x, y),
            [var left, var top, var right, var bottom] => new Insets(left, top, right, bottom),
            _ => throw element.Expected("slice=\"left top right bottom\", or one or two numbers"),
        };

    /// <summary>
    /// "#id" is looked up in the file of the use and then its palette; other text is a full picture
    /// name, prefix included, from any added file.
    /// </summary>
    private XElement FindTarget(XElement use)
    {
        var href = use.Href() ?? "";
        return (href.StartsWith('#') ? SvgFile.Of(use).Find(href[1..]) : _pictures.GetValueOrDefault(href))
            ?? throw use.Expected($"an href to an #id in this file or to a picture's name, not \"{href}\"");
    }
}
