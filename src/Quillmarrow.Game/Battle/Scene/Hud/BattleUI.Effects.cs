/*
 * Plays short skeleton effects and pulses over the HUD. AddEffect takes a skeleton from the
 * battle's cache and hangs its graph on a panel, and the other skeleton effects go through it;
 * one-shots end with a remove action. The gold burst instead reuses a small pool that
 * AddGoldEffects fills, where a graph's visibility marks whether it is free.
 */
namespace GamePlay;

// The skeleton effects that play over the HUD.
[LoadsSkeletons("eft_resource_14", "eft_ui_136", "eft_ui_118", "eft_ui_15")]
public sealed partial class BattleUI
{
    private const int GoldEffectCount = 3;
    private const float PulseSeconds = 1f / 15;

    private readonly List<SkeletonAnimation> _goldEffects = [];

    /// <param name="anime">Whether the screen's edge flashes too, besides the shake.</param>
    public void heroAttackedEffect(bool anime)
    {
        Record.addUIOperator(ProtocolUtils.HeroAttackedEffect);
        if (anime)
            PlayOnce("eft_resource_14", "resource1", uiExtraNode, new Vector2(0, UiRoot.DesignSpace.Y));
        baseNode.runBulletWeakShakeAction();
    }

    public void runPickupGoldAnimation()
    {
        Record.addUIOperator(ProtocolUtils.PickupGoldAnimation);
        runPickupResourceAnimation(uiNode.m_goldNode.m_icon);
        // A hidden graph is a free one. While three bursts are still playing, a fourth pickup
        // pulses the icon but shows no burst.
        if (_goldEffects.Find(effect => effect.graph is { Visible: false }) is not { graph: { } graph } idle)
            return;
        graph.Visible = true;
        Tween.After(idle.setAnimation("ui1"), () => graph.Visible = false).OwnedBy(this);
    }

    public void runPickupResourceAnimation(Widget component)
    {
        // A pulse cut short leaves the widget partly enlarged, so the scale goes back to 1 before
        // the next one starts. A full pulse takes 2/15 of a second.
        TweenRunner.StopTagged(component, CommonDefine.Animate);
        component.Scale = Vector2.One;
        Tween
            .Timeline()
            .Then(component.ScaleTo(new Vector2(1.2f), PulseSeconds))
            .Then(component.ScaleTo(Vector2.One, PulseSeconds))
            .OwnedBy(component)
            .Tagged(CommonDefine.Animate);
    }

    public void runSpeedUpScoreAnimation(byte id) =>
        getSkeletonAnmation("eft_ui_136", Director.Instance.viewSize * new Vector3(0.5f, 0.05f, 0))
            ?.runRemoveActionByAnimationWithGraph($"ui{id}");

    /// <summary>Puts a skeleton on the HUD at a point of the world, for the caller to play.</summary>
    public SkeletonAnimation? getSkeletonAnmation([SkeletonName] string name, Vector3 point)
    {
        var effect = AddEffect(name, uiNode, uiNode.WorldToLocal(point.xy()));
        effect?.graph?.SortOrder = 1;
        return effect;
    }

    /// <summary>The banner that announces an event or a boss.</summary>
    public void eventStartAnimation(byte type)
    {
        var animation = (type, Common.IsChineseLanguage()) switch
        {
            (EventScene.Boss, true) => "ui1",
            (EventScene.Boss, false) => "ui2",
            (EventScene.Normal, true) => "ui3",
            (EventScene.Normal, false) => "ui4",
            _ => null,
        };
        // An unknown type leaves before anything is recorded or shown. A boss banner plays ui1 in
        // Chinese and ui2 in another language.
        if (animation is null)
            return;
        Record.addUIOperatorByte(ProtocolUtils.EventStartAnimation, type);
        if (AddEffect("eft_ui_118", uiExtraNode, UiRoot.DesignSpace / 2) is { } banner)
            banner.runRemoveActionByAnimationWithGraph(animation);
    }

    private void AddGoldEffects()
    {
        var holder = uiNode.m_goldNode.m_node;
        for (var i = 0; i < GoldEffectCount; i++)
        {
            // Stops at the first skeleton that can't be had, which leaves a smaller or empty pool;
            // pickups then still pulse the icon.
            if (AddEffect("eft_ui_15", holder, holder.Size / 2) is not { graph: { } graph } effect)
                return;
            // Set after AddEffect, which would otherwise overwrite it with the common skeleton
            // scale.
            graph.Scale = new Vector2(2);
            graph.Visible = false;
            _goldEffects.Add(effect);
        }
    }

    public void PlayOnce([SkeletonName] string key, string animation, Panel parent, Vector2 position) =>
        AddEffect(key, parent, position)?.runRemoveActionByAnimationWithGraph(animation);

    /// <summary>
    /// The effect may be null or lack a graph, and then nothing is attached. Callers that want
    /// another scale or order set it afterwards.
    /// </summary>
    public SkeletonAnimation? AddEffect([SkeletonName] string key, Panel parent, Vector2 position)
    {
        var effect = baseNode.cacheMgr.getSkeletonAnimationGGraph(key);
        if (effect?.graph is { } graph)
        {
            parent.Add(graph).Position = position;
            graph.Scale = CacheUtils.SkeletonScale;
        }
        return effect;
    }
}
