namespace Quillmarrow.Game.Ui;

/// <summary>Small motions and marks that many widgets share.</summary>
public static class Flourishes
{
    private static readonly Color Warning = Color.FromBytes(255, 67, 30);

    private static readonly Easing Soft = new CurveEase(0.25f, 0, 0.75f, 1).Ease;

    /// <summary>The colour of a price: white when the player can pay it.</summary>
    public static Color CostColor(bool affordable) => affordable ? Color.White : Warning;

    /// <summary>
    /// Hosts a ship's skeleton in a shape of the ship screens and turns it round, at the shape's size: in the dock
    /// the ship faces the way it came, where in flight it faces ahead.
    /// </summary>
    public static SkeletonAnimation? DockedShip(this Shape graph, int shipId)
    {
        var ship = SkeletonInit.getSkeletonAnimationGGraph($"SpaceShip{shipId}", 0.5f, graph);
        graph.Scale = graph.Scale with { X = -Math.Abs(graph.Scale.X) };
        return ship;
    }

    /// <summary>Swells a widget to <paramref name="peak"/> and lets it settle at its own size.</summary>
    public static Timeline Swell(this Widget node, float peak, float step = 0.1f) =>
        node.sequence()
            .Then(node.ScaleTo(peak, step).Eased(Ease.SineInOut))
            .Then(node.ScaleTo(1, step).Eased(Ease.SineInOut));

    /// <summary>Shakes an icon every so often, for ever, to draw the eye.</summary>
    public static Tween Wobble(this Widget icon)
    {
        icon.Rotation = 0;
        var shake = icon.sequence().Then(icon.RotateTo(-10, 1f / 15));
        foreach (var angle in (ReadOnlySpan<float>)[10, -10, 10, -5, 5, -2, 2])
            shake.Then(icon.RotateTo(angle, 0.1f));
        shake.Then(icon.RotateTo(0, 1f / 15)).Eased(Ease.SineInOut);
        return icon.sequence().Then(shake).Wait(2f / 3).Repeated(Tween.Forever);
    }

    /// <summary>Loops an effect skeleton in a shape, or in a new one, and returns that shape.</summary>
    public static Shape LoopEffect(string skeleton, string animation, Shape? host = null)
    {
        host ??= new Shape();
        SkeletonInit.getSkeletonAnimationGGraph(skeleton, 2, host)?.setAnimation(animation, loop: true);
        return host;
    }

    /// <summary>Plays an effect skeleton once at a point of a panel, and removes it at its end.</summary>
    /// <returns>Its length in seconds.</returns>
    public static float PlayEffect(this Panel parent, string skeleton, string animation, Vector2 at)
    {
        var host = parent.Add(new Shape { Position = at });
        var seconds = SkeletonInit
            .playSoundsOf(SkeletonInit.getSkeletonAnimationGGraph(skeleton, 2, host))
            ?.setAnimation(animation)
            ?? 0;
        host.sequence().Wait(seconds).Call(host.Dispose);
        return seconds;
    }

    /// <summary>The ease that most of the screens' movements have: a soft start and a soft end.</summary>
    public static Tween Softly(this Tween tween) => tween.Eased(Soft);

    /// <summary>The position that puts a widget's middle on another's, whatever their parents, pivots and scales.</summary>
    public static Vector2 PositionOver(this Widget node, Widget target) =>
        node.Position + target.LocalTo(node.Parent!, Middle(target)) - node.LocalTo(node.Parent!, Middle(node));

    /// <summary>A widget's middle in its own space, whose origin is its anchor: its pivot, when that is the anchor.</summary>
    private static Vector2 Middle(Widget widget) => widget.TopLeft - widget.Position + widget.Size / 2;

    /// <summary>Selects the page "YES" or "NO".</summary>
    public static void Set(this Controller controller, bool yes) => controller.Page = yes ? "YES" : "NO";

    /// <summary>Listens on the default centre; the widget removes its registrations when it is disposed.</summary>
    public static void Listen(this Widget widget, string notification, Action handler) =>
        NotificationCenter.Default.Register(notification, widget, _ => handler());

    /// <summary>The picture of the catalogue object that a reward or cost entry names.</summary>
    public static string? ObjectIcon(this LooseMap entry) =>
        ObjectDataHandler.Instance.GetObjectUIConfig(entry.getString("key")).getString("url");

    /// <summary>A reward's count, with a plus sign when there is something to gain.</summary>
    public static string GainText(this LooseMap reward) =>
        reward.getInt("count") is var count and >= 1 ? $"+{count}" : reward.getInt("count").ToKey();
}
