/*
 * Draws one player and turns taps on its two buttons into friend requests, acceptances or
 * withdrawals. Setting FriendData redraws the row, while HasRequest only switches the state that
 * the owner chose. A button is locked when its call goes out and unlocked by a result
 * notification, for which the row stays registered until Dispose.
 */
using Desc_Base;

namespace Desc_Friend;

/// <summary>A player found, suggested or asked: a button to ask them, or to withdraw the request already sent.</summary>
public sealed class FriendSearchCellNode : UI_FriendSearchCellNode
{
    public FriendData? FriendData
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public bool HasRequest
    {
        get;
        set
        {
            field = value;
            m_hasRequest.Set(value);
        }
    }

    public void Reload()
    {
        if (FriendData is not { } player)
            return;
        m_nameLabel.Text = (player.UserName ?? "").PlayerName();
        ((AvatarNode)m_avatar).Reload(player.UserId, player.Avatar.ToKey(), player.HadVIP);
    }

    /// <summary>
    /// The cases are tested in order: an existing friend gets a notice, a player who has already
    /// asked is accepted at once without a question, and a player who can still be asked is asked
    /// after confirmation. What remains is a request already sent, which gets a notice.
    /// </summary>
    public void RequestBtnEvent()
    {
        if (FriendData is not { } player)
            return;
        var friends = FriendDataHandler.Instance;
        var title = "添加好友".Localized();
        if (friends.GetFriendById(player.UserId) is not null)
            Ask(title, "HAS_ALREADY_BEEN_FRIEND".Localized(), null);
        else if (friends.GetRequestById(player.UserId) is not null)
        {
            friends.ConfirmFriend(player.UserId, true);
            m_requestButton.Touchable = false;
        }
        else if (friends.CanAddToPending(player.UserId))
            Ask(title, "是否添加 {0} 为好友？".Localized((player.UserName ?? "").PlayerName().EscapeMarkup()), () =>
            {
                // This runs only on confirmation, so turning the question down leaves the button
                // usable.
                friends.AddFriend(player.UserId);
                m_requestButton.Touchable = false;
            });
        else
            Ask(title, "HAS_ALREADY_APPLIED".Localized(), null);
    }

    public void CancelBtnEvent()
    {
        if (FriendData is not { } player)
            return;
        Ask("添加好友".Localized(), "是否取消申请？".Localized(), () =>
        {
            m_cancelButton.Touchable = false;
            FriendDataHandler.Instance.CancelRequest(player.UserId);
        });
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_cancelButton.Clicked.Add(CancelBtnEvent);
        m_requestButton.Clicked.Add(RequestBtnEvent);
        // Both results unlock the request button, because RequestBtnEvent may end in AddFriend or
        // in ConfirmFriend.
        this.Listen(FriendNotification.FriendAddFriendResultNotification, AddFriendResult);
        this.Listen(FriendNotification.FriendConfirmFriendResultNotification, AddFriendResult);
        this.Listen(FriendNotification.FriendCancelRequestResultNotification, () => m_cancelButton.Touchable = true);
    }

    /// <summary>
    /// A null ok makes the window a plain notice with nothing to run on confirmation.
    /// </summary>
    private static void Ask(string title, string content, Action? ok) =>
        PopupDataHandler.Instance.ShowWindow(new AlertWindow(title, content, AlertWindowStatus.Confirm, ok));

    private void AddFriendResult() => m_requestButton.Touchable = true;
}
