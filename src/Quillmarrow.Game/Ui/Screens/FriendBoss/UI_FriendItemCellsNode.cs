/*
 * Shows a friend with the state of their invitation to the player's boss, and sends the invitation
 * through FriendDataHandler when the button is tapped.
 */
using Desc_Base;

namespace Desc_FriendBoss;

/// <summary>One friend to ask for help, as the friend-boss package lists them.</summary>
public partial class UI_FriendItemCellsNode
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

    public void Reload()
    {
        if (FriendData is not { } friend)
            return;
        m_nameLabel.Text = (friend.UserName ?? "").PlayerName();
        ((AvatarNode)m_avatarNode).Reload(friend.UserId, friend.Avatar.ToKey(), friend.HadVIP);
        var boss = FriendDataHandler.Instance.FriendBossOfMine;
        // The first match wins, so "Closed" hides an earlier invitation while the player has no
        // boss running to invite anyone to.
        m_status.Page =
            BattleDataHandler.Instance.FriendBossModeData.CanOpen || boss.IsNoneData ? "Closed"
            : boss.HasInviteFriend(friend.UserId) ? "Invited"
            : "Invite";
    }

    public void InviteBtnEvent()
    {
        if (FriendData is not { } friend)
            return;
        // Turned off before the request goes out, so a second tap can't send it twice.
        m_inviteBtn.Touchable = false;
        FriendDataHandler.Instance.InviteFriend(friend.UserId);
    }

    partial void OnBound() => m_inviteBtn.Clicked.Add(InviteBtnEvent);
}
