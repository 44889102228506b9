/*
 * Listens to the target's BoxChanged and passes on only the differences since the last call, so
 * the widget keeps its own offset and size relative to the target. The subscription lasts until
 * Stop is called.
 */
namespace Quillmarrow.Engine.Ui;

/// <summary>Repeats on one widget the changes of another's box.</summary>
internal sealed class Follower
{
    private readonly Widget _widget;
    private readonly Follows _what;
    private Vector2 _corner;
    private Vector2 _size;

    public Follower(Widget widget, Widget target, Follows what)
    {
        (_widget, Target, _what) = (widget, target, what);
        (_corner, _size) = (target.TopLeft, target.Size);
        target.BoxChanged += Repeat;
    }

    public Widget Target { get; }

    public void Stop() => Target.BoxChanged -= Repeat;

    private void Repeat()
    {
        // A child already moves with its parent.
        var moved = Target == _widget.Parent ? Vector2.Zero : Target.TopLeft - _corner;
        var grown = Target.Size - _size;
        (_corner, _size) = (Target.TopLeft, Target.Size);

        // The new box is already stored here, so a BoxChanged raised by these changes does not
        // count the same difference twice.
        _widget.Size += new Vector2(Has(Follows.Width) ? grown.X : 0, Has(Follows.Height) ? grown.Y : 0);
        _widget.Shift(
            new Vector2(
                Travel(Follows.Left, Follows.CenterX, Follows.Right, moved.X, grown.X),
                Travel(Follows.Top, Follows.CenterY, Follows.Bottom, moved.Y, grown.Y)
            )
        );
    }

    /// <summary>
    /// The first matching flag wins. If the target moves 5 and grows 20, its near edge travels 5,
    /// its middle 15 and its far edge 25.
    /// </summary>
    private float Travel(Follows near, Follows middle, Follows far, float moved, float grown) =>
        Has(near) ? moved
        : Has(middle) ? moved + grown / 2
        : Has(far) ? moved + grown
        : 0;

    private bool Has(Follows flag) => (_what & flag) != 0;
}
