using Desc_Base;
using Quillmarrow.Engine.Text;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Tools.Playing;

/// <summary>Judges where the tutorial's hand points, as a player who taps at its fingertip would.</summary>
internal static class GuideHand
{
    /// <summary>The most of a target's words that the hand may hide at the bottom of its tap.</summary>
    public const float MostCover = 0.2f;

    /// <summary>
    /// What is wrong with the hand's pointing at a target, or null when it lands in it and leaves both it and the labels
    /// beside it readable.
    /// </summary>
    public static string? Fault(GuideGesturesNode hand, Widget target)
    {
        var (tip, box) = (hand.ReachedFingertip(), target.RootBounds);
        if (!box.Contains(tip))
            return $"the fingertip lands at {tip}, outside {UiInspector.PathOf(target)} at {box}";
        var cover = Cover(hand, target);
        if (cover > MostCover)
            return $"the hand hides {cover:P0} of the words of {UiInspector.PathOf(target)}";
        return Beside(hand, target)
            .Select(label => (label, share: Hidden(Swept(hand), [Ink(label)]) / Area(Ink(label))))
            .Where(hidden => hidden.share > MostCover)
            .Select(hidden =>
                $"as it taps, the hand hides {hidden.share:P0} of \"{hidden.label.PlainText.Trim()}\", beside {UiInspector.PathOf(target)}"
            )
            .FirstOrDefault();
    }

    /// <summary>The share of the words that lie in the target which the finger and the palm cover.</summary>
    public static float Cover(GuideGesturesNode hand, Widget target)
    {
        var words = Words()
            .Where(text => text == target || (target as Panel)?.IsAncestorOf(text) == true)
            .Select(Ink)
            .ToList();
        var total = words.Sum(Area);
        return total <= 0 ? 0 : Hidden(hand.ReachedCover(), words) / total;
    }

    // The labels that are read with the target: the others of its parent, outside the guide's own layer.
    private static IEnumerable<TextBlock> Beside(GuideGesturesNode hand, Widget target) =>
        Words()
            .Where(text =>
                text != target
                && (target as Panel)?.IsAncestorOf(text) != true
                && target.Parent?.IsAncestorOf(text) == true
                && hand.Parent?.IsAncestorOf(text) != true
                && Area(Ink(text)) > 0
            );

    private static IEnumerable<TextBlock> Words() =>
        UiInspector.Showing().OfType<TextBlock>().Where(text => text.PlainText.Trim().Length > 0);

    // What the finger and the palm pass over, from the hand's rest to the bottom of its tap: it moves along a line.
    private static Rect[] Swept(GuideGesturesNode hand)
    {
        var (rest, reached) = (hand.ReachedCover(0), hand.ReachedCover());
        return [.. rest.Zip(reached, (a, b) => a.Union(b))];
    }

    // The finger and the palm overlap a little; a word under both counts once.
    private static float Hidden(Rect[] parts, IEnumerable<Rect> words) =>
        words.Sum(word =>
            Area(Meet(word, parts[0])) + Area(Meet(word, parts[1])) - Area(Meet(Meet(word, parts[0]), parts[1]))
        );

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
