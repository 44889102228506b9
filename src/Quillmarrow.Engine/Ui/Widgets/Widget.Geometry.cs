namespace Quillmarrow.Engine.Ui;

public abstract partial class Widget
{
    private Vector2 _position;
    private Vector2 _size;
    private Placement? _placement;
    private List<Follower>? _follows;

    /// <summary>Raised after a move or a resize, for widgets that are laid out against this one.</summary>
    internal event Action? BoxChanged;

    public float X
    {
        get => _position.X;
        set => SetPosition(value, _position.Y);
    }

    public float Y
    {
        get => _position.Y;
        set => SetPosition(_position.X, value);
    }

    /// <summary>The top left corner, or the pivot when <see cref="PivotIsAnchor"/>.</summary>
    public Vector2 Position
    {
        get => _position;
        set => SetPosition(value.X, value.Y);
    }

    public float Width
    {
        get => _size.X;
        set => SetSize(value, _size.Y);
    }

    public float Height
    {
        get => _size.Y;
        set => SetSize(_size.X, value);
    }

    public Vector2 Size
    {
        get => _size;
        set => SetSize(value.X, value.Y);
    }

    /// <summary>The size that the layout gave the widget.</summary>
    public Vector2 DesignSize { get; internal set; }

    public float ScaleX { get; set; } = 1;

    public float ScaleY { get; set; } = 1;

    public Vector2 Scale
    {
        get => new(ScaleX, ScaleY);
        set => SetScale(value.X, value.Y);
    }

    public float ScaledWidth => Width * ScaleX;

    public float ScaledHeight => Height * ScaleY;

    /// <summary>Degrees, clockwise, about the pivot.</summary>
    public float Rotation { get; set; }

    /// <summary>The centre of scaling and rotation, as a fraction of the size.</summary>
    public Vector2 Pivot { get; set; }

    public bool PivotIsAnchor { get; set; }

    /// <summary>The unscaled top left corner in the parent's space.</summary>
    public Vector2 TopLeft => PivotIsAnchor ? _position - Pivot * _size : _position;

    /// <summary>The widget's box in the root's space.</summary>
    public Rect RootBounds => ToRoot(new Rect(0, 0, Width, Height));

    internal Placement Placement => _placement ??= new Placement(this);

    internal Vector2 Displacement { get; private set; }

    internal Widget? LayoutFrame => _placement?.Frame;

