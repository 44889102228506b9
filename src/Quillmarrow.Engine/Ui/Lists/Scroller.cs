/*
 * Holds how far a panel's content is scrolled and moves it. Pointer events pass through
 * HandlePointer to Drag, which follows the pointer once the scroller has claimed the press, and
 * then to LetGo, which starts a glide to the resting place. Calls from code and the wheel go
 * through ScrollTo, which cancels any glide, clamps the goal and then either jumps or glides. Each
 * of these paths ends in Show, which stores the position and tells the panel and the listeners.
 */
namespace Quillmarrow.Engine.Ui;

/// <summary>Scrolls a panel's content by drag, by wheel or from code, with momentum and soft ends.</summary>
public sealed class Scroller
{
    private const float GlideSeconds = 0.35f;
    private const float FlingSeconds = 0.7f;
    /// <summary>
    /// Seconds of release speed that a fling covers: 800 units a second carries 200 units. Over
    /// FlingSeconds the cubic slowdown starts at 3 × 0.25 / 0.7, about 1.07 times the release
    /// speed, so the content leaves the pointer without a visible jolt.
    /// </summary>
    private const float FlingReach = 0.25f;
    private const float PageFlickSpeed = 600;
    private const float OverdragShare = 0.35f;

    private readonly Panel _owner;
    private readonly Action _glide;
    private Vector2 _position;
    /// <summary>
    /// Null unless an animated scroll is under way.
    /// </summary>
    private (Vector2 From, Vector2 To, double Began, float Seconds)? _gliding;
    private PointerPress? _press;
    /// <summary>
    /// The content point that was under the pointer, so subtracting the present pointer position
    /// gives the wanted scroll position.
    /// </summary>
    private Vector2 _grip;
    private Vector2 _velocity;
    private double _lastMove;

    internal Scroller(Panel owner)
    {
        (_owner, _glide) = (owner, Glide);
        Scrolled = new UiEvent(this);
        ScrollEnded = new UiEvent(this);
    }

    public UiEvent Scrolled { get; }

    /// <summary>Raised when the content comes to rest after a drag or an animated scroll.</summary>
    public UiEvent ScrollEnded { get; }

    public ScrollAxes Axes { get; set; }

    /// <summary>Whether the player may scroll.</summary>
    public bool TouchEnabled { get; set; } = true;

    /// <summary>Whether the content comes to rest on whole views.</summary>
    public bool Paged { get; set; }

    /// <summary>The distance of one <see cref="StepBy"/> or notch of the wheel, unless paged.</summary>
    public float StepSize { get; set; } = 160;

    /// <summary>How far the content is scrolled at this moment.</summary>
    public Vector2 Position => _position;

    /// <summary>Where the content is, or will be once an animated scroll ends.</summary>
    public float X
    {
        get => Destination.X;
        set => ScrollToX(value);
    }

    public float Y
    {
        get => Destination.Y;
        set => ScrollToY(value);
    }

    public Vector2 ViewSize => _owner.Size;

    public Vector2 ContentSize => _owner.MeasureContent();

    /// <summary>The furthest that the content scrolls.</summary>
    public Vector2 Limit => Vector2.Max(ContentSize - ViewSize, Vector2.Zero) * Mask;

    /// <summary>How far along its range each axis is, from 0 to 1.</summary>
    public Vector2 Fraction => Destination / Vector2.Max(Limit, Vector2.One);

    /// <summary>
    /// Less than one unit from the end counts as being there, which absorbs rounding.
    /// </summary>
    public bool AtStart => Along(Destination) < 1;

    public bool AtEnd => Along(Destination) > Along(Limit) - 1;

    public bool IsDragging => _press?.Claimant == this;

    public int Page
    {
        // The end is tested first because the last page may be partial. With a view of 400 and a
        // limit of 500, the end lies at 1.25 pages, which would round to page 1 instead of 2.
        get => AtEnd ? PageCount - 1 : (int)MathF.Round(Along(Destination) / PageLength);
        set => ScrollToPage(value);
    }

