using Desc_Base;
using Ui = Quillmarrow.Engine.Ui;

namespace Quillmarrow.Tools.Playing;

/// <summary>Judges where the tutorial's hand points, as a player who taps at its fingertip would.</summary>
internal static class GuideHand
{
    /// <summary>The most of a text on the screen that the hand may hide, anywhere from its rest to the bottom of its tap.</summary>
    public const float MostCover = 0.2f;

    /// <summary>The most of any one letter that it may hide: a letter cut across its middle no longer reads.</summary>
    public const float MostOfALetter = 0.125f;

    /// <summary>
    /// What is wrong with the hand's pointing at a target, or null when it lands in it, lies whole on the screen from its
    /// rest to the bottom of its tap, and leaves the words on the screen readable all the while.
    /// </summary>
    public static string? Fault(GuideGesturesNode hand, Ui.Widget target)
    {
        var (tip, box) = (hand.ReachedFingertip(), target.RootBounds);
        if (!box.Contains(tip))
            return $"the fingertip lands at {tip}, outside {Ui.UiInspector.PathOf(target)} at {box}";
        if (Beyond(hand) is { } edge)
            return $"the hand pointing at {Ui.UiInspector.PathOf(target)} reaches {edge}";
        var swept = Swept(hand);
        foreach (var text in Read(target, hand))
        {
            var letters = Ui.UiInspector.SeenLetters(text);
            var hidden = letters.Select(letter => Hidden(swept, letter) / Area(letter)).ToList();
            var share = letters.Select((letter, i) => hidden[i] * Area(letter)).Sum() / letters.Sum(Area);
            var words =
                $"\"{text.PlainText.Trim()}\" ({Ui.UiInspector.PathOf(text)}), pointing at {Ui.UiInspector.PathOf(target)}";
            if (share > MostCover)
                return $"as it taps, the hand hides {share:P0} of {words}";
            if (hidden.Max() > MostOfALetter)
                return $"as it taps, the hand hides {hidden.Max():P0} of a letter of {words}";
        }
        return null;
    }

    // How far the hand reaches past an edge of the screen, at its rest or at the bottom of its tap, or null when it
    // stays within all four. It moves along a line between the two, so that in between it is within them too.
    private static string? Beyond(GuideGesturesNode hand)
    {
        var screen = Ui.UiRoot.Instance.RootBounds;
        var overshoots = new[] { (0f, "at its rest"), (GuideGesturesNode.Reach, "at the bottom of its tap") }
            .SelectMany(moment =>
            {
                var whole = hand.ReachedWhole(moment.Item1);
                return new[]
                {
                    (screen.MinX - whole.MinX, "the left"),
                    (whole.MaxX - screen.MaxX, "the right"),
                    (screen.MinY - whole.MinY, "the top"),
                    (whole.MaxY - screen.MaxY, "the bottom"),
                }.Select(overshoot =>
                    (overshoot.Item1, $"{overshoot.Item1:0} past {overshoot.Item2} edge of the screen {moment.Item2}")
                );
            })
            .MaxBy(overshoot => overshoot.Item1);
        return overshoots.Item1 > 0 ? overshoots.Item2 : null;
    }

    // The texts that show with the target and that the hand is drawn over: those of its window, and of whatever lies
    // over that window beneath the hand, the guide's own words among them. A window beneath is covered or dimmed by the
    // target's, and what is drawn after the hand, such as the count-down to maintenance, lies over it.
    private static IEnumerable<Ui.TextBlock> Read(Ui.Widget target, GuideGesturesNode hand)
    {
        var window = target;
        while (window.Parent is { } parent && parent is not Ui.UiRoot)
            window = parent;
        return Ui
            .UiInspector.Showing()
            .SkipWhile(widget => widget != window)
            .TakeWhile(widget => widget != hand)
            .OfType<Ui.TextBlock>()
            .Where(text => text.PlainText.Trim().Length > 0 && Ui.UiInspector.SeenLetters(text).Sum(Area) > 0);
    }

    // What the finger and the palm pass over, from the hand's rest to the bottom of its tap: it moves along a line.
    private static Rect[] Swept(GuideGesturesNode hand)
    {
        var (rest, reached) = (hand.ReachedCover(0), hand.ReachedCover());
        return [.. rest.Zip(reached, (a, b) => a.Union(b))];
    }

    // The finger and the palm overlap a little; a letter under both counts once.
    private static float Hidden(Rect[] parts, Rect letter) =>
        Area(letter.Intersection(parts[0]))
        + Area(letter.Intersection(parts[1]))
        - Area(letter.Intersection(parts[0]).Intersection(parts[1]));

    private static float Area(Rect rect) => rect.Width * rect.Height;
}
