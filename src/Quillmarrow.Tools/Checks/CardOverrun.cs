using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// Finds the texts of a list's items that are wider (or taller) than their item, alone or with the texts of their group
/// that read with them, and run out of it on a side where another item stands beside it, into the gap between them or
/// up to the neighbour's own words.
/// </summary>
internal static class CardOverrun
{
    /// <summary>How far a text may reach out of its item, in units of the layout: a pixel of the game's picture.</summary>
    public const float MostOverrun = 2;

    /// <summary>How far a text's letters reach out of its item on each side where a neighbour stands.</summary>
    public readonly record struct Fault(ListView List, TextBlock Text, float Left, float Top, float Right, float Bottom)
    {
        public float Most => MathF.Max(MathF.Max(Left, Top), MathF.Max(Right, Bottom));

        public string Sides =>
            string.Join(
                ", ",
                new[] { ("left", Left), ("top", Top), ("right", Right), ("bottom", Bottom) }
                    .Where(side => side.Item2 > MostOverrun)
                    .Select(side => FormattableString.Invariant($"{side.Item2:0} units at its {side.Item1}"))
            );
    }

    /// <summary>
    /// For each showing text inside an item of each list of the component whose letters span more than the item,
    /// how far they reach past the edges of the item that face another item of the list, beyond
    /// <see cref="MostOverrun"/>. A side with no item beside it is left to the check of what the list cuts.
    /// </summary>
    public static IEnumerable<Fault> Find(Panel component)
    {
        var showing = UiInspector.Showing().Where(component.IsAncestorOf).ToList();
        foreach (var list in showing.OfType<ListView>())
        {
            var items = list.Children.Where(item => item.IsShown).ToList();
            if (items.Count < 2)
                continue;
            foreach (var item in items.OfType<Panel>())
            {
                var card = item.RootBounds;
                var others = items.Where(other => other != item).Select(other => other.RootBounds).ToList();
                var (left, top, right, bottom) = (
                    others.Any(other => other.MaxX <= card.MinX + MostOverrun && Across(other, card, vertical: true)),
                    others.Any(other => other.MaxY <= card.MinY + MostOverrun && Across(other, card, vertical: false)),
                    others.Any(other => other.MinX >= card.MaxX - MostOverrun && Across(other, card, vertical: true)),
                    others.Any(other => other.MinY >= card.MaxY - MostOverrun && Across(other, card, vertical: false))
                );
                foreach (var text in showing.OfType<TextBlock>().Where(text => HeldBy(text, item, list)))
                {
                    if (Letters(text) is not { } ink || Line(text) is not { } line)
                        continue;
                    // A badge that stands over a corner of its card, as badges do, is no wider than the card.
                    var (wider, taller) = (
                        line.Width > card.Width + MostOverrun,
                        line.Height > card.Height + MostOverrun
                    );
                    var fault = new Fault(
                        list,
                        text,
                        wider && left ? card.MinX - ink.MinX : 0,
                        taller && top ? card.MinY - ink.MinY : 0,
                        wider && right ? ink.MaxX - card.MaxX : 0,
                        taller && bottom ? ink.MaxY - card.MaxY : 0
                    );
                    if (fault.Most > MostOverrun)
                        yield return fault;
                }
            }
        }
    }

    // Whether two boxes share some of their height (or width), so that one stands beside the other.
    private static bool Across(Rect other, Rect card, bool vertical) =>
        vertical ? other.MinY < card.MaxY && other.MaxY > card.MinY : other.MinX < card.MaxX && other.MaxX > card.MinX;

    // A text of the item itself, not of an item of a list inside it, which that list weighs against its own.
    private static bool HeldBy(TextBlock text, Panel item, ListView list)
    {
        if (!item.IsAncestorOf(text))
            return false;
        for (var holder = text.Parent; holder is not null && holder != list; holder = holder.Parent)
        {
            if (holder is ListView)
                return false;
        }
        return true;
    }

    // The words that read together with the text: those of the texts of its group, such as a caption and its value
    // side by side.
    private static Rect? Line(TextBlock text)
    {
        if (text.Group is not { } group)
            return Letters(text);
        Rect? line = null;
        foreach (var member in group.Members.OfType<TextBlock>().Where(member => member.IsShown))
        {
            if (Letters(member) is { } letters)
                line = line?.Union(letters) ?? letters;
        }
        return line;
    }

    /// <summary>The box round the letters as they are drawn, in the root's space; none for a text that shows no letter.</summary>
    public static Rect? Letters(TextBlock text)
    {
        var origin = text.Position - text.TopLeft;
        Rect? ink = null;
        foreach (var letter in text.LetterBoxes())
        {
            var box = text.LocalToRoot(new Rect(letter.Position - origin, letter.Size));
            ink = ink?.Union(box) ?? box;
        }
        return ink;
    }
}