    /// <summary>
    /// The 0.01 keeps a sliver under a hundredth of a page from counting as a page. A limit of 0
    /// still gives one page.
    /// </summary>
    public int PageCount => (int)MathF.Ceiling(Along(Limit) / PageLength - 0.01f) + 1;

    private Vector2 Destination => _gliding?.To ?? _position;

    private Vector2 Mask => new(Axes.HasFlag(ScrollAxes.X) ? 1 : 0, Axes.HasFlag(ScrollAxes.Y) ? 1 : 0);

    /// <summary>
    /// Paging and steps follow Y unless X is the only axis, so Both pages vertically.
    /// </summary>
    private Vector2 MainAxis => Axes == ScrollAxes.X ? Vector2.UnitX : Vector2.UnitY;

    /// <summary>
    /// At least 1, because page numbers are found by dividing by it, even before the view has a
    /// size.
    /// </summary>
    private float PageLength => Math.Max(Along(ViewSize), 1);

    public void ScrollTo(Vector2 position, bool animate = false)
    {
        // A glide cut short here does not raise ScrollEnded, and neither does a jump.
        Stop();
        position = Vector2.Clamp(position, Vector2.Zero, Limit);
        if (animate && position != _position)
            StartGlide(position, GlideSeconds);
        else
            Show(position);
    }

    /// <summary>
    /// Passes the other axis's destination, not its present position, so that axis still ends where
    /// a running glide was taking it.
    /// </summary>
    public void ScrollToX(float x, bool animate = false) => ScrollTo(new Vector2(x, Y), animate);

    public void ScrollToY(float y, bool animate = false) => ScrollTo(new Vector2(X, y), animate);

    public void ScrollToPage(int page, bool animate = false) => ScrollTo(MainAxis * page * PageLength, animate);

    public void ScrollToStart(bool animate = false) => ScrollTo(Vector2.Zero, animate);

    public void ScrollToEnd(bool animate = false) => ScrollTo(Limit, animate);

    /// <summary>Scrolls on, or back for a negative count, by steps or by pages.</summary>
    public void StepBy(float steps, bool animate = false) =>
        ScrollTo(Destination + MainAxis * steps * (Paged ? PageLength : StepSize), animate);

    /// <summary>Scrolls as little as shows a box of the content, or with <paramref name="toStart"/> puts it first.</summary>
    public void Reveal(Vector2 corner, Vector2 size, bool animate = false, bool toStart = false)
    {
        // Unpaged, the far edge is brought into view first and the corner is applied last, so the
        // corner wins when the box is larger than the view. With a view of 400 at 0, a box from
        // 500 to 600 scrolls to 200. Paged, the page holding the box's centre is shown and toStart
        // has no effect.
        if (Paged)
            ScrollToPage((int)(Along(corner + size / 2) / PageLength), animate);
        else
            ScrollTo(
                toStart ? corner : Vector2.Min(Vector2.Max(Destination, corner + size - ViewSize), corner),
                animate
            );
    }

    internal void Stop()
    {
        _gliding = null;
        UiTimers.Remove(_glide);
    }

    /// <summary>Brings the position back into range after the content or the view changed size.</summary>
    internal void Clamp()
    {
        // A drag may hold the content beyond its range, so it is left alone here; LetGo clamps it
        // on release.
        if (!IsDragging && Destination != Vector2.Zero && Vector2.Min(Destination, Limit) != Destination)
            ScrollTo(Destination);
    }

    internal bool Wheel(float notches)
    {
        if (!TouchEnabled || Limit == Vector2.Zero)
            return false;
        // Unpaged notches add up, since StepBy counts from the destination. Paged, a notch turns
        // one page whatever its size, and notches during a glide are used up without effect.
        if (!Paged)
            StepBy(-notches, animate: true);
        else if (_gliding is null)
            ScrollToPage(Page - Math.Sign(notches), animate: true);
        return true;
    }

