namespace Desc_Base;

/// <summary>The direction in which the hand points.</summary>
public enum GesturesType
{
    Left = 0,
    Right = 1,
    Top = 3,
    Down = 4,
}

/// <summary>The tapping hand, of the guide and of the battle's first hints.</summary>
public class GuideGesturesNode : UI_GuideGesturesNode
{
    private const float Beat = 1f / 6;

    /// <summary>How far the hand moves along its length as it taps.</summary>
    public const float Reach = 100;

    // In the hand's picture, as drawn upright: the tip of the finger, the finger, and the palm below it.
    private static readonly Vector2 Fingertip = new(100, 6);
    private static readonly Rect Finger = new(80, 6, 40, 104);
    private static readonly Rect Palm = new(12, 86, 150, 126);

    // All that is drawn of it, its outline included.
    private static readonly Rect Whole = new(6, 0, 162, 216);

    private Vector2 _curXY;
    private SkeletonAnimation? _effectSa;

    public GesturesType gesturesType { get; private set; }

    public bool HadGestures
    {
        get => Hand.Visible;
        set => Hand.Visible = value;
    }

    public bool HadEffect
    {
        get => m_gesturesNode.m_effectSa.Visible;
        set => m_gesturesNode.m_effectSa.Visible = value;
    }

    private Picture Hand => m_gesturesNode.m_gestureIcon;

    public void PlayLeftAnimation() => Play(GesturesType.Left, -90);

    public void PlayRightAnimation() => Play(GesturesType.Right, 90);

    public void PlayTopAnimation() => Play(GesturesType.Top, 0);

    public void PlayDownAnimation() => Play(GesturesType.Down, 180);

    public void StopGestures() => this.stopAllActions();

    /// <summary>Where, in the root's space, the fingertip is at the bottom of a tap.</summary>
    public Vector2 ReachedFingertip() => m_gesturesNode.LocalToRoot(Reached(Fingertip));

    /// <summary>The root boxes that the finger and the palm cover at the bottom of a tap, or as far along it.</summary>
    public Rect[] ReachedCover(float reach = Reach) => [ReachedBox(Finger, reach), ReachedBox(Palm, reach)];

    /// <summary>The root box of the whole hand, at the bottom of a tap or as far along it.</summary>
    public Rect ReachedWhole(float reach = Reach) => ReachedBox(Whole, reach);

    public void PlayEffect()
    {
        _effectSa?.clearTracks();
        _effectSa?.setAnimation("ui1");
    }

    public override void Dispose()
    {
        StopGestures();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _curXY = Hand.Position;
        _effectSa = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_149", 2, m_gesturesNode.m_effectSa);
    }

    private Rect ReachedBox(Rect part, float reach)
    {
        var (a, b) = (Reached(part.Position, reach), Reached(part.Position + part.Size, reach));
        return m_gesturesNode.LocalToRoot(new Rect(Vector2.Min(a, b), Vector2.Abs(b - a)));
    }

    // A point of the upright picture, in the turning part, with the icon so far along its tap.
    private Vector2 Reached(Vector2 inPicture, float reach = Reach)
    {
        var rest = gesturesType == GesturesType.Right ? _curXY + new Vector2(30, 0) : _curXY;
        var x = Hand.Flip.HasFlag(Flip.X) ? Hand.Width - inPicture.X : inPicture.X;
        return rest + new Vector2(x, inPicture.Y - reach);
    }

    // The hand always taps along its own length; turning it gives the four directions.
    private void Play(GesturesType type, float rotation)
    {
        StopGestures();
        (gesturesType, m_gesturesNode.Rotation) = (type, rotation);
        (Hand.Position, Hand.Flip) =
            type == GesturesType.Right ? (_curXY + new Vector2(30, 0), Flip.X) : (_curXY, Flip.None);
        this.sequence()
            .Call(PlayEffect)
            .Then(Hand.MoveYTo(_curXY.Y - Reach, Beat))
            .Then(Hand.MoveYTo(_curXY.Y - 44, Beat))
            .Then(Hand.MoveYTo(_curXY.Y - Reach, Beat))
            .Then(Hand.MoveYTo(_curXY.Y, 0.5f))
            .Repeated(Tween.Forever);
    }
}
