namespace Quillmarrow.Game.Nodes;

/// <summary>
/// Timed actions on nodes. The node owns them, so they end when it is removed. Property tweens ignore the time
/// scale; sequences and shakes follow it.
/// </summary>
public static class INodeAction
{
    private const float ShakeFrame = 1f / 30;

    // csharpier-ignore-start
    private static readonly float[] muleShakeFloat =
    [
        0, -14.49f, 13.23f, -9.415f, 24.6f, 6.653f, -11.29f, 5.426f, 22.14f, 6.653f, -8.837f,
        3.698f, 16.23f, -5.413f, 14.68f, -3.961f, 9.772f, 4.751f, 0, 4.751f, 0,
    ];

    private static readonly float[] bulletWeakShakeFloat = [0, -10, 10, -3, 8, -1.5f, 0];

    private static readonly float[] shipSprintShakeFloat =
    [
        0, 20, 0, 20, 0, 20, 0, 20, 0, 18, 0, 18, 0, 15, 0, 15, 0, 15, 0, 12, 0, 12, 0, 12, 0, 10, 0, 10,
        0, 9, 0, 9, 0, 7, 0, 5, 0, 5, 0, 5, 0, 5, 0, 5, 0, 5, 0, 3, 0, 3, 0, 2, 0, 2, 0,
    ];

    // The frame at which each step ends.
    private static readonly int[] shipSprintShakeTime = [.. Enumerable.Range(1, 46), 48, 50, 53, 56, 59, 62, 65, 69, 73];
    // csharpier-ignore-end

    public static Tween fadeTo(this CCNode node, float endValue, float duration) =>
        Property(node, Tween.Value(() => node.opacity, value => node.opacity = value, endValue, duration));

    public static Tween fadeIn(this CCNode node, float duration) => fadeTo(node, 1, duration);

    public static Tween fadeOut(this CCNode node, float duration) => fadeTo(node, 0, duration);

    public static Tween rotateTo(this CCNode node, float endValue, float duration)
    {
        // Taken now, because by the next frame the node reads back its angle within -180 to 180.
        var start = node.rotation;
        return Property(node, Tween.Between(start, endValue, duration, value => node.rotation = value));
    }

    public static Tween rotateBy(this CCNode node, float endValue, float duration) =>
        rotateTo(node, node.rotation + endValue, duration);

    public static Tween moveTo(this CCNode node, Vector3 endValue, float duration) =>
        Property(node, Tween.Value(() => node.position, value => node.position = value, endValue, duration));

    public static Tween moveBy(this CCNode node, Vector3 endValue, float duration) =>
        moveTo(node, node.position + endValue, duration);

    public static Tween scaleTo(this CCNode node, float endValue, float duration) =>
        Property(node, Tween.Value(() => node.scale, value => node.scale = value, endValue, duration));

    public static Tween scaleXTo(this CCNode node, float endValue, float duration) =>
        Property(node, Tween.Value(() => node.scaleX, value => node.scaleX = value, endValue, duration));

    public static Tween scaleYTo(this CCNode node, float endValue, float duration) =>
        Property(node, Tween.Value(() => node.scaleY, value => node.scaleY = value, endValue, duration));

    /// <summary>A timeline that the node owns, starting with the given tweens in a row.</summary>
    public static Timeline sequence(this CCNode node, params IEnumerable<Tween> tweens)
    {
        var timeline = Tween.Timeline().OwnedBy(node);
        foreach (var tween in tweens)
            timeline.Then(tween);
        return timeline;
    }

    public static void runCallbackByDuration(this CCNode node, float duration, Action callback) =>
        sequence(node).Wait(duration).Call(callback);

    public static void runShowActionByDuration(this CCNode node, float duration, bool visible) =>
        runCallbackByDuration(node, duration, setVisibleCallBack(node, visible));

    public static void runRemoveAction(this CCNode node, float duration) =>
        sequence(node).Wait(duration).WhenDone(removeCallBack(node));

    /// <summary>Fades the node out, waits as long again, and removes it.</summary>
    public static void runRemoveActionByFadeOut(this CCNode node, float duration) =>
        sequence(node, fadeOut(node, duration)).Wait(duration).WhenDone(removeCallBack(node));

    public static Action setVisibleCallBack(this CCNode node, bool visible) => () => node.visible = visible;

    public static Action showCallBack(this CCNode node) => setVisibleCallBack(node, true);

    public static Action hideCallBack(this CCNode node) => setVisibleCallBack(node, false);

    public static Action removeCallBack(this CCNode node) => node.removeFromParent;

    public static Tween? getActionByTag(this CCNode node, object tag) => TweenRunner.Find(node, tag);

    /// <summary>Brings the node's actions with that tag to their end at once.</summary>
    public static void stopActionByTag(this CCNode node, object tag) => TweenRunner.StopTagged(node, tag, finish: true);

    /// <summary>Drops the node's actions where they are; their pending callbacks never run.</summary>
    public static void stopAllActions(this CCNode node) => TweenRunner.Stop(node);

    public static void runMuleShakeAction(this CCNode node) => Shake(node, muleShakeFloat);

    public static void runBulletWeakShakeAction(this CCNode node) => Shake(node, bulletWeakShakeFloat);

    public static void runShipSprintShakeAction(this CCNode node) =>
        Shake(node, shipSprintShakeFloat, strength: 2, shipSprintShakeTime);

    private static Tween Property(CCNode node, Tween tween) => tween.OwnedBy(node).Unscaled();

    // The offsets are absolute, so only a node that rests at its parent's origin can be shaken.
    private static void Shake(CCNode node, float[] offsets, float strength = 1, int[]? endFrames = null)
    {
        stopActionByTag(node, CommonDefine.ShakeAnimate);
        node.position = Vector3.Zero;

        var timeline = sequence(node).Tagged(CommonDefine.ShakeAnimate);
        var frame = 0;
        for (var i = 0; i < offsets.Length; i++)
        {
            var place = new Vector3(0, offsets[i] * strength, 0);
            var end = endFrames?[i] ?? i + 1;
            timeline.Call(() => node.position = place).Wait(endFrames is null ? ShakeFrame : (end - frame) / 30f);
            frame = end;
        }
    }
}
