using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// Finds the words centred on a plate, a picture beside them such as a pill that frames a state's name, that run out
/// past its outline.
/// </summary>
internal static class PlateOverrun
{
    /// <summary>How far a text's letters reach past each edge of the plate that they are laid on.</summary>
    public readonly record struct Fault(TextBlock Text, Widget Plate, float Left, float Top, float Right, float Bottom)
    {
        public float Most => MathF.Max(MathF.Max(Left, Top), MathF.Max(Right, Bottom));

        public string Sides =>
            string.Join(
                ", ",
                new[] { ("left", Left), ("top", Top), ("right", Right), ("bottom", Bottom) }
                    .Where(side => side.Item2 > CardOverrun.MostOverrun)
                    .Select(side => FormattableString.Invariant($"{side.Item2:0} units at its {side.Item1}"))
            );
    }

    /// <summary>
    /// For each showing text of the component that is laid out on a showing picture beside it (not on its holder) and
    /// centred on it, how far its letters reach past the picture's edges, beyond <see cref="CardOverrun.MostOverrun"/>.
    /// A text placed after a picture or astride its edge, as a count beside or under its icon, is not centred on it.
    /// </summary>
    public static IEnumerable<Fault> Find(Panel component)
    {
        var showing = UiInspector.Showing().Where(component.IsAncestorOf).ToHashSet();
        foreach (var text in showing.OfType<TextBlock>())
        {
            if (text.LayoutFrame is not { } plate || plate == text.Parent || !showing.Contains(plate) || !Paints(plate))
                continue;
            var outline = plate.RootBounds;
            if (!Centred(text.RootBounds, outline) || CardOverrun.Letters(text) is not { } ink)
                continue;
            var fault = new Fault(
                text,
                plate,
                outline.MinX - ink.MinX,
                outline.MinY - ink.MinY,
                ink.MaxX - outline.MaxX,
                ink.MaxY - outline.MaxY
            );
            if (fault.Most > CardOverrun.MostOverrun)
                yield return fault;
        }
    }

    // Whether the box's centre lies within a tenth of the plate's size of the plate's own.
    private static bool Centred(Rect box, Rect plate) =>
        MathF.Abs(box.Center.X - plate.Center.X) <= plate.Width / 10
        && MathF.Abs(box.Center.Y - plate.Center.Y) <= plate.Height / 10;

    // A picture, a shape or a panel's skin; not words, nor a panel or an empty picture that only places things.
    private static bool Paints(Widget plate) =>
        plate switch
        {
            TextBlock => false,
            ArtWidget art => art.Sprite is not null || art.Skin is not null,
            Panel => plate.Skin is not null,
            _ => true,
        };
}
