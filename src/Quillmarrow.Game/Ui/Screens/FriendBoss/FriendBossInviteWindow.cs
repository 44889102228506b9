/*
 * Lets the player call friends to a fight against their own boss. Opening the window requests the
 * friends' team data, then either draws the rows from the boss already held or asks for that boss.
 * After that, notifications drive it: two redraw the rows, and one reports how an invitation went.
 */
using Desc_AreaMap;

namespace Quillmarrow.Game.Ui;

/// <summary>Asks friends to help against the player's own boss, and leads to the friend window to find more.</summary>
public sealed class FriendBossInviteWindow()
    : PopupWindow<UI_FriendBossInvitePopupNode>(
        "Desc_AreaMap",
        "FriendBossInvitePopupNode",
        new FriendBossInviteUISource()
    )
{
    public Widget InviteAllButton => MainNode.m_node.m_inviteAllButton;

    /// <summary>
    /// Null until the first Reload, and replaced by each later one, so read it afresh after the
    /// rows are rebuilt.
    /// </summary>
    public Widget? AddFriendButton { get; private set; }

    private ListView Rows => MainNode.m_node.m_listNode.m_list;

    public void Reload() => AddFriendButton = FriendBosses.ListFriendsToAsk(Rows, FriendBosses.AddFriendEvent);

    public void InviteFriendResult(NotificationMessage message)
    {
        // Lifts the lock that AskAllBtnEvent puts on the button while its request is under way.
        InviteAllButton.Touchable = true;
        FriendBosses.ShowInvitationSent(message);
    }

    public void AskAllBtnEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideEndFriendBossAddButtonGuideNotification);
        FriendDataHandler.Instance.InviteFriend(0);
        InviteAllButton.Touchable = false;
    }

    protected override void OnInit()
    {
        HadTopUI = false;
        base.OnInit();
        BattlePrepareDataHandler.Instance.WebLendTeamGetFriendTeam();
        InviteAllButton.Clicked.Add(AskAllBtnEvent);
        ((FriendBossRewardNode)MainNode.m_node.m_rewardNode).Reload();
        // The pattern also fails for a null boss, so both "no object" and "no data" lead to the
        // request.
        if (FriendDataHandler.Instance.FriendBossOfMine is { IsNoneData: false })
            Reload();
        else
            FriendDataHandler.Instance.GetMyFriendBoss();
        On(FriendNotification.FriendInviteFriendResultNotification, InviteFriendResult);
        On(FriendNotification.FriendBossOfMineReloadNotification, Reload);
        On(BattlePrepareNotification.ReloadFriendListTeamDataNotification, Reload);
    }
}
