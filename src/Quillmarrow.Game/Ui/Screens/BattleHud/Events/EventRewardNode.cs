/*
 * Runs one HUD bar in two modes: a plain health bar moved by start, change and stop, and an event
 * bar moved by the ByEvent methods. While an event holds the bar, _controlByEvent makes start and
 * change return at once. startByEvent also places a marker for each reward that has a look, and
 * reward claims one of them by id. From then on update carries the claimed markers through their
 * flight and drops those that are over, so it has to keep running after the event stops.
 */
using GamePlay;

namespace AttackUI;

/// <summary>An event's progress, with a marker for each reward along it. Between events it can show one enemy's health.</summary>
[LoadsSkeletons("eft_ui_130", "eft_ui_129")]
public sealed class EventRewardNode : UI_EventRewardNode, IAttackUI
{
    private const float RiseSeconds = 0.5f;

    private readonly List<EventRewardObject> _rewardObjs = [];
    private LivesDisplayProgressNodeObject _bloodProgress = null!;
    private float _startPercentage;
    private float _totalPercentage;
    private bool _controlByEvent;

    public BattleNode baseNode { get; set; } = null!;

    public void initUI()
    {
        Visible = false;
        (_startPercentage, _totalPercentage) = (0, 100);
        _bloodProgress = new(this, _startPercentage, _totalPercentage);
    }

    public void battleBegin() { }

    public void update(float dt)
    {
        _bloodProgress.update(dt);
        // Markers can finish during their own update, so they are swept out after the loop; taking
        // them out inside it would break the enumeration.
        foreach (var marker in _rewardObjs)
            marker.update(dt);
        _rewardObjs.RemoveAll(static marker => marker.IsOver);
    }

    public void cleanUI()
    {
        _rewardObjs.ForEach(marker => marker.Remove());
        _rewardObjs.Clear();
    }

    /// <summary>Shows a plain health bar, unless an event has the bar.</summary>
    public void start(string name, float startPercentage)
    {
        if (_controlByEvent)
            return;
        (Value, m_label.Text) = (startPercentage * 100, name);
        _bloodProgress.clear();
        _bloodProgress.bar = this;
        Visible = true;
    }

    /// <summary>
    /// Moves the plain health bar by a fraction of its length: a loss in full at the next frame, a gain over half a
    /// second. Each change keeps its own pace.
    /// </summary>
    public void change(float change)
    {
        if (_controlByEvent || change == 0)
            return;
        // The factor 2 in speed is 1 / RiseSeconds, so the two must change together. A gain of 0.1
        // gives percentage 10 at speed 20, which over 0.5 seconds adds 10; a loss of 0.2 gives -20
        // with a duration of 0.
        var percentage = change * 100;
        _bloodProgress.add(
            new()
            {
                start = true,
                percentage = percentage,
                speed = 2 * percentage,
                duration = change < 0 ? 0 : RiseSeconds,
            }
        );
    }

    public void stop() => Visible = false;

    public void startByEvent(byte eventType, IReadOnlyList<BattleRewardRewardObject> objs)
    {
        if (_controlByEvent)
            return;
        // A boss event starts full and counts down from 100, the other kind starts empty and fills
        // from 0.
        var isBoss = eventType == EventScene.Boss;
        start((isBoss ? "BOSS血量" : "击杀率").Localized(), isBoss ? 1 : 0);
        foreach (var reward in objs)
            AddMarker(reward);
        // Set after the call to start, which would otherwise return before it had set the value,
        // the label and the visibility.
        _controlByEvent = true;
    }

    /// <summary>
    /// Takes the new fraction itself, not a difference as change does, and writes it at once: 0.25
    /// puts the bar at 25.
    /// </summary>
    public void changeByEvent(float percentage) => Value = percentage * 100;

    /// <summary>Markers that have been claimed finish their flight.</summary>
    public void stopByEvent()
    {
        // Markers are placed in the HUD node and not in this bar, so hiding the bar leaves claimed
        // ones in view. Remove changes a marker's status but not the list, which makes it fit to
        // call while the list is being read; the next update drops the entries.
        Visible = _controlByEvent = false;
        foreach (var marker in _rewardObjs.Where(marker => marker.IsWaiting))
            marker.Remove();
    }

    public void reward(byte id, float count)
    {
        // A reward that was already claimed, or that got no marker, finds no match, so a repeated
        // report neither plays a sound nor flies twice.
        if (_rewardObjs.Find(marker => marker.id == id && marker.IsWaiting) is not { } earned)
            return;
        earned.Claim(count);
        // Read after Claim, which has just taken this marker out of waiting. With two of three
        // claimed before, the third makes this true and brings the final sound and effect.
        var allWon = !_rewardObjs.Exists(marker => marker.IsWaiting);
        baseNode.soundManager.addSound(allWon ? "EventRewardsWon" : "EventReward");
        if (allWon)
            baseNode.baseUI.PlayOnce("eft_ui_130", "ui1", baseNode.baseUI.uiExtraNode, UiRoot.Instance.Size / 2);
    }

    private void AddMarker(BattleRewardRewardObject reward)
    {
        if (EventRewardLook.Of(reward.type, reward.id) is not { } look)
            return;
        var hud = baseNode.baseUI.uiNode;
        // The marker is a neighbour of the bar, so the bar's own position is added. A rate of 0.5
        // on a bar 600 wide puts it 300 to the right of the bar's position.
        var place = Position + new Vector2(Width * reward.rate, look.OffsetY);
        if (baseNode.baseUI.AddEffect("eft_ui_129", hud, place) is not { graph: { } graph } skeleton)
            return;
        graph.SortOrder = Floor.TenthFloor;
        // Fuel is what the last case stands for, as EventRewardLook.Of has already turned away
        // types other than score, gold and fuel.
        Widget counter = reward.type switch
        {
            BattleRewardRewardObject.ByteGold => hud.m_goldNode.m_icon,
            BattleRewardRewardObject.ByteScore => hud.m_scoreNode.m_icon,
            _ => hud.m_fuleNode.m_icon,
        };
        _rewardObjs.Add(new EventRewardObject(reward.id, look, skeleton, hud, counter));
    }
}
