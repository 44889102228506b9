namespace Quillmarrow.Engine.Ui;

/// <summary>
/// Lines up items and scrolls them. Set <see cref="RenderItem"/>, then <see cref="ItemCount"/>; items are pooled, and
/// a virtual list builds only those in view. Items are in their places as soon as a call returns.
/// </summary>
public sealed partial class ListView : Panel
{
    private readonly List<Vector2?> _sizes = [];
    private readonly List<Vector2> _corners = [];
    private ListLayout _layout = new();
    private Vector2 _contentSize;
    private bool _foldsHidden;
    private bool _busy;

    public ListView()
    {
        base.Scroller = new Scroller(this) { Axes = ScrollAxes.Y };
        Clips = true;
        ItemClicked = new UiEvent(this);
    }

    public new Scroller Scroller => base.Scroller!;

    public ListFlow Flow
    {
        get => _layout.Flow;
        set
        {
            if (Scroller.Axes != ScrollAxes.None)
                Scroller.Axes = (_layout with { Flow = value }).ScrollsSideways ? ScrollAxes.X : ScrollAxes.Y;
            Scroller.Paged |= value == ListFlow.Pages;
            Change(_layout with { Flow = value });
        }
    }

    public float ColumnGap
    {
        get => _layout.Gap.X;
        set => Change(_layout with { Gap = new Vector2(value, RowGap) });
    }

    public float RowGap
    {
        get => _layout.Gap.Y;
        set => Change(_layout with { Gap = new Vector2(ColumnGap, value) });
    }

    /// <summary>The columns of a grid, or the rows of a side grid; 0 for as many as fit.</summary>
    public int ItemsPerLine
    {
        get => _layout.PerLine;
        set => Change(_layout with { PerLine = value });
    }

    /// <summary>Where items sit when there is room to spare: 0 is left or top, 0.5 the middle.</summary>
    public Vector2 Alignment
    {
        get => _layout.Alignment;
        set => Change(_layout with { Alignment = value });
    }

    /// <summary>Whether hidden items give up their room.</summary>
    public bool FoldsHidden
    {
        get => _foldsHidden;
        set
        {
            _foldsHidden = value;
            Arrange();
        }
    }

    /// <summary>Sizes the list along its flow to hold its first <paramref name="itemCount"/> items.</summary>
    public void ResizeToFit(int itemCount = int.MaxValue, float minimum = 0)
    {
        var fitted = _layout.Arrange(_sizes[..Math.Clamp(itemCount, 0, _sizes.Count)], Size, []);
        if (_layout.ScrollsSideways)
            Width = Math.Max(fitted.X, minimum);
        else
            Height = Math.Max(fitted.Y, minimum);
    }

    /// <summary>
    /// Shrinks <paramref name="frame"/>, the panel that holds this list, round the items along the list's flow while
    /// they take less than the list's design length, keeping the frame's middle where it was, so that a row or two
    /// don't sit in a tall empty panel, nor a card or two in a wide one. The frame keeps at least
    /// <paramref name="minimum"/> of its length, for what stands on it. With no items, or more than fit, the list and
    /// the frame take their design sizes.
    /// </summary>
    public void FitFrameToItems(Widget frame, float minimum = 0)
    {
        var sideways = _layout.ScrollsSideways;
        var full = Along(DesignSize, sideways);
        var fitted = Along(_layout.Arrange(_sizes, Size, []), sideways);
        var frameFull = Along(frame.DesignSize, sideways);
        var length = _sizes.Count > 0 && fitted < full ? fitted : full;
        length = Math.Min(full, Math.Max(length, minimum - (frameFull - full)));
        var middle = Along(frame.TopLeft + frame.Size / 2, sideways);
        // The frame first: a list that fills it follows, and then setting its size changes nothing.
        if (sideways)
        {
            frame.Width = frameFull - full + length;
            Width = length;
            frame.X += middle - frame.Width / 2 - frame.TopLeft.X;
        }
        else
        {
            frame.Height = frameFull - full + length;
            Height = length;
            frame.Y += middle - frame.Height / 2 - frame.TopLeft.Y;
        }
    }

