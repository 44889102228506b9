// The engine's tests compile this file too, without the tool's global usings; so it names the types of geometry that
// it needs by aliases, which either project takes.
using Quillmarrow.Engine.Ui;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;

namespace Quillmarrow.Tools.Checks;

/// <summary>Finds the parts of a list's items that the list cuts off at its edges, where no scrolling shows them.</summary>
internal static class ListCut
{
    /// <summary>The most that a list may cut off a part, in units of the layout: a pixel of the game's picture.</summary>
    public const float MostCut = 2;

    // Pixels to a unit of the layout, where a part is painted to be weighed: one to a pixel of the game's picture.
    private const float Density = 0.5f;

    // A pixel counts as painted where it is half opaque or more: the faint rim of a glow may fade out at an edge.
    private const byte Painted = 128;

    /// <summary>How far a list cuts into a part of one of its items, on each side, in units of the layout.</summary>
    public readonly record struct Fault(ListView List, Widget Part, float Left, float Top, float Right, float Bottom)
    {
        public float Most => MathF.Max(MathF.Max(Left, Top), MathF.Max(Right, Bottom));

        /// <summary>The deeper cut on each side of this and another of the same part.</summary>
        public Fault Deepest(Fault other) =>
            this with
            {
                Left = MathF.Max(Left, other.Left),
                Top = MathF.Max(Top, other.Top),
                Right = MathF.Max(Right, other.Right),
                Bottom = MathF.Max(Bottom, other.Bottom),
            };

        public string Sides =>
            string.Join(
                ", ",
                new[] { ("left", Left), ("top", Top), ("right", Right), ("bottom", Bottom) }
                    .Where(side => side.Item2 > MostCut)
                    .Select(side => FormattableString.Invariant($"{side.Item2:0} units at its {side.Item1}"))
            );
    }

    /// <summary>
    /// For each showing part of an item of each list that clips in the component, what the list cuts off it beyond
    /// <see cref="MostCut"/>, as it stands, and where it or a holder inside the item moves without end, at each
    /// extreme of that motion, whenever it is looked at. What scrolling brings into view is not cut: the list reaches
    /// along each way that it scrolls as far as its items go. A part is weighed by what it paints: a panel by its
    /// skin, a picture, shape or text by its own pixels, however its holders place, fade or move it. A bar, three
    /// times as long as it is thick, that runs along half of its item or more and out of it along the list's flow,
    /// further than the gap between items, over to where its neighbour stands, joins the items as a track does: it
    /// runs on past the list's first and last edges along that flow.
    /// </summary>
    public static IEnumerable<Fault> Find(Panel component)
    {
        var showing = UiInspector.Showing().Where(widget => component.IsAncestorOf(widget)).ToList();
        foreach (var list in showing.OfType<ListView>().Where(list => list.Clips))
        {
            var reach = list.LocalToRoot(new Rect(-list.Scroller.Position, list.Size + list.Scroller.Limit));
            foreach (var item in list.Children.Where(item => item.IsShown))
            {
                foreach (
                    var part in showing.Where(widget => widget == item || (item as Panel)?.IsAncestorOf(widget) == true)
                )
                {
                    if (!PaintsItself(part))
                        continue;
                    if (Cut(list, part, reach) is { } cut && Joined(cut, list, item, part) is { Most: > MostCut } fault)
                        yield return fault;
                }
            }
        }
    }

    /// <summary>
    /// Sets each page of each controller of a list's first item, and of the parts inside it, on every item of the
    /// list at once, with the rest on the pages that they had, and hands the component over on each.
    /// </summary>
    public static void TurnItems(Panel component, Action<string> look)
    {
        var lists = UiInspector
            .Showing()
            .OfType<ListView>()
            .Where(list => list.Clips && component.IsAncestorOf(list) && list.ChildCount > 0)
            .ToList();
        foreach (var list in lists)
        {
            var items = list.Children.OfType<Panel>().ToList();
            if (items.Count == 0)
                continue;
            foreach (var (path, controller) in ControllersOf(items[0], []))
            {
                var first = At(items[0], path)!;
                var (name, pages) = (first.ControllerAt(controller).Name, first.ControllerAt(controller).Pages);
                // Items of another component may hold other parts there, which are left as they are.
                var holders = items
                    .Select(item => At(item, path))
                    .Select(holder =>
                        holder?.Controllers.Count > controller && holder.ControllerAt(controller).Name == name
                            ? holder
                            : null
                    )
                    .ToList();
                var starts = holders.Select(holder => holder?.ControllerAt(controller).Index).ToList();
                var owner = first == items[0] ? "" : $"{(first.Name != "" ? first.Name : first.ComponentName)} ";
                for (var page = 0; page < pages.Count; page++)
                {
                    if (page == starts[0])
                        continue;
                    foreach (var holder in holders)
                    {
                        if (holder is not null && page < holder.ControllerAt(controller).Pages.Count)
                            holder.ControllerAt(controller).Index = page;
                    }
                    look($"{list.Name} with its items' {owner}{name}={pages[page]}");
                }
                for (var i = 0; i < holders.Count; i++)
                {
                    if (holders[i] is { } holder && starts[i] is { } start)
                        holder.ControllerAt(controller).Index = start;
                }
            }
        }
    }

