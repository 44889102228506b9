/*
 * Passes HUD updates on to the fuel, event, reward and friend-boss widgets, and notes them in
 * Record first. The fuel light is the exception and isn't recorded. Rewards have two sets of
 * start, change and stop calls, one of them for events. The friend bar takes percentages only
 * while it is shown, so friendNodeShowAnimation has to come before them.
 */
using System.Globalization;
using AttackUI;

namespace GamePlay;

// The fuel gauge, the event banner with its reward bar, and the friend-boss bar.
[LoadsSkeletons("eft_ui_91")]
public sealed partial class BattleUI
{
    public EventNode eventNode => (EventNode)uiNode.m_eventNode;
    /// <summary>
    /// The casts here throw when the layout's child isn't of the expected class, rather than giving
    /// null.
    /// </summary>
    private FuelNode Fuel => (FuelNode)uiNode.m_fuleNode;
    private EventRewardNode EventReward => (EventRewardNode)uiNode.m_eventRewardNode;
    private FriendBloodNode FriendBlood => (FriendBloodNode)uiNode.m_friendBloodNode;

    public void initFuel(FuelNodeType type, float fuel, float animePercent)
    {
        Record.addUIOperatorInitFuel((int)type, fuel, animePercent);
        Fuel.initFuel(type, fuel, animePercent);
        // Read after the gauge is set up, so the start point is the position that the set-up left.
        uiNode.fuelStartPoint = Fuel.Position;
    }

    public void updatePercent(FuelNodeType type, float percent)
    {
        Record.addUIOperatorUpdateFuel((int)type, percent);
        Fuel.updatePercent(type, percent);
    }

    public void runFullAnimeAction()
    {
        Record.addUIOperator(ProtocolUtils.FullFuelAnimation);
        Fuel.runFullAnimeAction();
    }

    public void startFuelLightAnimate() => Fuel.startLightAnimate();

    public void stopFuelLightAnimate() => Fuel.stopLightAnimate();

    public void initEvent(byte type, float delay, byte color)
    {
        Record.addUIOperatorInitEvent(type, delay, color);
        eventNode.initEvent(type, delay, color);
    }

    public void resetEvent()
    {
        Record.addUIOperator(ProtocolUtils.ResetEvent);
        eventNode.resetEvent();
    }

    public void eventRewardStartByEvent(byte eventType, IReadOnlyList<BattleRewardRewardObject> objs)
    {
        Record.addUIOperatorEventRewardStartByEvent(eventType, objs);
        EventReward.startByEvent(eventType, objs);
    }

    public void eventRewardChangeByEvent(float percentage)
    {
        Record.addUIOperatorFloat(ProtocolUtils.EventRewardChangeByEvent, percentage);
        EventReward.changeByEvent(percentage);
    }

    public void eventRewardStopByEvent()
    {
        Record.addUIOperator(ProtocolUtils.EventRewardStopByEvent);
        EventReward.stopByEvent();
    }

    public void eventRewardReward(byte id, float count)
    {
        // The record holds the id alone; the count goes to the node.
        Record.addUIOperatorByte(ProtocolUtils.EventRewardReward, id);
        EventReward.reward(id, count);
    }

    public void eventRewardStart()
    {
        Record.addUIOperator(ProtocolUtils.EventRewardStart);
        EventReward.start("", 1);
    }

    public void eventRewardChange(float percent)
    {
        Record.addUIOperatorFloat(ProtocolUtils.EventRewardChange, percent);
        EventReward.change(percent);
    }

    public void eventRewardStop()
    {
        Record.addUIOperator(ProtocolUtils.EventRewardStop);
        EventReward.stop();
    }

    public void friendNodeShowAnimation(bool visible)
    {
        Record.addUIOperatorBool(ProtocolUtils.FriendNodeShowAnimation, visible);
        FriendBlood.Visible = visible;
    }

    public void friendNodeUpdatePercentage(float percentage)
    {
        // The record keeps whole hundredths, cut off rather than rounded: 0.456 becomes 45, while
        // the bar gets 0.456. A hidden bar keeps its old value, though the update is still
        // recorded.
        Record.addUIOperatorShort(ProtocolUtils.FriendNodeUpdatePercentage, (short)(percentage * 100));
        if (FriendBlood.Visible)
            FriendBlood.percent = percentage;
    }

    public void friendNodeUpdateStage(int prevStage, int stage, bool reward)
    {
        Record.addUIOperatorFriendNodeUpdateStage(prevStage, stage, reward);
        // Applied even while the bar is hidden, unlike the percentage.
        FriendBlood.stage = stage;
        // The translated text has to keep its {0}, where the stage number goes.
        FriendBlood.m_titleLabel.Text = string.Format(
            CultureInfo.InvariantCulture,
            Common.LocalizedStringForKey("第 {0} 阶段", true),
            stage
        );
        if (!reward)
            return;
        var tips = (FriendTipsNode)uiNode.m_friendTipsNode;
        // The tip gets the stage that was left, not the new one: going from 2 to 3 with a reward
        // picks up 2.
        tips.pickUp(prevStage);
        PlayOnce("eft_ui_91", "ui1", tips.m_effectNode, Vector2.Zero);
    }
}