    private static float Along(Vector2 size, bool sideways) => sideways ? size.X : size.Y;

    /// <summary>Scrolls as little as shows an item, or with <paramref name="toStart"/> puts it first.</summary>
    public void ScrollToItem(int index, bool animate = false, bool toStart = false)
    {
        if (index < 0 || index >= _corners.Count)
            return;
        var margin = new Vector2(_layout.Padding.X, _layout.Padding.Y);
        Scroller.Reveal(_corners[index] - margin, (_sizes[index] ?? Vector2.Zero) + _layout.Margins, animate, toStart);
    }

    /// <summary>The index of the first item that is at least partly in view; -1 when there is none.</summary>
    public int FirstItemInView => Enumerable.Range(0, _corners.Count).FirstOrDefault(IsInView, -1);

    protected override void OnResized() => Arrange();

    internal override Vector2 MeasureContent() => _contentSize;

    internal override void ChildChanged(Widget child) => Arrange();

    internal override void Scrolled()
    {
        if (IsVirtual)
            Exclusively(() => ShowItemsInView(renderAll: false));
    }

    internal override bool Apply(string name, string value)
    {
        switch (name)
        {
            case "flow":
                Flow = Values.Choice<ListFlow>(value);
                return true;
            case "gap":
                Change(_layout with { Gap = Values.Vector(value) });
                return true;
            case "pad":
                Change(_layout with { Padding = Values.Insets(value) });
                return true;
            case "columns" or "rows":
                ItemsPerLine = Values.Integer(value);
                return true;
            case "align":
                var (x, y) = Values.Pair(value);
                Alignment = new Vector2(Measure.Coordinate(x).OfFrame, Measure.Coordinate(y).OfFrame);
                return true;
            case "fold":
                FoldsHidden = Values.Flag(value);
                return true;
            case "item":
                DefaultItem = LayoutLibrary.Qualify(value, Package);
                return UiPackage.Exists(DefaultItem)
                    ? true
                    : throw new FormatException($"there is no component '{value}'");
            case "count":
                ItemCount = Values.Integer(value);
                return true;
            default:
                return base.Apply(name, value);
        }
    }

    private protected override bool OpaqueByDefault => Scroller.Axes != ScrollAxes.None || !ItemClicked.IsEmpty;

    private void Change(ListLayout layout)
    {
        _layout = layout;
        Arrange();
    }

    private void Arrange()
    {
        if (!_busy)
            Exclusively(IsVirtual ? () => ArrangeVirtual(renderAll: false) : ArrangeChildren);
    }

    private void ArrangeChildren()
    {
        _sizes.Clear();
        foreach (var child in Children)
            _sizes.Add(SlotOf(child));
        _contentSize = _layout.Arrange(_sizes, Size, _corners);
        for (var i = 0; i < ChildCount; i++)
            Put(ChildAt(i), i);
        Scroller.Clamp();
    }

    private Vector2? SlotOf(Widget item) => _foldsHidden && !item.IsShown ? null : item.Size;

    private void Put(Widget item, int index) => item.Position = _corners[index] + (item.Position - item.TopLeft);

    private bool IsInView(int index)
    {
        if (_sizes[index] is not { } size)
            return false;
        var corner = _corners[index] - Scroller.Position;
        return _layout.ScrollsSideways
            ? corner.X < Width && corner.X + size.X > 0
            : corner.Y < Height && corner.Y + size.Y > 0;
    }

    /// <summary>Runs a change without the list reacting to each of its steps.</summary>
    private void Exclusively(Action change)
    {
        if (_busy || IsDisposed)
            return;
        _busy = true;
        try
        {
            change();
        }
        finally
        {
            _busy = false;
        }
        var waiting = _waitingCount;
        _waitingCount = null;
        if (waiting is { } count && count != ItemCount)
            ItemCount = count;
    }
}
