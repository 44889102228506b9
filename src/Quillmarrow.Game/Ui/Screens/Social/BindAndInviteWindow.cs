/*
 * Offers a free part level in one of two modes, fixed when the window is made: connecting the
 * account, or inviting pilots once it is connected. OnInit registers the offer with the ship data,
 * and a press goes through FacebookEvent to BindAndInviteEvent, which logs in or opens the invite
 * window. The results come back as notifications, which make the button touchable again and carry
 * on from there. The player's own close asks for confirmation and cancels the offer, whereas
 * finished flows call the base close and skip both.
 */
using Desc_Base;
using Desc_FreeUpgradePart;

namespace Quillmarrow.Game.Ui;

/// <summary>A free level for one part of the ship, for connecting to the pilots' network or for inviting pilots.</summary>
public sealed class BindAndInviteWindow(SpaceShipPartData partData)
    : DialogWindow<UI_BindAndInvitePopupNode>(
        "Desc_FreeUpgradePart",
        "BindAndInvitePopupNode",
        new BindAndInviteUISource()
    )
{
    private const string Bind = "bind";
    private const string Invite = "invite";

    /// <summary>
    /// Read once, so the mode stays the same even if the account is connected while the window is
    /// open. AddSocialPart and CancelSocialPart must be given this same value.
    /// </summary>
    private readonly string _type = UserDataHandler.Instance.CheckFacebookBindSocial() ? Invite : Bind;
    private int _rewardId;

    private UI_BindAndInviteNode Node => MainNode.m_node;

    private LoginButton FacebookButton => (LoginButton)Node.m_facebookButton;

    private static UserDataHandler Account => UserDataHandler.Instance;

    /// <summary>
    /// Only asks; nothing is closed or cancelled yet. The first callback keeps the window and just
    /// makes the button touchable again, while the second closes it and gives up the offer.
    /// </summary>
    public override void CloseBtnEvent()
    {
        CheckDoRemovedFromStageEvent();
        var alert = new AlertWindow(
            null,
            "COLSE WINDOW WILL LOSE THIS SPECIAL CHANCE! ARE YOU SURE?".Localized(),
            AlertWindowStatus.Confirm,
            () => FacebookButton.Touchable = true,
            () =>
            {
                base.CloseBtnEvent();
                SpaceShipDataHandler.Instance.CancelSocialPart(_type);
            }
        );
        // The captions are swapped on purpose: keeping the chance is the button that stands out.
        alert.UpdateButton("取消".Localized(), "确定".Localized());
        PopupDataHandler.Instance.ShowWindow(alert);
    }

    protected override void OnInit()
    {
        base.OnInit();
        Node.m_icon.Url = $"ui://Resource_SpaceShip/SpaceShipPart{partData.PartId}";
        MainNode.m_status.Page = _type;
        Node.m_status.Page = _type;
        ReloadFacebookButton();
        FacebookButton.Clicked.Add(FacebookEvent);
        SpaceShipDataHandler.Instance.AddSocialPart(partData.PartId, _type);
        // A login started from this window resumes here: once the account is bound, the step that
        // the press asked for is run again without a second press.
        On(FacebookNotification.LoginSuccess, () =>
        {
            FacebookButton.Touchable = true;
            if (Account.CheckFacebookBindSocial())
                BindAndInviteEvent();
        });
        On(UserDataNotification.UserBindThirdIdConfirmNotification, () =>
        {
            SocialRewards.Tell("Bind Success", FirstBindRewardWindow);
            BindAndInviteEvent();
            // Comes after BindAndInviteEvent because that method ends by turning touch off.
            FacebookButton.Touchable = true;
        });
        // A result without request data only gives the button back. With it, the closing step goes
        // to the base method, so the player is not warned of losing a chance already used.
        On(FacebookNotification.AppRequestResult, message =>
        {
            FacebookButton.Touchable = true;
            if (message.UserInfo is FacebookRequestData sent)
                SocialRewards.TellSent(sent, "Invite Success", () => base.CloseBtnEvent());
        });
    }

    protected override void DoShowAnimation() => PopIn(Node);

    private void ReloadFacebookButton()
    {
        FacebookButton.m_status.Page = _type == Bind ? "Connect" : "Invite";
        FacebookButton.m_title.Text = (_type == Bind ? "CONNECT" : "INVITE MATES").Localized();
        // Kept in a field because FirstBindRewardWindow shows the same reward later. An id below 1
        // leaves the count label untouched; otherwise the label takes the first entry of the
        // reward list, so a count of 50 reads "+50".
        _rewardId = Account.GetBindFacebookRewardId("shipBindFacebookReward");
        if (_rewardId >= 1)
            FacebookButton.m_countLabel.Text =
                $"+{RewardDataHandler.Instance.GetRewardList(_rewardId).getMap(0).getInt("count")}";
    }

    private void FacebookEvent()
    {
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        // Ship 2, part 3 at level 4 gives the scene constant followed by "-Ship2-Part3-Level4".
        // The invariant culture keeps the numbers alike on every device, so that the statistics
        // group together.
        var scene = string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{UserDataHandler.BindSceneUpgradePart}-Ship{ship.SpaceShipId}-Part{partData.PartId}-Level{partData.Level}"
        );
        if (_type == Invite)
            Account.WebStatisticAdd(
                UserDataHandler.Statistic_InviteFriendSceneStatus,
                new LooseMap { ["inviteScene"] = scene }
            );
        BindAndInviteEvent();
    }

    /// <summary>
    /// Shared by the button and the login and bind notifications, so the statistics in here also
    /// count those automatic calls, unlike the one in FacebookEvent, which counts presses alone.
    /// </summary>
    private void BindAndInviteEvent()
    {
        var connected = FacebookManager.Instance.IsLoggedIn && Account.CheckFacebookBindSocial();
        if (_type == Bind)
        {
            if (connected)
                ClosePopupWindow(true);
            FacebookManager.Instance.Login();
            Account.WebStatisticAdd(UserDataHandler.Statistic_ClickFacebookBindButtonCount, []);
        }
        else
        {
            Account.WebStatisticAdd(
                UserDataHandler.Statistic_InviteFacebookFriendScene,
                new LooseMap { ["inviteScene"] = UserDataHandler.InviteSceneUpgradePart }
            );
            if (connected)
                PopupDataHandler.Instance.ShowWindow(new FacebookInviteWindow());
            else
                FacebookManager.Instance.Login();
        }
        // Touch stays off while an answer is awaited; the notification handlers in OnInit, or
        // keeping the window in the close question, turn it on again.
        FacebookButton.Touchable = false;
    }

    private void FirstBindRewardWindow()
    {
        // This window closes only after the reward window has been closed. If ShowPaid returns
        // none, it stays open.
        if (SocialRewards.ShowPaid(_rewardId) is { } window)
            window.OnClose += () => base.CloseBtnEvent();
    }
}
