/*
 * Holds an optional measure for each coordinate and extent, and resolves them again each time the
 * frame raises BoxChanged. A coordinate or extent without a measure keeps the widget's own value.
 * MovedByCode and ResizedByCode rewrite the measures so that they resolve to what code has set.
 */
namespace Quillmarrow.Engine.Ui;

/// <summary>
/// Keeps a widget where its layout put it relative to a frame (its parent or a sibling) as either changes. Code that
/// moves or sizes the widget wins: the rule carries on from the new values.
/// </summary>
internal sealed class Placement(Widget widget)
{
    private Measure? _x;
    private Measure? _y;
    private Measure? _width;
    private Measure? _height;

    public Widget? Frame { get; private set; }

    /// <summary>
    /// Positions count from the parent's corner, so the parent as frame starts at zero and a
    /// sibling at its own TopLeft.
    /// </summary>
    private Vector2 FrameCorner => Frame is null || Frame == widget.Parent ? Vector2.Zero : Frame.TopLeft;

    private Vector2 FrameSize => Frame?.Size ?? UiRoot.DesignSpace;

    public void SetFrame(Widget frame)
    {
        // Checked before anything changes, so a refused frame leaves the old one in place.
        for (var outer = frame; outer is not null; outer = outer.LayoutFrame)
        {
            if (outer == widget)
                throw new FormatException("widgets cannot be placed on each other in a circle");
        }
        Stop();
        Frame = frame;
        frame.BoxChanged += Apply;
        Apply();
    }

    /// <summary>
    /// Frame stays set, so later calls still resolve against it.
    /// </summary>
    public void Stop() => Frame?.BoxChanged -= Apply;

    /// <summary>
    /// A null keeps the measure already there, unlike in SetSize.
    /// </summary>
    public void SetPosition(Measure? x, Measure? y)
    {
        (_x, _y) = (x ?? _x, y ?? _y);
        Align();
    }

    public void ReleasePosition() => _x = _y = null;

    public void ReleaseSideways() => _x = _width = null;

    /// <summary>A null measure leaves that extent to the widget.</summary>
    public void SetSize(Measure? width, Measure? height)
    {
        (_width, _height) = (width, height);
        Apply();
    }

    public void Align()
    {
        var (corner, frame) = (FrameCorner, FrameSize);
        // Aligned measures give the top-left corner, so the distance from there to Position is
        // added back.
        var anchor = widget.Position - widget.TopLeft;
        widget.MoveTo(
            new Vector2(
                _x is { } x ? corner.X + x.Resolve(frame.X, widget.Width) + (x.Aligns ? anchor.X : 0) : widget.X,
                _y is { } y ? corner.Y + y.Resolve(frame.Y, widget.Height) + (y.Aligns ? anchor.Y : 0) : widget.Y
            )
        );
    }

    public void Shift(Vector2 by) => (_x, _y) = (_x?.Plus(by.X), _y?.Plus(by.Y));

    /// <summary>
    /// Call it while the widget still has its old position, since only an axis that differs from it
    /// is rewritten. "r-20" in a parent 200 wide, moved to 100, gets the offset 100 - 200 = -100,
    /// and so resolves to 200 once the parent is 300 wide.
    /// </summary>
    public void MovedByCode(Vector2 to)
    {
        var (offset, frame) = (to - FrameCorner, FrameSize);
        if (_x is { } x && to.X != widget.X)
            _x = new Measure(x.OfFrame, 0, offset.X - x.OfFrame * frame.X);
        if (_y is { } y && to.Y != widget.Y)
            _y = new Measure(y.OfFrame, 0, offset.Y - y.OfFrame * frame.Y);
    }

    public void ResizedByCode(Vector2 to)
    {
        // "*-40" in a frame of 200 resolves to 160; resizing to 100 adds -60, for an offset of
        // -100.
        _width = _width?.Plus(to.X - _width.Value.Resolve(FrameSize.X));
        _height = _height?.Plus(to.Y - _height.Value.Resolve(FrameSize.Y));
    }

    private void Apply()
    {
        var frame = FrameSize;
        var size = new Vector2(_width?.Resolve(frame.X) ?? widget.Width, _height?.Resolve(frame.Y) ?? widget.Height);
        // Size comes before position because Align resolves against the widget's own size.
        widget.ResizeTo(Vector2.Max(size, Vector2.Zero));
        Align();
    }
}
