using System.Xml.Linq;
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Makes a variant of a drawing by swapping paints or turning hues. Inner changes apply before outer ones.</summary>
internal sealed class Recolouring(Dictionary<string, SvgStyle.Paint> swaps, float hue, Recolouring? outer)
{
    public float Hue { get; } = hue + (outer?.Hue ?? 0);

    public static Recolouring TurnHue(float degrees, Recolouring? outer) => new([], degrees, outer);

    public static Recolouring Swap(XElement element, string pairs, Recolouring? outer)
    {
        var swaps = new Dictionary<string, SvgStyle.Paint>(StringComparer.OrdinalIgnoreCase);
        foreach (var pair in pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (pair.Split(':') is not [var from, var to])
                throw element.Expected($"recolor pairs such as gold:plum, not \"{pair}\"");
            swaps[from] = new SvgStyle.Paint(to, element);
        }
        return new Recolouring(swaps, 0, outer);
    }

    public SvgStyle.Paint Apply(SvgStyle.Paint paint)
    {
        var swapped = swaps.GetValueOrDefault(paint.Value, paint);
        return outer?.Apply(swapped) ?? swapped;
    }

    /// <summary>Turns the hue of all but the darkest colours, so that outlines stay ink.</summary>
    public SKColor Apply(SKColor color)
    {
        color.ToHsv(out var h, out var saturation, out var value);
        return Hue == 0 || value < 26
            ? color
            : SKColor.FromHsv(((h + Hue) % 360 + 360) % 360, saturation, value, color.Alpha);
    }
}
