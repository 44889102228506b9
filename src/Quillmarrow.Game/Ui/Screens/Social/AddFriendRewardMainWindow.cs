/*
 * Compares the present count of pending requests with the one saved in the user defaults and, if
 * it has grown, animates the bar between the two. ReloadView works out the start of the run and
 * sets _needPlay, PlayShowAllAnimation starts it, RunBar pops each reward point as the bar passes
 * it, and PlayShowAllAnimationEnd saves the new count and reloads. While _needPlay is set,
 * ReloadView does nothing, so a notification cannot disturb a run that is waiting or under way.
 */
using Desc_AddFriendReward;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// Rewards for sending friend requests: a bar over four reward points, which runs from the count the player saw last
/// time to the present one. The rewards go to the mailbox.
/// </summary>
public sealed class AddFriendRewardMainWindow()
    : DialogWindow<UI_AddFriendRewardMain>("Desc_AddFriendReward", "AddFriendRewardMain", new AddFriendRewardUISource())
{
    public const string AddFriendRewardCount = "AddFriendRewardCount";

    /// <summary>
    /// Bar values at 5, 10, 20 and 40 requests. The slopes in GetBarValue are worked out from
    /// these, so change both together: 7 requests give (7 - 5) * 5.8 + 15 = 26.6, and 10 give
    /// exactly 44.
    /// </summary>
    private static readonly float[] LoadingProgress = [15, 44, 72, 100];

    private readonly List<GrabRewardStatus> _claimedButtonList = [];
    private int _invitCurrentCount;
    private int _localCount;
    private int _playCount;
    /// <summary>
    /// Set when a run is due and cleared at its end; _playing is set only once the run has started.
    /// </summary>
    private bool _needPlay;
    private bool _playing;

    private UI_AddFriendNode Node => MainNode.m_node;

    /// <summary>The bar's value for a count of requests: straight lines between the reward points.</summary>
    public static float GetBarValue(int count) =>
        count switch
        {
            <= 5 => count * 3.0f,
            <= 10 => (count - 5) * 5.8f + LoadingProgress[0],
            <= 20 => (count - 10) * 2.8f + LoadingProgress[1],
            <= 40 => (count - 20) * 1.4f + LoadingProgress[2],
            _ => LoadingProgress[3],
        };

    protected override void OnInit()
    {
        base.OnInit();
        Node.m_sendNowButton.Clicked.Add(SendNowButtonEvent);
        _claimedButtonList.AddRange(
            new[] { Node.m_reward05, Node.m_reward10, Node.m_reward20, Node.m_reward40 }.Cast<GrabRewardStatus>()
        );
        ReloadView();
        if (Common.GetCurrentLanguage() == "es")
            Node.m_content.FontSize = 80;
        On(FriendNotification.PendingsDataReloadNotification, ReloadIfOnTop);
        On(GuideNotification.PopupWindowOnHideNotification, ReloadIfOnTop);
        // Only a successful reply opens the alert. The points themselves are redrawn by the reload
        // handlers above.
        On(FriendNotification.ClaimAddRewardResult, message =>
        {
            if (message.UserInfo is HTTPMessage { Succeeded: true })
                PopupDataHandler.Instance.ShowWindow(
                    new AlertWindow("", "Gifts grabbed are sent to mailbox.".Localized(), AlertWindowStatus.OkTitle)
                );
        });
    }

    protected override void DoShowAnimation() => PopIn(Node);

    protected override void OnShown()
    {
        base.OnShown();
        SocialPopups.Pulse(Node.m_sendNowButton);
        this.sequence().Wait(0.1f).Call(PlayShowAllAnimation);
    }

    /// <summary>
    /// Under another popup the run would go unseen, so nothing is reloaded then; the hide
    /// notification gives a new chance once that popup has gone.
    /// </summary>
    private void ReloadIfOnTop()
    {
        if (PopupDataHandler.Instance.GetTopWindow()?.ResourceName != ResourceName)
            return;
        ReloadView();
        PlayShowAllAnimation();
    }

    private void ReloadView()
    {
        if (_needPlay)
            return;
        _localCount = Common.IntegerFromUserDefaults(AddFriendRewardCount);
        // With 3 saved and 12 now, the window starts at 3 and a run is due. A present count of
        // zero, or one not above the saved count, is shown at once without a run.
        _invitCurrentCount = FriendDataHandler.Instance.GetUserData("pendingCount").toInt();
        (_playCount, _needPlay) =
            _invitCurrentCount > 0 && _localCount < _invitCurrentCount
                ? (_localCount, true)
                : (_invitCurrentCount, false);
        Node.m_progressBar.Value = GetBarValue(_playCount);
        Node.m_sendAppliCount.Text = _playCount.ToKey();
        var points = FriendDataHandler.Instance.PendingRewardConfig.MapEntries().Select(entry => entry.Value);
        // Points and configs are paired by position, so the config entries must come in the order
        // of the buttons.
        foreach (var (config, point) in points.Zip(_claimedButtonList))
        {
            point.Config = config;
            // Points that the run will pass are put back to unreached, so that RunBar can reveal
            // them. The test on the count must match the one in RunBar, or a point would stay
            // hidden during the run.
            if (
                _needPlay
                && config.getInt("count") >= _playCount
                && point.m_status.Page
                    is GrabRewardStatus.GrabRewardStatusCanGrabed
                        or GrabRewardStatus.GrabRewardStatusHadGrabed
            )
                point.m_status.Page = GrabRewardStatus.GrabRewardStatusUnReach;
        }
    }

    private void PlayShowAllAnimation()
    {
        // Both OnShown and the notifications lead here; _playing keeps a second call from starting
        // a rival run.
        if (!_needPlay || _playing)
            return;
        _playing = true;
        var count = Node.m_sendAppliCount;
        count.SetPivot(0.5f, 0.5f, count.PivotIsAnchor);
        this.sequence()
            .Then(count.ScaleTo(1.2f, 1 / 15f).Eased(Ease.SineInOut))
            .Call(() => count.Text = _invitCurrentCount.ToKey())
            .Then(count.ScaleTo(1, 1 / 15f).Eased(Ease.SineInOut));
        var bar = Node.m_progressBar;
        // The bar's length of run grows with the gain: from 3 to 12 it is 9 / 6 = 1.5. The end
        // step hangs on this sequence because even a gain of one, 1/6, outlasts the count's pulse
        // of 2/15.
        this.sequence()
            .Then(
                Tween
                    .Value(
                        () => (float)bar.Value,
                        RunBar,
                        GetBarValue(_invitCurrentCount),
                        (_invitCurrentCount - _playCount) / 6f
                    )
                    .Eased(Ease.SineInOut)
            )
            .Call(PlayShowAllAnimationEnd)
            .Unscaled();
    }

    private void RunBar(float value)
    {
        Node.m_progressBar.Value = value;
        foreach (var point in _claimedButtonList)
        {
            // This runs at each step of the tween, so a point already playing is passed over
            // rather than started again.
            if (point.Config is not { } config || point.Playing)
                continue;
            var at = config.getInt("count");
            if (value >= GetBarValue(at) && at >= _playCount)
                point.ClaimedButtonAnimation();
        }
    }

    private void PlayShowAllAnimationEnd()
    {
        // Saved before the reload, which reads it back; otherwise the same gain would be found
        // again and the run would repeat without end. If more requests came in meanwhile, the
        // reload finds them and the last call plays the difference.
        Common.SetIntegerToUserDefaults(_invitCurrentCount, AddFriendRewardCount);
        (_needPlay, _playing) = (false, false);
        ReloadView();
        PlayShowAllAnimation();
    }

    private void SendNowButtonEvent()
    {
        UserDataHandler.Instance.AddFriendScene = UserDataHandler.AddFriendSceneAddFriendReward;
        PopupDataHandler.Instance.ShowWindow(
            new FriendWindow(FriendWindow.FriendWindowTabFriend, FriendWindow.FriendWindowFriendTabAdd)
        );
    }
}
