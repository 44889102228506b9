/*
 * Shows one friend with their team and lets the player invite them to the boss fight. Assigning
 * FriendData draws the cell, a tap sends the invitation and switches the button off, and the
 * result notification switches it on and redraws. The reward panel beside it listens for boss
 * changes, but its Reload is empty. Both register with NotificationCenter at construction and have
 * to leave it in Dispose.
 */
using Desc_Base;
using Desc_Common;

namespace Desc_AreaMap;

/// <summary>One friend to ask for help against the player's boss.</summary>
public sealed class FriendBossInviteCellNode : UI_FriendBossInviteCellNode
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
        var head = (UI_UserHeadInfoNode)m_headInfo;
        // Escaping comes last, so that markup characters in a player's name are shown as plain
        // text.
        head.m_nameLabel.Text = (friend.UserName ?? "").PlayerName().EscapeMarkup();
        ((AvatarNode)head.m_avatar).Reload(friend.UserId, friend.Avatar.ToKey(), friend.HadVIP);
        ReloadFriendTeam();
        var boss = FriendDataHandler.Instance.FriendBossOfMine;
        // Without a boss the cell is Closed before any status is looked up. Otherwise the friend's
        // own status wins, so one who helped still shows HasHelp after the boss has closed; only a
        // friend with neither status depends on Closed.
        m_status.Page = boss.IsNoneData
            ? "Closed"
            : boss.GetFriendInviteStatus(friend.UserId) switch
            {
                FriendInviteStatus.Invited => "HasInvite",
                FriendInviteStatus.Helped => "HasHelp",
                _ => boss.Closed ? "Closed" : "NoInvite",
            };
    }

    public void ReloadFriendTeam()
    {
        if (FriendData is { } friend)
            ((UserBattleInfoNode)m_battleInfo).FriendTeamData = BattlePrepareDataHandler.Instance.GetFriendTeamDataList(
                friend.UserId
            );
    }

    /// <summary>
    /// Only a UserInfo of true redraws the team; any other value leaves it as it is.
    /// </summary>
    public void ReloadFriendList(NotificationMessage message)
    {
        if (message.UserInfo is true)
            ReloadFriendTeam();
    }

    public void InviteBtnEvent()
    {
        if (FriendData is not { } friend)
            return;
        m_inviteButton.Touchable = false;
        FriendDataHandler.Instance.InviteFriend(friend.UserId);
    }

    /// <summary>
    /// Each cell hears the result of any invitation, not just its own, so it redraws from the
    /// boss's record instead of assuming that its friend was asked.
    /// </summary>
    public void InviteFriendResult(NotificationMessage message)
    {
        m_inviteButton.Touchable = true;
        Reload();
    }

    public override void Dispose()
    {
        // Registrations are held under this cell as owner, so one call drops both of them.
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_inviteButton.Clicked.Add(InviteBtnEvent);
        var centre = NotificationCenter.Default;
        centre.Register(FriendNotification.FriendInviteFriendResultNotification, this, InviteFriendResult);
        centre.Register(BattlePrepareNotification.ReloadTeamDataNotification, this, ReloadFriendList);
    }
}

/// <summary>What helping a friend's boss brings. No friend's boss reaches the game, so it lists nothing.</summary>
public sealed class FriendBossRewardNode : UI_FriendBossRewardNode
{
    public void Reload() { }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        this.Listen(BattleNotification.FriendBossOpenNotification, Reload);
        this.Listen(FriendNotification.FriendBossOfMineReloadNotification, Reload);
    }
}
