using System.Text;

namespace Quillmarrow.Engine.Ui;

/// <summary>Looks at the UI as a player would, for scripts and tests. Points and boxes are in logical screen pixels.</summary>
public static class UiInspector
{
    private static readonly float[] ProbeShares = [0.5f, 0.25f, 0.75f, 0.08f, 0.92f];

    /// <summary>Every widget that is showing, from back to front.</summary>
    public static IEnumerable<Widget> Showing() => Below(UiRoot.Instance);

    /// <summary>
    /// The showing widgets at a path such as "AlertNode/okButton", frontmost first. Each step is a widget's name, its
    /// component's or its class's, or "#2" for a child index; steps between those given may be left out.
    /// </summary>
    public static IEnumerable<Widget> FindAll(string path)
    {
        var steps = Values.List(path, '/');
        return Showing().Reverse().Where(widget => steps.Length > 0 && IsAt(widget, steps));
    }

    public static Widget? Find(string path) => FindAll(path).FirstOrDefault();

    /// <summary>The showing texts that contain some words in any case: whole matches first, then frontmost first.</summary>
    public static IEnumerable<TextBlock> FindText(string words) =>
        Showing()
            .OfType<TextBlock>()
            .Reverse()
            .Where(text => text.PlainText.Contains(words, StringComparison.OrdinalIgnoreCase))
            .OrderBy(text => text.PlainText.Length != words.Length);

    public static Rect ScreenBox(Widget widget)
    {
        var box = widget.RootBounds;
        return new Rect(box.Position * UiRoot.PixelsPerUnit, box.Size * UiRoot.PixelsPerUnit);
    }

    public static Widget? WidgetAt(Vector2 screenPoint) => UiRoot.Instance.WidgetAt(screenPoint / UiRoot.PixelsPerUnit);

    /// <summary>
    /// A point at which a tap reaches the widget, or for a mere caption or picture what holds it; null when it is
    /// hidden, disabled or covered.
    /// </summary>
    public static Vector2? TapPoint(Widget widget)
    {
        if (!widget.IsOnScreen || PointerRouter.PathOf(widget).Exists(each => each is Button { Touchable: false }))
            return null;
        var (box, screen) = (ScreenBox(widget), ScreenBox(UiRoot.Instance));
        foreach (
            var point in ProbeShares.SelectMany(y =>
                ProbeShares.Select(x => box.Position + box.Size * new Vector2(x, y))
            )
        )
        {
            if (screen.Contains(point) && WidgetAt(point) is { } hit && Reaches(hit, widget))
                return point;
        }
        return null;
    }

    /// <summary>
    /// The box of each letter of a text in the root's space, as far as what clips the text lets it be seen; letters
    /// that are clipped away are left out.
    /// </summary>
    public static List<Rect> SeenLetters(TextBlock text)
    {
        var seen = UiRoot.Instance.RootBounds;
        for (var holder = text.Parent; holder is not null; holder = holder.Parent)
        {
            if (holder.Clips)
                seen = seen.Intersection(holder.RootBounds);
        }
        var origin = text.Position - text.TopLeft;
        return
        [
            .. text.LetterBoxes()
                .Select(letter => text.LocalToRoot(new Rect(letter.Position - origin, letter.Size)).Intersection(seen))
                .Where(letter => letter.Width * letter.Height > 0),
        ];
    }

    /// <summary>Everything that a tap would reach and that would do something.</summary>
    public static IEnumerable<Widget> Tappable() =>
        Showing()
            .Where(widget =>
                widget is Button or TextInput or Slider
                || widget.ListensToPointer
                || widget.Parent is ListView { ItemClicked.IsEmpty: false }
            )
            .Where(widget => TapPoint(widget) is not null);

    /// <summary>A path that <see cref="Find"/> understands.</summary>
    public static string PathOf(Widget widget) =>
        string.Join(
            '/',
            Enumerable.Reverse(PointerRouter.PathOf(widget)).Where(each => each is not UiRoot).Select(StepOf)
        );

    /// <summary>One indented line for each showing panel, text and loaded picture.</summary>
    public static string Dump()
    {
        var dump = new StringBuilder();
        foreach (
            var widget in Showing()
                .Where(widget =>
                    widget is Panel or TextBlock { Text: not "" } or TextInput or Loader { Sprite: not null }
                )
        )
        {
            var box = ScreenBox(widget);
            dump.Append(' ', 2 * (PointerRouter.PathOf(widget).Count - 2));
            dump.AppendLine(
                FormattableString.Invariant(
                    $"{StepOf(widget)} {widget.GetType().Name} ({box.X:0},{box.Y:0} {box.Width:0}x{box.Height:0}){StateOf(widget)}"
                )
            );
        }
        return dump.ToString();
    }

    private static IEnumerable<Widget> Below(Panel panel) =>
        panel
            .Layers.Where(child => child.IsShown && child.Alpha > 0 && child.ScaleX != 0 && child.ScaleY != 0)
            .SelectMany(child => child is Panel inner ? Below(inner).Prepend(child) : [child]);

    private static bool Reaches(Widget hit, Widget widget) =>
        hit == widget
        || (widget as Panel)?.IsAncestorOf(hit) == true
        || (!widget.Opaque && (hit as Panel)?.IsAncestorOf(widget) == true);

    private static bool IsAt(Widget widget, ReadOnlySpan<string> steps)
    {
        if (!Answers(widget, steps[^1]))
            return false;
        if (steps.Length == 1)
            return true;
        // An index counts within the step before it, with nothing left out in between.
        for (
            var ancestor = widget.Parent;
            ancestor is not null;
            ancestor = steps[^1][0] == '#' ? null : ancestor.Parent
        )
        {
            if (IsAt(ancestor, steps[..^1]))
                return true;
        }
        return false;
    }

    private static bool Answers(Widget widget, string step) =>
        step[0] == '#'
            ? step == IndexStep(widget)
            : step == widget.Name || step == widget.GetType().Name || step == (widget as Panel)?.ComponentName;

    private static string IndexStep(Widget widget) =>
        $"#{(widget.Parent is ListView list ? list.ItemIndexOf(widget) : widget.Parent?.IndexOf(widget))}";

    private static string StepOf(Widget widget) =>
        widget.Name != "" ? widget.Name
        : widget.Parent is ListView ? IndexStep(widget)
        : widget is Panel { ComponentName: not "" } panel ? panel.ComponentName
        : widget.GetType().Name;

    private static string StateOf(Widget widget) =>
        widget switch
        {
            TextBlock text => $" \"{text.PlainText.ReplaceLineEndings(" ")}\"",
            Loader loader => $" {loader.Url}",
            ValueBar bar => FormattableString.Invariant($" {bar.Value:0.##}/{bar.Max:0.##}"),
            ListView list => $" {list.ItemCount} items",
            Panel panel => string.Concat(
                panel.Controllers.Select(controller => $" {controller.Name}={controller.Page}")
            )
                + (panel is Button { Selected: true } ? " selected" : "")
                + (panel.Touchable ? "" : " untouchable"),
            _ => "",
        };
}