    internal void HandlePointer(UiEventKind kind, UiEventArgs args)
    {
        // Only remembers the press; it is not claimed until Drag sees enough movement.
        if (kind == UiEventKind.Pressed && TouchEnabled && !IsDragging)
            _press = args.Press;
        if (_press is null || args.Press != _press)
            return;
        if (kind == UiEventKind.PointerMoved)
            Drag(_press, _owner.FromRoot(args.Position));
        else if (kind == UiEventKind.Released)
            LetGo();
    }

    private void Drag(PointerPress press, Vector2 point)
    {
        if (press.Claimant is null)
        {
            var start = _owner.FromRoot(press.Start);
            var travel = Vector2.Abs(point - start);
            var along = (travel * Mask).Length();
            // Claims only movement past the threshold that runs mostly along a scrolling axis.
            // With Y alone, a travel of (30, 20) is left for others.
            if (along < PointerPress.DragThreshold || along < (travel - travel * Mask).Length())
                return;
            press.Claimant = this;
            Stop();
            (_grip, _velocity, _lastMove) = (_position + start, Vector2.Zero, UiTimers.Now);
        }
        if (!IsDragging)
            return;

        var wanted = (_grip - point) * Mask;
        var inside = Vector2.Clamp(wanted, Vector2.Zero, Limit);
        // Beyond the range the content follows at 35%: with a limit of 600, a wanted 700 shows
        // 635.
        var position = inside + (wanted - inside) * OverdragShare;
        // The floor of a sixtieth avoids dividing by zero when two moves come at the same time.
        var seconds = (float)Math.Max(UiTimers.Now - _lastMove, 1 / 60.0);
        (_velocity, _lastMove) = (Vector2.Lerp(_velocity, (position - _position) / seconds, 0.5f), UiTimers.Now);
        Show(position);
    }

    private void LetGo()
    {
        // Read before the press is cleared, because IsDragging depends on it.
        var dragged = IsDragging;
        _press = null;
        if (!dragged)
            return;
        // Moves alone update the velocity, so a pointer held still for over 0.1 seconds would
        // otherwise fling with an old speed.
        var velocity = UiTimers.Now - _lastMove > 0.1 ? Vector2.Zero : _velocity;
        var target = _position + velocity * FlingReach;
        if (Paged)
        {
            var (page, speed) = (Along(_position) / PageLength, Along(velocity));
            // From 2.3 pages, a slow release settles on 2, a fast one forwards on 3 and a fast one
            // backwards on 2.
            page = Math.Abs(speed) < PageFlickSpeed ? MathF.Round(page) : MathF.Floor(page) + (speed > 0 ? 1 : 0);
            target = MainAxis * page * PageLength;
        }
        var inside = Vector2.Clamp(target, Vector2.Zero, Limit);
        // Glides even when already in place, so that ScrollEnded follows each released drag that
        // is not interrupted.
        StartGlide(inside, Paged || inside != target || velocity == Vector2.Zero ? GlideSeconds : FlingSeconds);
    }

    private void StartGlide(Vector2 to, float seconds)
    {
        _gliding = (_position, to, UiTimers.Now, seconds);
        UiTimers.EveryFrame(_glide);
    }

    private void Glide()
    {
        if (_gliding is not var (from, to, began, seconds))
            return;
        var left = Math.Max(1 - (float)(UiTimers.Now - began) / seconds, 0);
        // Stops before raising events, so a ScrollEnded listener can start a new glide without
        // having it cancelled here.
        if (left == 0)
            Stop();
        // The cube of the time left slows the end: halfway through, 0.125 of the distance remains.
        Show(Vector2.Lerp(to, from, left * left * left));
        if (left == 0)
            ScrollEnded.Raise();
    }

    private void Show(Vector2 position)
    {
        if (position == _position)
            return;
        // Stored before anyone is told, so listeners read the new position.
        _position = position;
        _owner.Scrolled();
        Scrolled.Raise();
    }

    private float Along(Vector2 vector) => Vector2.Dot(vector, MainAxis);
}
