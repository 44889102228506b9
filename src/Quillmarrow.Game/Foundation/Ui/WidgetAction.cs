namespace Quillmarrow.Game.Foundation;

/// <summary>The standard tweens of widgets. The widget owns them, so they can be stopped through it.</summary>
public static class WidgetAction
{
    private const float MenuStep = 0.1f;
    private static readonly Easing MenuEase = new CurveEase(0.25f, 0, 0.75f, 1).Ease;

    public static T setCurveEase<T>(this T tween, float cx1, float cy1, float cx2, float cy2)
        where T : Tween => tween.Eased(new CurveEase(cx1, cy1, cx2, cy2).Ease);

    public static void stopAllActions(this Widget node, bool complete = false) => TweenRunner.Stop(node, complete);

    /// <summary>Stops the tweens of the panel and of its direct children.</summary>
    public static void stopAllChildActions(this Panel com, bool complete = false)
    {
        stopAllActions(com, complete);
        foreach (var child in com.Children.ToArray())
            stopAllActions(child, complete);
    }

    public static void stopActionByTag(this Widget node, object tag, bool complete = false) =>
        TweenRunner.StopTagged(node, tag, complete);

    /// <summary>A timeline that the widget owns.</summary>
    public static Timeline sequence(this Widget node) => Tween.Timeline().OwnedBy(node);

    public static Timeline runRemoveAction(this Widget node, float duration) =>
        sequence(node).Wait(duration).WhenDone(removeCallBack(node));

    public static Timeline runShowActionByDuration(this Widget node, float duration, bool visible) =>
        sequence(node).Wait(duration).Call(setVisibleCallBack(node, visible));

    public static Action removeCallBack(this Widget node) => () => WidgetChild.removeFromParent(node);

    public static Action showCallBack(this Widget node) => setVisibleCallBack(node, true);

    public static Action hideCallBack(this Widget node) => setVisibleCallBack(node, false);

    public static Action setVisibleCallBack(this Widget node, bool visible) => () => node.Visible = visible;

    /// <summary>Ignores the time scale.</summary>
    public static Tween TweenColor(this Widget node, Color endValue, float duration) =>
        Tween.Value(() => node.Color, value => node.Color = value, endValue, duration).OwnedBy(node).Unscaled();

    /// <summary>A quick swell and back.</summary>
    public static Timeline runSkillBoxCompleteAction(this Widget node) =>
        sequence(node).Then(node.ScaleTo(1.2f, 1f / 6)).Then(node.ScaleTo(1, 1f / 6));

    /// <summary>Pops a menu up from nothing. Menus also open over a paused battle, so this ignores the time scale.</summary>
    public static Timeline ShowMenu(this Widget node)
    {
        node.Scale = Vector2.Zero;
        return sequence(node)
            .Then(node.ScaleTo(1.05f, MenuStep).Eased(MenuEase))
            .Then(node.ScaleTo(1, MenuStep).Eased(MenuEase))
            .Unscaled();
    }

    /// <summary>Shrinks a menu away and removes it, whatever the time scale.</summary>
    public static Timeline HideMenu(this Widget node) =>
        sequence(node).Then(node.ScaleTo(0, MenuStep).Eased(MenuEase)).Call(removeCallBack(node)).Unscaled();
}
