using Desc_Base;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Text;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Tools.Playing;

/// <summary>Judges where the tutorial's hand points, as a player who taps at its fingertip would.</summary>
internal static class GuideHand
{
    /// <summary>The most of a target's words that the hand may hide at the bottom of its tap.</summary>
    public const float MostCover = 0.2f;

    /// <summary>What is wrong with the hand's pointing at a target, or null when it lands in it and leaves it readable.</summary>
    public static string? Fault(GuideGesturesNode hand, Widget target)
    {
        var (tip, box) = (hand.ReachedFingertip(), target.RootBounds);
        if (!box.Contains(tip))
            return $"the fingertip lands at {tip}, outside {UiInspector.PathOf(target)} at {box}";
        var cover = Cover(hand, target);
        return cover > MostCover ? $"the hand hides {cover:P0} of the words of {UiInspector.PathOf(target)}" : null;
    }

    /// <summary>The share of the words that lie in the target which the finger and the palm cover.</summary>
    public static float Cover(GuideGesturesNode hand, Widget target)
    {
        var words = UiInspector
            .Showing()
            .OfType<TextBlock>()
            .Where(text =>
                text.PlainText.Trim().Length > 0 && (text == target || (target as Panel)?.IsAncestorOf(text) == true)
            )
            .Select(Ink)
            .ToList();
        var total = words.Sum(Area);
        if (total <= 0)
            return 0;
        var parts = hand.ReachedCover();
        // The finger and the palm overlap a little; a word under both counts once.
        var hidden = words.Sum(word =>
            Area(Meet(word, parts[0])) + Area(Meet(word, parts[1])) - Area(Meet(Meet(word, parts[0]), parts[1]))
        );
        return hidden / total;
    }

    // The box of the letters themselves, in the root's space, as the text's alignment places them in its field.
    private static Rect Ink(TextBlock text)
    {
        var size = new Vector2(Math.Min(text.TextWidth, text.Width), Math.Min(text.TextHeight, text.Height));
        var x = text.Align switch
        {
            TextAlign.Left => 0,
            TextAlign.Right => text.Width - size.X,
            _ => (text.Width - size.X) / 2,
        };
        var y = (text.Height - size.Y) * text.VerticalAlign;
        return text.LocalToRoot(new Rect(new Vector2(x, y) - (text.Position - text.TopLeft), size));
    }

    private static Rect Meet(Rect a, Rect b)
    {
        var (minX, minY) = (Math.Max(a.MinX, b.MinX), Math.Max(a.MinY, b.MinY));
        var (maxX, maxY) = (Math.Min(a.MaxX, b.MaxX), Math.Min(a.MaxY, b.MaxY));
        return maxX > minX && maxY > minY ? Rect.FromEdges(minX, minY, maxX, maxY) : default;
    }

    private static float Area(Rect rect) => rect.Width * rect.Height;
}
