namespace Quillmarrow.Engine.Ui;

/// <summary>Turns raw pointer movements into the presses, taps and drags of widgets.</summary>
internal sealed class PointerRouter(UiRoot root)
{
    private const float TapSlop = 100;
    private readonly Dictionary<int, PointerPress> _presses = [];

    public bool IsPressedByOtherThan(int id) => _presses.Count > (_presses.ContainsKey(id) ? 1 : 0);

    public void Down(int id, Vector2 point)
    {
        Up(id, point, cancelled: true);
        var target = root.WidgetAt(point);
        root.PointerWentDown(target);
        var press = _presses[id] = new PointerPress(id, point, PathOf(target ?? root));
        Send(UiEventKind.Pressed, press.Path, press, point);
    }

    public void Move(int id, Vector2 point)
    {
        if (!_presses.TryGetValue(id, out var press) || point == press.Last)
            return;
        press.Last = point;
        Drag(press, point);
        Send(UiEventKind.PointerMoved, press.Path, press, point);
    }

    public void Up(int id, Vector2 point, bool cancelled = false)
    {
        if (!_presses.Remove(id, out var press))
            return;
        Send(UiEventKind.Released, press.Path, press, point);
        if (press.Claimant is Widget { Draggable: true } dragged)
            Send(UiEventKind.DragEnded, [dragged], press, point);
        if (cancelled || press.Claimant is not null || Vector2.Distance(point, press.Start) > TapSlop)
            return;

        // The tap goes to what lay under the pointer both when it went down and when it came up.
        var tapped = PathOf(root.WidgetAt(point) ?? root).FindAll(press.Path.Contains);
        if (tapped.Count > 0)
            Send(UiEventKind.Clicked, tapped, press, point);
    }

    public void Wheel(Vector2 point, float notches)
    {
        for (var widget = root.WidgetAt(point); widget is not null; widget = widget.Parent)
        {
            if (widget is Panel { Scroller: { } scroller } && scroller.Wheel(notches))
                return;
        }
    }

    public static List<Widget> PathOf(Widget target)
    {
        List<Widget> path = [];
        for (var widget = target; widget is not null; widget = widget.Parent)
            path.Add(widget);
        return path;
    }

    /// <summary>Whether the last tap was held back on its way down, by a window that takes no taps for now.</summary>
    public static bool LastTapHeldBack { get; private set; }

    public static void Send(UiEventKind kind, List<Widget> path, PointerPress? press, Vector2 point)
    {
        var args = new UiEventArgs
        {
            Target = path[0],
            Position = point,
            Press = press,
        };
        if (kind == UiEventKind.Clicked && AnswersWithoutAButton(path))
            UiSettings.PlayClickSound?.Invoke();
        for (var i = path.Count - 1; i >= 0 && !args.IsStopped; i--)
            path[i].ExistingEvent(kind)?.Capture(args);
        if (kind == UiEventKind.Clicked)
            LastTapHeldBack = args.IsStopped;
        foreach (var widget in path)
        {
            // A button or a scroller must learn of the release even when a listener stopped it.
            if (!widget.IsDisposed && (!args.IsStopped || kind == UiEventKind.Released))
                widget.HandlePointer(kind, args);
            if (!args.IsStopped)
                widget.ExistingEvent(kind)?.Deliver(args);
        }
    }

    /// <summary>
    /// A tap that something other than a button answers, such as a picture or a list's item, sounds as a button's
    /// does. A button sounds for itself, an area that is dragged, for steering, is not pressed, and a silent panel
    /// has sounds of its own.
    /// </summary>
    private static bool AnswersWithoutAButton(List<Widget> path) =>
        !path.Exists(widget => widget is Button)
        && path.Exists(widget =>
            widget is ListView { ItemClicked.IsEmpty: false } list && list != path[0]
            || widget is { Draggable: false } and not Panel { Silent: true }
                && widget.ExistingEvent(UiEventKind.Clicked) is { IsEmpty: false }
        );

    private static void Drag(PointerPress press, Vector2 point)
    {
        if (
            press.Claimant is null
            && Vector2.Distance(point, press.Start) >= PointerPress.DragThreshold
            && press.Path.Find(widget => widget.Draggable) is { Parent: { } parent } grabbed
        )
        {
            press.Claimant = grabbed;
            press.Grip = grabbed.Position - parent.FromRoot(press.Start);
            Send(UiEventKind.DragStarted, [grabbed], press, point);
        }
        if (press.Claimant is Widget { Draggable: true, Parent: { } holder } dragged)
        {
            dragged.DragTo(holder.FromRoot(point) + press.Grip);
            Send(UiEventKind.Dragged, [dragged], press, point);
        }
    }
}
