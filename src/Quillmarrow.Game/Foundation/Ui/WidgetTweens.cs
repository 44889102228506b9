/*
 * Builds each tween from a delegate that reads one property of the widget, a delegate that writes
 * it, an end value and a duration in seconds, then ties it to the widget with OwnedBy. That
 * ownership is what lets the widget's tweens be stopped together.
 */
namespace Quillmarrow.Game.Foundation;

/// <summary>Tweens of a widget's place, size and opacity. The widget owns them; they can also be put in a timeline.</summary>
public static class WidgetTweens
{
    public static Tween MoveTo(this Widget node, Vector2 end, float seconds) =>
        Tween.Value(() => node.Position, value => node.Position = value, end, seconds).OwnedBy(node);

    /// <summary>
    /// Writes X alone, so it can be paired with MoveYTo under a different duration, where MoveTo
    /// would set both axes at once.
    /// </summary>
    public static Tween MoveXTo(this Widget node, float end, float seconds) =>
        Tween.Value(() => node.X, value => node.X = value, end, seconds).OwnedBy(node);

    public static Tween MoveYTo(this Widget node, float end, float seconds) =>
        Tween.Value(() => node.Y, value => node.Y = value, end, seconds).OwnedBy(node);

    public static Tween ScaleTo(this Widget node, Vector2 end, float seconds) =>
        Tween.Value(() => node.Scale, value => node.Scale = value, end, seconds).OwnedBy(node);

    /// <summary>
    /// Uses the same end on both axes, so 1.05 becomes (1.05, 1.05).
    /// </summary>
    public static Tween ScaleTo(this Widget node, float end, float seconds) => node.ScaleTo(new Vector2(end), seconds);

    public static Tween FadeTo(this Widget node, float end, float seconds) =>
        Tween.Value(() => node.Alpha, value => node.Alpha = value, end, seconds).OwnedBy(node);

    public static Tween RotateTo(this Widget node, float end, float seconds) =>
        Tween.Value(() => node.Rotation, value => node.Rotation = value, end, seconds).OwnedBy(node);
}