    // The controllers of a panel and of the panels inside it, by the path of child indices that leads to each panel.
    private static IEnumerable<(int[] Path, int Controller)> ControllersOf(Panel panel, int[] path)
    {
        for (var i = 0; i < panel.Controllers.Count; i++)
        {
            if (panel.Controllers[i].Name != "button")
                yield return (path, i);
        }
        if (panel is ListView)
            yield break;
        for (var i = 0; i < panel.ChildCount; i++)
        {
            if (panel.ChildAt(i) is Panel inner)
            {
                foreach (var found in ControllersOf(inner, [.. path, i]))
                    yield return found;
            }
        }
    }

    private static Panel? At(Panel item, int[] path)
    {
        Widget? each = item;
        foreach (var index in path)
            each = each is Panel panel && index < panel.ChildCount ? panel.ChildAt(index) : null;
        return each as Panel;
    }

    // A bar that runs on over to where the item beside it stands may run past the list's edges along its flow.
    private static Fault Joined(Fault cut, ListView list, Widget item, Widget part)
    {
        var (box, slot) = (part.RootBounds, item.RootBounds);
        if (list.Flow is ListFlow.Column or ListFlow.SideGrid)
        {
            var gap = list.RowGap + MostCut;
            return
                box.Height >= slot.Height / 2
                && box.Height >= 3 * box.Width
                && (box.MinY < slot.MinY - gap || box.MaxY > slot.MaxY + gap)
                ? cut with
                {
                    Top = 0,
                    Bottom = 0,
                }
                : cut;
        }
        var along = list.ColumnGap + MostCut;
        return
            box.Width >= slot.Width / 2
            && box.Width >= 3 * box.Height
            && (box.MinX < slot.MinX - along || box.MaxX > slot.MaxX + along)
            ? cut with
            {
                Left = 0,
                Right = 0,
            }
            : cut;
    }

    private static bool PaintsItself(Widget widget) =>
        widget switch
        {
            TextBlock text => text.PlainText.Trim().Length > 0,
            Panel => widget.Skin is not null,
            _ => true,
        };

    private static bool Inside(Rect box, Rect reach) =>
        box.MinX >= reach.MinX && box.MinY >= reach.MinY && box.MaxX <= reach.MaxX && box.MaxY <= reach.MaxY;

    // The deepest cut on each side of the part, as it stands, or with each of the motions that carry it inside the
    // list at each of its extremes, in every combination: motions of different periods come to meet at their ends. A
    // turn is swept whole, at every angle at once.
    private static Fault? Cut(ListView list, Widget part, Rect reach)
    {
        var poses = new List<Dictionary<Widget, double>> { new() };
        for (Widget? each = part; each is not null && each != list; each = each.Parent)
        {
            if (each.Motion == IdleMotion.None)
                continue;
            var carrier = each;
            poses =
            [
                .. poses.SelectMany(pose =>
                    carrier
                        .Motion.Extremes()
                        .Select(moment => new Dictionary<Widget, double>(pose) { [carrier] = moment })
                ),
            ];
        }
        Fault? deepest = null;
        foreach (var pose in poses)
        {
            var sweep = new Sweep(part, pose);
            var box = sweep.Box;
            if (Inside(sweep.Reach(box), reach))
                continue;
            if (CutAt(list, part, box, reach, pose, sweep) is { } cut)
                deepest = deepest is { } found ? found.Deepest(cut) : cut;
        }
        return deepest;
    }

