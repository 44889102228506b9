/*
 * Leads the player from connecting an account, through claiming the gift for it, to inviting
 * pilots and watching a bar of rewards fill. ReloadView picks the stage from the binding and its
 * reward status and stores it in _status, which ReloadBind, ReloadInvite and the button's handler
 * then read. Account, request and claim notifications bring the window up to date. A rise in the
 * invited count since the saved one is played as a run: ReloadInvite prepares it,
 * PlayShowAllAnimation starts it, RunBar reveals the tiers, and PlayShowAllAnimationEnd saves the
 * count.
 */
using Desc_Common;
using Desc_FacebookGift;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// Bind covers both connecting and claiming the gift for it; the button's own page tells those two
/// apart.
/// </summary>
public enum FacebookGiftStatus
{
    Invite = 0,
    Bind = 1,
}

/// <summary>
/// The offer of the pilots' network: a gift for connecting, and once connected a bar of pilots invited, with rewards
/// along it, and the button to invite more.
/// </summary>
public sealed class FacebookGiftPopupWindow()
    : DialogWindow<UI_FacebookGiftPopupNode>("Desc_FacebookGift", "FacebookGiftPopupNode", new FacebookGiftUISource())
{
    public const string FacebookInviteCount = "FacebookInviteCount";
    /// <summary>
    /// Bar units for each pilot, capped at 100: 4 pilots give 60, while 7 would give 105 and so
    /// show a full bar.
    /// </summary>
    private const int BarScale = 15;

    private readonly List<TextBlock> _scaleLabelList = [];
    private readonly List<ClaimedButton> _claimedButtonList = [];
    private int _invitCurrentCount;
    private int _localCount;
    private int _playCount;
    /// <summary>
    /// Set by ReloadInvite when a run is due and cleared at its end. Meanwhile ReloadInvite leaves
    /// the counts and tiers alone.
    /// </summary>
    private bool _needPlay;
    private bool _playing;
    private FacebookGiftStatus _status;

    private UI_FacebookItemNode Node => MainNode.m_node;

    private UI_InviteButton InviteButton => (UI_InviteButton)Node.m_inviteButton;

    private UI_InviteNode Invites => Node.m_inviteNode;

    private static UserDataHandler Account => UserDataHandler.Instance;

    private static FriendRequestRewardData Rewards => FriendDataHandler.Instance.InviteRewardData;

    /// <summary>
    /// The scenes say where the player came from. They are cleared on closing so that a later
    /// connection or invitation is not put down to this visit.
    /// </summary>
    public override void CloseBtnEvent()
    {
        base.CloseBtnEvent();
        (Account.BindScene, Account.InviteScene) = (null, null);
    }

    protected override void OnInit()
    {
        base.OnInit();
        InviteButton.Clicked.Add(InviteButtonEvent);
        _scaleLabelList.AddRange([
            Invites.m_scaleLabel1,
            Invites.m_scaleLabel2,
            Invites.m_scaleLabel3,
            Invites.m_scaleLabel4,
        ]);
        _claimedButtonList.AddRange(
            new[] { Invites.m_button1, Invites.m_button2, Invites.m_button3, Invites.m_button4 }.Cast<ClaimedButton>()
        );
        // ReloadView must come first, as the two calls after it act on the _status it sets.
        ReloadView();
        ReloadBind();
        ReloadInvite();
        On(FacebookNotification.AppRequestResult, AppRequestResult);
        // After a login the flow goes straight on to inviting, unless the reward status is 1: then
        // the player first has to claim the gift with the button.
        On(FacebookNotification.LoginSuccess, () =>
        {
            InviteButton.Touchable = true;
            ReloadAllView();
            if (Account.CheckFacebookBindSocial() && Account.GetBindFacebookRewardStatus() is 0 or 2)
                BindOrInviteFriendNotification();
        });
        On(FacebookNotification.LoginFailed, () =>
        {
            ReloadAllView();
            InviteButton.Touchable = true;
        });
        // The binding is announced first, and the views are reloaded only in the callback given to
        // that message.
        On(UserDataNotification.UserBindThirdIdConfirmNotification, UserBindThirdIdConfirm);
        On(UserDataNotification.UserAcceptBindThirdIdRewardNotification, () =>
        {
            InviteButton.Touchable = true;
            ReloadAllView();
            SocialRewards.ShowPaid(Account.GetBindFacebookRewardId("bindFacebookReward"));
        });
        On(FriendNotification.ClaimInviteRewardResult, message =>
        {
            // Only a claim that the server granted is a gift grabbed.
            if (message.UserInfo is HTTPMessage { Succeeded: true })
                SocialRewards.Tell("giftGrabPopup");
            ReloadAllView();
        });
        // New invite data may arrive while the window is open; the reload then picks up the higher
        // count and plays the gain at once.
        On(FriendRequestRewardData.FriendRequestRewardDataReloadNotification, ReloadAllView);
    }

    protected override void DoShowAnimation() => PopIn(Node);

    protected override void OnShown()
    {
        base.OnShown();
        SocialPopups.Pulse(InviteButton);
        this.sequence().Wait(0.1f).Call(PlayShowAllAnimation);
    }

    /// <summary>
    /// The order matters: the stage decides whether the invite part is reloaded, and that reload
    /// decides whether a run is due.
    /// </summary>
    private void ReloadAllView()
    {
        ReloadView();
        ReloadInvite();
        PlayShowAllAnimation();
    }

    private void ReloadView()
    {
        // Status 1 on a bound account offers the claim, and status 2 shows the invite page even
        // when the account is not bound. A bound account with a status other than 0, 1 or 2 gives
        // null, which keeps the present page, button and stage.
        var status = Account.GetBindFacebookRewardStatus();
        (string Page, string Button, FacebookGiftStatus Status)? view = (
            Account.CheckFacebookBindSocial(),
            status
        ) switch
        {
            (true, 0 or 2) => ("invite", "Invite", FacebookGiftStatus.Invite),
            (true, 1) => ("bind", "Claim", FacebookGiftStatus.Bind),
            (true, _) => null,
            (false, 2) => ("invite", "Invite", FacebookGiftStatus.Invite),
            (false, _) => ("bind", "Connect", FacebookGiftStatus.Bind),
        };
        if (view is not var (page, button, state))
            return;
        Node.m_status.Page = page;
        InviteButton.m_status.Page = button;
        _status = state;
    }

    private void ReloadBind()
    {
        // Runs from OnInit alone, so the list of gifts is filled once, and only if the window
        // opens on the bind stage.
        if (_status == FacebookGiftStatus.Bind)
            SocialRewards.Fill(Node.m_bindNode.m_bindRewards, Account.GetBindFacebookRewardId("bindFacebookReward"));
    }

    private void ReloadInvite()
    {
        if (_status == FacebookGiftStatus.Bind || _needPlay)
            return;
        // With 2 saved and 6 now, _playCount is 2, the bar starts at 30 and a run is due. If the
        // count has not grown, the present one is shown directly.
        _invitCurrentCount = Rewards.CurrentCount;
        _localCount = Common.IntegerFromUserDefaults(FacebookInviteCount);
        (_playCount, _needPlay) =
            _invitCurrentCount > 0 && _invitCurrentCount > _localCount
                ? (_localCount, true)
                : (_invitCurrentCount, false);
        Invites.m_invitCountLabel.Text = _playCount.ToKey();
        Invites.m_energyCountLabel.Text = $"+{Rewards.GetBaseReward().getList("list").getMap(0).getInt("count")}";
        var tiers = Rewards.CountReward.MapEntries().Select(entry => entry.Value);
        // Tiers, labels and buttons are paired by position and the shortest list ends the loop, so
        // tiers beyond the fourth are not drawn.
        foreach (var ((tier, label), button) in tiers.Zip(_scaleLabelList).Zip(_claimedButtonList))
        {
            label.Text = tier.getInt("count").ToKey();
            button.Config = tier;
            var count = tier.getInt("count");
            // Must follow the setting of Config, which draws the tier's real status. Tiers that
            // the run is about to pass are covered with the plain icon and locked until RunBar
            // reveals them.
            if (
                _needPlay
                && count >= _playCount
                && Rewards.GetCountRewardStatus(count) != FriendRequestRewardStatus.None
            )
            {
                button.m_status.Page = "icon";
                button.m_claimedButton.Touchable = false;
            }
        }
        Invites.m_friendsBar.Value = Math.Min(BarScale * _playCount, 100);
    }

    private void PlayShowAllAnimation()
    {
        // Nothing to play, or a run already going. Several notifications may call this in a row,
        // and two runs would fight over the bar.
        if (!_needPlay || _playing)
            return;
        _playing = true;
        var count = Invites.m_invitCountLabel;
        this.sequence()
            .Then(count.ScaleTo(1.2f, 1 / 15f).Eased(Ease.SineInOut))
            .Call(() => count.Text = _invitCurrentCount.ToKey())
            .Then(count.ScaleTo(1, 1 / 15f).Eased(Ease.SineInOut));
        var bar = Invites.m_friendsBar;
        // From 2 to 6 pilots the bar moves from 30 to 90 with a duration of 4 / 6, about 0.67, so
        // larger gains take longer. Saving waits for the end of this sequence, so an unfinished
        // run leaves the old count saved.
        this.sequence()
            .Then(
                Tween
                    .Value(
                        () => (float)bar.Value,
                        RunBar,
                        Math.Min(BarScale * _invitCurrentCount, 100),
                        (_invitCurrentCount - _playCount) / 6f
                    )
                    .Eased(Ease.SineInOut)
            )
            .Call(PlayShowAllAnimationEnd)
            .Unscaled();
    }

    private void RunBar(float value)
    {
        Invites.m_friendsBar.Value = value;
        foreach (var button in _claimedButtonList)
        {
            if (button.Config is not { } tier || button.Playing)
                continue;
            var at = tier.getInt("count");
            // The tier's mark has the same cap as the bar; without it a tier of 7 would wait for
            // 105, a value the bar never reaches. Tiers below the starting count were drawn as
            // they are and need no reveal.
            if (value >= Math.Min(BarScale * at, 100) && at >= _playCount)
                button.ClaimedButtonAnimation();
        }
    }

    private void PlayShowAllAnimationEnd()
    {
        // The save comes before the reload, which compares against it; the other way round, the
        // same gain would be played again and again. The flags must be down too, or both calls
        // below would return at once.
        Common.SetIntegerToUserDefaults(_invitCurrentCount, FacebookInviteCount);
        (_needPlay, _playing) = (false, false);
        ReloadInvite();
        PlayShowAllAnimation();
    }

    private void InviteButtonEvent()
    {
        // Claiming comes before the rest: it sends no statistic and opens no window. Touch stays
        // off until a reply, such as the accepted reward notification, turns it on.
        if (Account.GetBindFacebookRewardStatus() == 1)
        {
            InviteButton.Touchable = false;
            Account.WebAcceptBindThirdIdReward();
            return;
        }
        if (_status == FacebookGiftStatus.Bind)
            Account.WebStatisticAdd(UserDataHandler.Statistic_ClickFacebookBindButtonCount, []);
        else
        {
            var scene = new LooseMap { ["inviteScene"] = Account.InviteScene };
            Account.WebStatisticAdd(UserDataHandler.Statistic_InviteFacebookFriendScene, scene);
            Account.WebStatisticAdd(UserDataHandler.Statistic_InviteFriendSceneStatus, scene);
        }
        BindOrInviteFriendNotification();
    }

    /// <summary>
    /// Needs both a live login and a bound account to open the invite window. If either is missing
    /// it logs in, and the login handler may call this method again.
    /// </summary>
    private static void BindOrInviteFriendNotification()
    {
        if (!FacebookManager.Instance.IsLoggedIn || !Account.CheckFacebookBindSocial())
            FacebookManager.Instance.Login();
        else
            PopupDataHandler.Instance.ShowWindow(new FacebookInviteWindow());
    }

    private void AppRequestResult(NotificationMessage message)
    {
        if (message.UserInfo is FacebookRequestData sent)
            SocialRewards.TellSent(sent, "Invite Friend Success popup");
        InviteButton.Touchable = true;
        // Only the stage is refreshed here; the counts follow when the invite reward data is
        // reloaded.
        ReloadView();
    }

    private void UserBindThirdIdConfirm() => SocialRewards.Tell("Bind FaceBook Success", () =>
        {
            ReloadAllView();
            if (Account.CheckFacebookBindSocial() && Account.GetBindFacebookRewardStatus() is 0 or 2)
                BindOrInviteFriendNotification();
        });
}