    /// <summary>From the widget's own space, whose origin is its top left corner, to its parent's content.</summary>
    internal Matrix3x2 LocalMatrix
    {
        get
        {
            if (Rotation == 0 && ScaleX == 1 && ScaleY == 1)
                return Matrix3x2.CreateTranslation(TopLeft);
            var pivot = Pivot * _size;
            return Matrix3x2.CreateTranslation(-pivot)
                * Matrix3x2.CreateScale(ScaleX, ScaleY)
                * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation))
                * Matrix3x2.CreateTranslation(TopLeft + pivot);
        }
    }

    internal Matrix3x2 RootMatrix =>
        Parent is null
            ? LocalMatrix * OuterMatrix
            : LocalMatrix * Matrix3x2.CreateTranslation(-Parent.ScrollOffset) * Parent.RootMatrix;

    /// <summary>Where a widget with no parent stands in the root's space.</summary>
    private protected virtual Matrix3x2 OuterMatrix => Matrix3x2.Identity;

    public void SetPosition(float x, float y)
    {
        var position = new Vector2(x, y);
        _placement?.MovedByCode(position);
        MoveTo(position);
    }

    public void SetSize(float width, float height)
    {
        var size = Vector2.Max(new Vector2(width, height), Vector2.Zero);
        _placement?.ResizedByCode(size);
        ResizeTo(size);
    }

    public void SetScale(float x, float y) => (ScaleX, ScaleY) = (x, y);

    public void SetPivot(float x, float y, bool asAnchor = false) =>
        (Pivot, PivotIsAnchor) = (new Vector2(x, y), asAnchor);

    /// <summary>Puts the widget in the middle of its parent, or of the screen when it has none.</summary>
    public void Center()
    {
        var corner = ((Parent?.Size ?? UiRoot.DesignSpace) - _size) / 2;
        Position = corner + (_position - TopLeft);
    }

    public void FillScreen() => Size = UiRoot.DesignSpace;

    /// <summary>From now on, repeats the chosen changes of <paramref name="target"/>'s box.</summary>
    public void Follow(Widget target, Follows what) => (_follows ??= []).Add(new Follower(this, target, what));

    public void StopFollowing(Widget target)
    {
        foreach (var follower in _follows?.FindAll(follower => follower.Target == target) ?? [])
        {
            follower.Stop();
            _follows!.Remove(follower);
        }
    }

    /// <summary>Converts a point from the widget's space, whose origin is its anchor, to the root's.</summary>
    public Vector2 LocalToRoot(Vector2 point) => Vector2.Transform(point + (_position - TopLeft), RootMatrix);

    public Vector2 RootToLocal(Vector2 point) => FromRoot(point) - (_position - TopLeft);

    public Rect LocalToRoot(Rect rect) =>
        Box(
            LocalToRoot(new Vector2(rect.X, rect.Y)),
            LocalToRoot(new Vector2(rect.X + rect.Width, rect.Y + rect.Height))
        );

    public Rect RootToLocal(Rect rect) =>
        Box(
            RootToLocal(new Vector2(rect.X, rect.Y)),
            RootToLocal(new Vector2(rect.X + rect.Width, rect.Y + rect.Height))
        );

    /// <summary>Converts a point from this widget's space to another's.</summary>
    public Vector2 LocalTo(Widget other, Vector2 point) => other.RootToLocal(LocalToRoot(point));

    public Vector2 WorldToLocal(Vector2 world) => RootToLocal(UiRoot.WorldToRoot(world));

    public Vector2 LocalToWorld(Vector2 point) => UiRoot.RootToWorld(LocalToRoot(point));

    internal Vector2 FromRoot(Vector2 point) =>
        Matrix3x2.Invert(RootMatrix, out var inverse) ? Vector2.Transform(point, inverse) : Vector2.Zero;

    /// <summary>Moves the widget and keeps the way in which its layout aligns it.</summary>
    internal void Shift(Vector2 by)
    {
        _placement?.Shift(by);
        MoveTo(_position + by);
    }

    /// <summary>Holds the widget at a distance from its proper place, for a transition.</summary>
    internal void Displace(Vector2 displacement)
    {
        Shift(displacement - Displacement);
        Displacement = displacement;
    }

    internal void MoveTo(Vector2 position)
    {
        if (position == _position)
            return;
        var by = position - _position;
        _position = position;
        OnMoved(by);
        AnnounceBox(UiEventKind.Moved);
    }

    internal void ResizeTo(Vector2 size)
    {
        if (size == _size)
            return;
        _size = size;
        OnResized();
        _placement?.Align();
        AnnounceBox(UiEventKind.Resized);
    }

    private protected virtual void OnMoved(Vector2 by) { }

    protected virtual void OnResized() { }

    private void AnnounceBox(UiEventKind kind)
    {
        BoxChanged?.Invoke();
        _group?.MemberChanged();
        Parent?.ChildChanged(this);
        Raise(kind);
    }

    /// <summary>Ends the layout's hold on the widget, which then stays where it is.</summary>
    internal void ForgetPlacement()
    {
        _placement?.Stop();
        _placement = null;
    }

    private void Unplace()
    {
        ForgetPlacement();
        _follows?.ForEach(follower => follower.Stop());
        _follows = null;
    }

    private Rect ToRoot(Rect rect)
    {
        var matrix = RootMatrix;
        return Box(
            Vector2.Transform(new Vector2(rect.X, rect.Y), matrix),
            Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), matrix)
        );
    }

    // The upright box between two opposite corners.
    private static Rect Box(Vector2 a, Vector2 b)
    {
        var (corner, size) = (Vector2.Min(a, b), Vector2.Abs(b - a));
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }
}
