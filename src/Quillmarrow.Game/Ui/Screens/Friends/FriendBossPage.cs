/*
 * Shows friends' calls for help behind a tab and keeps track of which of them are new. The page
 * reloads the message list when it comes on stage or its tab is opened, and marks the invitations
 * as viewed through MessageDataHandler. The message node builds one cell for each message, and
 * also rebuilds them when the reload notification arrives. Each cell runs its own countdown and
 * passes a tap on help to FriendBosses.PrepareAssist.
 */
using Desc_Base;

namespace Desc_Friend;

/// <summary>The page of friends' calls for help against their bosses.</summary>
public sealed class FriendBossNode : UI_FriendBossNode
{
    /// <summary>
    /// True only while another tab is showing, since an invitation on the open page is already in
    /// view.
    /// </summary>
    public bool HasNew { get; private set; }

    private FriendBossMessageNode Messages => (FriendBossMessageNode)m_friendBossMessageNode;

    public void OnAddedToStage()
    {
        Messages.ReloadMessageList();
        OnCheckMessage();
    }

    public void OnCheckMessage()
    {
        if (m_tab.Page == FriendWindow.FriendWindowFriendBossTabFriendBoss)
            MessageDataHandler.Instance.ViewMessage(MessageDataHandler.MessageModuleFriendBossInvite);
    }

    public void OnChanged()
    {
        // Leaving the tab marks the messages as viewed a second time, which covers those that
        // arrived while it was open.
        if (m_tab.PreviousPage == FriendWindow.FriendWindowFriendBossTabFriendBoss)
        {
            HasNew = false;
            MessageDataHandler.Instance.ViewMessage(MessageDataHandler.MessageModuleFriendBossInvite);
        }
        if (m_tab.Page == FriendWindow.FriendWindowFriendBossTabFriendBoss)
        {
            Messages.ReloadMessageList();
            OnCheckMessage();
        }
    }

    public void MessageViewReload()
    {
        HasNew =
            MessageDataHandler.Instance.HasFriendBossInviteMessage()
            && m_tab.Page != FriendWindow.FriendWindowFriendBossTabFriendBoss;
        m_friendBossTabButton.m_hasNew.Set(HasNew);
        if (HasNew)
            ((NewLabelIconNode)m_friendBossTabButton.m_newLabel).PlayUI1();
    }

    protected override void ConstructFromResource()
    {
        Attached.Add(OnAddedToStage);
        m_tab.Changed.Add(OnChanged);
        m_friendBossTabButton.Selected = true;
    }
}

/// <summary>The friends' bosses to which the player is asked, the one that closes last on top.</summary>
public sealed class FriendBossMessageNode : UI_FriendBossMessageNode
{
    private ListView Rows => m_list.m_list;

    public void ReloadMessageList()
    {
        Rows.ReleaseAll();
        var bosses = FriendDataHandler.Instance.FriendBossOfMyFriendList;
        // Runs backwards, so three bosses are added as 2, 1, 0 and the handler's last one gets the
        // top row. The latest to close is on top only as long as the handler keeps its list in
        // order of closing time.
        for (var i = bosses.Count - 1; i >= 0; i--)
        {
            foreach (var message in bosses[i].GetFriendMessageData())
                ((FriendBossMessageCellNode)Rows.AddItem()).MessageData = message;
        }
        // Hidden rows don't count, so a list that holds nothing but hidden rows still shows
        // "NoMessage".
        m_status.Page = Rows.Children.Any(row => row.Visible) ? "HasMessage" : "NoMessage";
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Rows.FoldsHidden = true;
        this.Listen(FriendNotification.FriendBossOfMyFriendReloadNotification, ReloadMessageList);
    }
}

/// <summary>One friend's boss: who owns it, how long it stays open, and a button to go and help.</summary>
public sealed class FriendBossMessageCellNode : UI_FriendBossMessageCellNode
{
    public FriendBossMessageData? MessageData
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
        if (MessageData?.BossData is not { } boss)
            return;
        var owner = FriendDataHandler.Instance.GetFriendById(boss.friendId);
        m_nameLabel.Text = FriendBosses.OwnerName(owner);
        ((AvatarNode)m_avatar).Reload(owner?.UserId ?? 0, (owner?.Avatar ?? 1).ToKey(), owner?.HadVIP ?? false);
        // Fills the time at once; otherwise a new row would show an old text until the next tick.
        OnUpdating();
        m_status.Page = boss.Status ? "HasHelp" : "NeedHelp";
        // Has to be set before PlayAnimation, which reads this controller's page to decide whether
        // the label plays.
        m_hasNew.Set(
            !MessageDataHandler.Instance.IsViewed(MessageDataHandler.MessageModuleFriendBossInvite, boss.InviteBadge)
        );
        PlayAnimation();
    }

    public void OnUpdating()
    {
        // Held at zero once the boss has closed. The cell doesn't remove itself then; it stays
        // until the list is next rebuilt.
        if (MessageData?.BossData is { } boss)
            m_timeLabel.Text = Common.RemainingTimeHMS(Math.Max(0, boss.CloseTime - NTPManger.Instance.time), 3);
    }

    public void PlayAnimation()
    {
        if (m_hasNew.Page == "YES")
            ((NewLabelIconNode)m_newLabel).PlayUI1();
    }

    public void HelpBtnEvent()
    {
        if (MessageData?.BossData is not { } boss)
            return;
        FriendBosses.PrepareAssist(boss);
    }

    /// <summary>Claiming happens on the boss's own screen.</summary>
    public void ClaimBtnEvent() { }

    public override void Dispose()
    {
        // The timer holds this cell's method and would go on calling it after disposal.
        UiTimers.Remove(OnUpdating);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_claimButton.Clicked.Add(ClaimBtnEvent);
        m_acceptButton.Clicked.Add(HelpBtnEvent);
        // Started once for the life of the cell, so Reload needn't touch it. Ticks do nothing
        // until MessageData is set.
        UiTimers.Repeat(1, OnUpdating);
    }
}