    // Paints the part alone in the pose, with the list letting all of it through, and measures how far its pixels go
    // past each edge of what the list shows, swept round each turn that carries them.
    private static Fault? CutAt(
        ListView list,
        Widget part,
        Rect box,
        Rect reach,
        Dictionary<Widget, double> pose,
        Sweep sweep
    )
    {
        var (width, height) = ((int)MathF.Ceiling(box.Width * Density), (int)MathF.Ceiling(box.Height * Density));
        if (width == 0 || height == 0)
            return null;
        Quillmarrow.Engine.Graphics.Texture picture;
        list.Clips = false;
        try
        {
            picture = Quillmarrow.Engine.Graphics.Texture.Render(width, height, painter =>
            {
                painter.Scale(Density);
                painter.Translate(-box.Position);
                part.DrawAlone(painter, widget => pose.TryGetValue(widget, out var moment) ? moment : UiTimers.Now);
            });
        }
        finally
        {
            list.Clips = true;
        }
        var alphas = picture.Alphas();
        var (left, top, right, bottom) = (0f, 0f, 0f, 0f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (alphas[y * width + x] < Painted)
                    continue;
                var pixel = sweep.Reach(
                    new Rect(box.MinX + x / Density, box.MinY + y / Density, 1 / Density, 1 / Density)
                );
                left = MathF.Max(left, reach.MinX - pixel.MinX);
                top = MathF.Max(top, reach.MinY - pixel.MinY);
                right = MathF.Max(right, pixel.MaxX - reach.MaxX);
                bottom = MathF.Max(bottom, pixel.MaxY - reach.MaxY);
            }
        }
        return new Fault(list, part, left, top, right, bottom);
    }

    /// <summary>
    /// Where a part stands in the root's space with each carrier's motion as it stands at its moment in a pose,
    /// turning what it holds about its own centre, and how far what it paints reaches as the carriers that turn
    /// bring it round.
    /// </summary>
    private sealed class Sweep
    {
        private readonly List<(Matrix3x2 Frame, Matrix3x2 Back, Vector2 Centre)> _turns = [];

        public Sweep(Widget part, Dictionary<Widget, double> pose)
        {
            // Each carrier's motion, from the part outwards, moves what it holds in its own space.
            var carriers = new List<(Widget Carrier, Matrix3x2 Moved)>();
            for (Widget? each = part; each is not null; each = each.Parent)
            {
                if (!pose.TryGetValue(each, out var moment))
                    continue;
                var place = each.RootMatrix;
                Matrix3x2.Invert(place, out var back);
                carriers.Add((each, back * each.Motion.At(moment, each.Size / 2) * place));
            }
            var moved = Matrix3x2.Identity;
            foreach (var (_, carrier) in carriers)
                moved *= carrier;
            Box = Bound(Corners(part.RootBounds).Select(corner => Vector2.Transform(corner, moved)));
            // A turn, at rest in the pose, sits in its carrier's space, which the motions outside it carry on.
            for (var i = 0; i < carriers.Count; i++)
            {
                var carrier = carriers[i].Carrier;
                if (!carrier.Motion.Turns())
                    continue;
                var frame = carrier.RootMatrix;
                for (var outer = i + 1; outer < carriers.Count; outer++)
                    frame *= carriers[outer].Moved;
                Matrix3x2.Invert(frame, out var back);
                _turns.Add((frame, back, carrier.Size / 2));
            }
        }

        /// <summary>The part's box in the pose, as it is painted there.</summary>
        public Rect Box { get; }

        /// <summary>
        /// The box that all of an area of the pose reaches as the turns come round: the farthest that one of its
        /// corners comes from the centre of a turn, every way from it. A turn inside another is bounded as though the
        /// two were free of each other.
        /// </summary>
        public Rect Reach(Rect area)
        {
            if (_turns.Count == 0)
                return area;
            var (frame, _, centre) = _turns[0];
            var radius = Corners(area)
                .Max(corner => Vector2.Distance(Vector2.Transform(corner, _turns[0].Back), centre));
            for (var i = 1; i < _turns.Count; i++)
            {
                var inner = (Frame: frame, Centre: centre);
                (frame, var back, centre) = _turns[i];
                var held = Vector2.Transform(Vector2.Transform(inner.Centre, inner.Frame), back);
                radius = Vector2.Distance(held, centre) + radius * Stretch(inner.Frame * back);
            }
            // A circle turned into the root's space runs along each axis as far as that axis's row of the frame.
            var middle = Vector2.Transform(centre, frame);
            var across = new Vector2(
                radius * MathF.Sqrt(frame.M11 * frame.M11 + frame.M21 * frame.M21),
                radius * MathF.Sqrt(frame.M12 * frame.M12 + frame.M22 * frame.M22)
            );
            return Rect.FromEdges(middle.X - across.X, middle.Y - across.Y, middle.X + across.X, middle.Y + across.Y);
        }

        // The most that a transform lengthens any line.
        private static float Stretch(Matrix3x2 m)
        {
            var sum = m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22;
            var area = m.M11 * m.M22 - m.M12 * m.M21;
            return MathF.Sqrt((sum + MathF.Sqrt(MathF.Max(0, sum * sum - 4 * area * area))) / 2);
        }

        private static Vector2[] Corners(Rect box) =>
            [new(box.MinX, box.MinY), new(box.MaxX, box.MinY), new(box.MinX, box.MaxY), new(box.MaxX, box.MaxY)];

        private static Rect Bound(IEnumerable<Vector2> points)
        {
            var all = points.ToArray();
            return Rect.FromEdges(
                all.Min(point => point.X),
                all.Min(point => point.Y),
                all.Max(point => point.X),
                all.Max(point => point.Y)
            );
        }
    }
}
