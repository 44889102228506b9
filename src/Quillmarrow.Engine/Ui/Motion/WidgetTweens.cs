using System.Numerics;
using Quillmarrow.Engine.Tweens;

namespace Quillmarrow.Engine.Ui;

/// <summary>The common tweens of a widget, each owned by that widget.</summary>
public static class WidgetTweens
{
    public static Tween TweenMove(this Widget widget, Vector2 end, float seconds) =>
        Tween.Value(() => widget.Position, value => widget.Position = value, end, seconds).OwnedBy(widget);

    public static Tween TweenScale(this Widget widget, Vector2 end, float seconds) =>
        Tween.Value(() => widget.Scale, value => widget.Scale = value, end, seconds).OwnedBy(widget);
}
