using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Tools.Checks;

/// <summary>Finds the words of a component that something drawn over them hides.</summary>
internal static class WordCover
{
    /// <summary>The most of any one letter that may lie beneath something else: a letter cut across its middle no longer reads.</summary>
    public const float MostOfALetter = 0.125f;

    // Pixels to a unit of the layout, where the covering pictures are painted to be weighed: a letter of the smallest
    // size that texts take is some twenty pixels high.
    private const float Density = 0.5f;

    // A pixel hides what lies beneath it where it is nine tenths opaque or more. Less than that, such as a shadow, a dim
    // or the tinted glass over a reward that has been reached, lets the letter show through.
    private const byte Hiding = 230;

    // The most that a shadow lies from its face, in each direction, as a share of the height of their words.
    private const float ShadowOffset = 0.15f;

    /// <summary>A showing text whose letter something drawn after it hides.</summary>
    public readonly record struct Fault(TextBlock Text, Widget Cover, float Hidden);

    /// <summary>
    /// For each showing text of the component, the worst-hidden of its letters, as far as it is hidden by more than
    /// <see cref="MostOfALetter"/>, and the widget drawn after it that hides the most of that letter. What is drawn
    /// after a text is judged by its own pixels: a panel by its skin, a picture, shape or text by what it paints;
    /// a panel without a skin, an empty hit area, what adds light rather than covering, a text's own shadow and a line
    /// that strikes the words out are seen through.
    /// </summary>
    public static IEnumerable<Fault> Find(Panel component)
    {
        var showing = UiInspector.Showing().SkipWhile(widget => widget != component).ToList();
        for (var i = 0; i < showing.Count; i++)
        {
            if (showing[i] is not TextBlock text || !Reads(text))
                continue;
            var letters = UiInspector.SeenLetters(text);
            if (letters.Count == 0)
                continue;
            var area = letters.Aggregate((a, b) => a.Union(b));
            var covers = showing
                .Skip(i + 1)
                .Where(widget =>
                    PaintsItself(widget)
                    && widget.RootBounds.Overlaps(area)
                    && !Shadowed(widget, text, area)
                    && !Strike(widget, area)
                )
                .ToList();
            if (covers.Count > 0 && Worst(letters, area, covers) is { } fault)
                yield return new Fault(text, fault.Cover, fault.Hidden);
        }
    }

    // A text reads as words when it has some. Where only the game's code fills a text and its layout gives no sample,
    // the gallery writes in the text's name, which stands where the code's words will.
    private static bool Reads(TextBlock text) => text.PlainText.Trim() is { Length: > 0 };

    // A text's face drawn over its shadow is a layer of one lettering: the same words at nearly the same place, offset
    // by a little of their height, so that the shadow's edge shows beside the face. The same words elsewhere hide it.
    private static bool Shadowed(Widget widget, TextBlock text, Rect words)
    {
        if (widget is not TextBlock face || face.PlainText.Trim() != text.PlainText.Trim())
            return false;
        var (shadow, over) = (text.RootBounds, face.RootBounds);
        var most = words.Height * ShadowOffset;
        return MathF.Abs(over.MinX - shadow.MinX) <= most
            && MathF.Abs(over.MinY - shadow.MinY) <= most
            && MathF.Abs(over.MaxX - shadow.MaxX) <= most
            && MathF.Abs(over.MaxY - shadow.MaxY) <= most;
    }

    // A line drawn to strike words out, such as over a price that is no longer asked, is meant to cross them: a bar
    // that is not words, no taller than a quarter of them, running past both their ends, across their middle third.
    private static bool Strike(Widget widget, Rect words)
    {
        if (widget is TextBlock)
            return false;
        var bar = widget.RootBounds;
        var middle = (bar.MinY + bar.MaxY) / 2;
        return bar.Height <= words.Height / 4
            && bar.MinX <= words.MinX
            && bar.MaxX >= words.MaxX
            && middle >= words.MinY + words.Height / 3
            && middle <= words.MaxY - words.Height / 3;
    }

    private static bool PaintsItself(Widget widget)
    {
        for (var each = widget; each is not null; each = each.Parent)
        {
            if (each.Additive)
                return false;
        }
        return widget switch
        {
            TextBlock text => Reads(text),
            Panel => widget.Skin is not null,
            _ => true,
        };
    }

    // The letter that the covers hide the most of together, and the cover that hides the most of it alone.
    private static (Widget Cover, float Hidden)? Worst(List<Rect> letters, Rect area, List<Widget> covers)
    {
        var (width, height) = ((int)MathF.Ceiling(area.Width * Density), (int)MathF.Ceiling(area.Height * Density));
        if (width == 0 || height == 0)
            return null;
        var masks = covers.Select(cover => Mask(cover, area, width, height)).ToList();
        var together = new bool[width * height];
        foreach (var mask in masks)
        {
            for (var p = 0; p < together.Length; p++)
                together[p] |= mask[p];
        }
        var (worst, share) = (default(Rect), 0f);
        foreach (var letter in letters)
        {
            var hidden = Share(together, width, height, letter, area);
            if (hidden > share)
                (worst, share) = (letter, hidden);
        }
        if (share <= MostOfALetter)
            return null;
        var most = masks.Select(mask => Share(mask, width, height, worst, area)).ToList();
        return (covers[most.IndexOf(most.Max())], share);
    }

    // Which pixels of the area the cover alone makes opaque, where it stands among its holders.
    private static bool[] Mask(Widget cover, Rect area, int width, int height)
    {
        var picture = Texture.Render(width, height, painter =>
        {
            painter.Scale(Density);
            painter.Translate(-area.Position);
            cover.DrawAlone(painter);
        });
        return [.. picture.Alphas().Select(alpha => alpha >= Hiding)];
    }

    // The share of a letter's pixels, by their centres, that a mask holds.
    private static float Share(bool[] mask, int width, int height, Rect letter, Rect area)
    {
        var (left, top) = ((letter.MinX - area.MinX) * Density, (letter.MinY - area.MinY) * Density);
        var (right, bottom) = ((letter.MaxX - area.MinX) * Density, (letter.MaxY - area.MinY) * Density);
        var (all, hidden) = (0, 0);
        for (var y = (int)MathF.Max(0, MathF.Round(top)); y < height && y + 0.5f < bottom; y++)
        {
            for (var x = (int)MathF.Max(0, MathF.Round(left)); x < width && x + 0.5f < right; x++)
            {
                all++;
                if (mask[y * width + x])
                    hidden++;
            }
        }
        return all == 0 ? 0 : (float)hidden / all;
    }
}
