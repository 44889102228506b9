/*
 * Shows one friend in the list and handles the honour gifts and removal. Setting FriendData
 * redraws the row and starts a callback on each frame that keeps the last login text current. A
 * gift button turns itself off when tapped and sends its request through ResourceDataHandler; the
 * matching result notification turns it on again. Removal first asks in an alert and reaches
 * FriendDataHandler only once confirmed.
 */
using Desc_Base;
using Desc_Common;

namespace Desc_Friend;

/// <summary>One friend: picture, name, when last seen, and the daily honour gift in both directions.</summary>
public sealed class FriendListCellNode : UI_FriendListCellNode
{
    /// <summary>The reward that one honour gift is.</summary>
    public const int HonourGiftRewardId = 1010;

    private FriendListNodeStatus _status;

    public FriendData? FriendData
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public FriendListNodeStatus Status
    {
        get => _status;
        // The row tells only EditFriend from the rest, so NoFriend and HasFriend look the same
        // here.
        set
        {
            _status = value;
            m_isEditMode.Set(value == FriendListNodeStatus.EditFriend);
        }
    }

    private UI_UserHeadInfoNode Head => (UI_UserHeadInfoNode)m_headInfo;

    public void Reload()
    {
        if (FriendData is not { } friend)
            return;
        var name = (friend.UserName ?? "").PlayerName();
        Head.m_nameLabel.Text = name.EscapeMarkup();
        ((AvatarNode)Head.m_avatar).Reload(friend.UserId, friend.Avatar.ToKey(), friend.HadVIP);
        // The amount is the count in the first entry of the reward, so further entries would not
        // show. A count of 5 puts "+5" on both buttons.
        var gift = RewardDataHandler.Instance.GetRewardList(HonourGiftRewardId).getMap(0).getInt("count");
        m_donateButton.m_n7.Text = m_claimButton.m_n7.Text = $"+{gift}";
        m_canAccept.Set(friend.AcceptStatus == FriendDataDonateStatus.Donated);
        m_canDonate.Set(friend.DonateStatus == FriendDataDonateStatus.None);
        OnUpdating();
        // Removing first keeps repeated reloads from stacking up callbacks.
        UiTimers.Remove(OnUpdating);
        UiTimers.EveryFrame(OnUpdating);
        // The suffix brings its own colour tag, so the name is escaped in both cases to keep
        // brackets in it from being read as markup.
        Head.m_nameLabel.Text = friend.CanFoster
            ? "{0} [color=#9595d5](AVAILABLE)[/color]".Localized(name.EscapeMarkup())
            : name.EscapeMarkup();
    }

    public void OnUpdating()
    {
        // A friend without a login time keeps whatever text the label has.
        if (FriendData is not { LastLoginTime: > 0 } friend)
            return;
        // Held at zero in case the login time is ahead of the local reading of the clock.
        var elapsed = Math.Max(0, NTPManger.Instance.time - friend.LastLoginTime);
        var text = Common.RemainingTimeWDH(elapsed, 3);
        if (text.Length == 0)
            text = Common.RemainingTimeHMS(elapsed, 3);
        // The units' own texts end in a space, so that they read apart: the sentence brings its own.
        m_latestLoginLabel.Text = "最近登录（{0}前）".Localized(text.TrimEnd());
    }

    public void DonateBtnEvent()
    {
        // Checked again at the tap, because the status may have changed since the row was drawn.
        if (FriendData is not { DonateStatus: FriendDataDonateStatus.None } friend)
            return;
        m_donateButton.Touchable = false;
        ResourceDataHandler.Instance.HandselHonour([friend.UserId]);
    }

    public void ClaimBtnEvent()
    {
        if (FriendData is not { AcceptStatus: FriendDataDonateStatus.Donated } friend)
            return;
        m_claimButton.Touchable = false;
        ResourceDataHandler.Instance.AcceptHonour([friend.UserId]);
    }

    public void DeleteBtnEvent()
    {
        if (FriendData is not { } friend)
            return;
        PopupDataHandler.Instance.ShowWindow(
            new AlertWindow(
                "好友列表".Localized(),
                "确认要删除 {0} 么？".Localized((friend.UserName ?? "").PlayerName().EscapeMarkup()),
                AlertWindowStatus.Confirm,
                () => FriendDataHandler.Instance.RemoveFriend(friend.UserId)
            )
        );
    }

    public void HandselHonourResult()
    {
        // The result names no friend, so each listed cell that hears it turns its button on, not
        // just the one tapped. A cell without a parent is out of the list and is left alone.
        if (Parent is not null)
            m_donateButton.Touchable = true;
    }

    public void AcceptHonourResult()
    {
        if (Parent is not null)
            m_claimButton.Touchable = true;
    }

    public override void Dispose()
    {
        UiTimers.Remove(OnUpdating);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_claimButton.Clicked.Add(ClaimBtnEvent);
        m_donateButton.Clicked.Add(DonateBtnEvent);
        m_deleteButton.Clicked.Add(DeleteBtnEvent);
        this.Listen(ResourcesNotification.AcceptHonourResult, AcceptHonourResult);
        this.Listen(ResourcesNotification.HandselHonourResult, HandselHonourResult);
    }
}
