using Desc_Base;
using Desc_Common;
using Desc_Icon;

namespace Desc_AreaMap;

/// <summary>The player's own boss: its rules while it can be opened, the helpers and the invitations once it is out.</summary>
public sealed class FriendBossNode : UI_FriendBossNode
{
    private static FriendBossModeData Mode => BattleDataHandler.Instance.FriendBossModeData;

    public void Reload()
    {
        ((FriendBossHelpNode)m_helpNode).Reload();
        ReloadStatus();
    }

    public void ReloadStatus()
    {
        if (Mode.Status == FriendBossModeStatus.CanOpen)
        {
            m_status.Page = "CanOpen";
            m_ruleNode.m_status.Page = "NoSacrifice";
        }
        else
            m_status.Page = "Opened";
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        this.Listen(BattleNotification.FriendBossOpenNotification, Reload);
        this.Listen(FriendNotification.FriendGetMyFriendBossResultNotification, Reload);
        this.Listen(FriendNotification.FriendBossOfMineReloadNotification, Reload);
    }
}

/// <summary>Opens the player's boss in the current area, or says that it is out already.</summary>
public sealed class FriendBossOpenButton : UI_FriendBossOpenButton
{
    public FriendBossNode? BossNode { get; set; }

    public void Reload()
    {
        var mode = BattleDataHandler.Instance.FriendBossModeData;
        if (mode.Closed)
            m_status.Page = mode.CanOpen ? "CanOpen" : "WaitingOpen";
        else
            m_status.Page = mode.IsFree ? "Free" : "Opened";
    }

    /// <summary>Opening a boss is the server's to grant, and it grants none: the tap leaves everything as it is.</summary>
    public void OpenBtnEvent() { }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Reload();
        Clicked.Add(OpenBtnEvent);
        this.Listen(BattleNotification.FriendBossOpenNotification, () =>
        {
            Reload();
            Touchable = true;
            NotificationCenter.Default.Post(GuideNotification.GuideEndOpenFriendBossGuideNotification);
        });
    }
}

/// <summary>Whether the player's boss is out, and how long until it closes.</summary>
public sealed class FriendBossInfoNode : UI_FriendBossInfoNode
{
    private int _closeTime;
    private bool _opened;

    public void Reload()
    {
        var mode = BattleDataHandler.Instance.FriendBossModeData;
        _closeTime = mode.CloseTime;
        var status = mode.Status;
        _opened = status == FriendBossModeStatus.Opened;
        m_status.Page = status switch
        {
            FriendBossModeStatus.Opened => "Opened",
            FriendBossModeStatus.CanOpen => "CanOpen",
            _ => "Close",
        };
        ReloadLabel();
    }

    public void ReloadLabel()
    {
        if (!_opened)
            return;
        var remain = _closeTime - NTPManger.Instance.time;
        if (remain < 1)
            Reload();
        else
            m_timeLabel.Text = Common.RemainingTimeFormat(Math.Max(0, remain), 3);
    }

    public void OnUpdating(object? param) => ReloadLabel();

    public override void Dispose()
    {
        UiTimers.Remove(OnUpdating);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        UiTimers.Repeat(1, OnUpdating);
        Reload();
        this.Listen(BattleNotification.FriendBossOpenNotification, Reload);
        this.Listen(FriendNotification.FriendGetMyFriendBossResultNotification, Reload);
        this.Listen(FriendNotification.FriendBossOfMineReloadNotification, Reload);
    }
}

/// <summary>
/// What opening the boss and each helper bring. No boss reaches the game to say which rewards these are, so its lists
/// stay empty and the panel says how helpers are rewarded.
/// </summary>
public sealed class FriendBossInfoRewardNode : UI_FriendBossInfoRewardNode
{
    public void Reload() { }
}

/// <summary>The helpers of the player's boss on one tab, the friends to ask on the other.</summary>
public sealed class FriendBossHelpNode : UI_FriendBossHelpNode
{
    public FriendBossHelpListNode HelpList => (FriendBossHelpListNode)m_helpListNode;

    public void Reload() => HelpList.Reload();

    public void Tab1BtnEvent() => BringForward(m_tab1);

    public void Tab2BtnEvent() => BringForward(m_tab2);

    /// <summary>With nobody to list, a tap on the helpers leads to the friends who could help.</summary>
    public void HelpListNodeEvent()
    {
        if (HelpList.status != "NoMessage")
            return;
        m_tab.Page = "Friends";
        Tab2BtnEvent();
    }

    protected override void ConstructFromResource()
    {
        m_tab1.Clicked.Add(Tab1BtnEvent);
        m_tab2.Clicked.Add(Tab2BtnEvent);
        m_helpListNode.Clicked.Add(HelpListNodeEvent);
    }

    // The tab in front joins the card below it; the other stays behind the card.
    private void BringForward(Widget tab)
    {
        if (IndexOf(m_tabExtraBg) >= IndexOf(tab))
            Swap(m_tab1, m_tab2);
    }
}

/// <summary>The friends who have helped against the player's boss, those with a reward waiting first.</summary>
public sealed class FriendBossHelpListNode : UI_FriendBossHelpListNode
{
    public string status => m_status.Page;

    private ListView Cells => m_listNode.m_list;

    public void Reload()
    {
        Cells.ReleaseAll();
        var boss = FriendDataHandler.Instance.FriendBossOfMine;
        if (boss.IsNoneData)
        {
            m_status.Page = "NoMessage";
            return;
        }
        var messages = boss.GetMessageData()
            .OrderBy(message => message.HelpData?.Status == FriendBossHelpDataReward.Exist ? 0 : 1)
            .ThenBy(message => message.HelpData?.TimeStamp ?? 0)
            .ToList();
        m_status.Page = messages.Count > 0 ? "HasMessage" : "NoMessage";
        for (var index = messages.Count - 1; index >= 0; index--)
            ((FriendBossHelpCellNode)Cells.AddItem()).MessageData = messages[index];
    }

    public void AcceptReward(NotificationMessage message)
    {
        Reload();
        FriendBosses.ShowHelpRewards(message);
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        this.Listen(FriendNotification.FriendBossOfMineReloadNotification, Reload);
        NotificationCenter.Default.Register(FriendNotification.AcceptRewardResultNotification, this, AcceptReward);
    }
}

/// <summary>One friend's help against the player's boss, with its reward to claim.</summary>
public sealed class FriendBossHelpCellNode : UI_FriendBossHelpCellNode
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

    private FriendBossHelpData? Help => MessageData?.HelpData;

    public void Reload()
    {
        var help = Help;
        var head = (UI_UserHeadInfoNode)m_userInfo;
        head.m_nameLabel.Text = (help?.UserName ?? "").PlayerName().EscapeMarkup();
        ((AvatarNode)head.m_avatar).Reload(help?.UserId ?? 0, (help?.Avatar ?? 0).ToKey(), help?.HadVIP ?? false);
        ReloadBattling();
        m_status.Page = help?.Status switch
        {
            FriendBossHelpDataReward.NotExist => "NoReward",
            FriendBossHelpDataReward.Claimed => "HasClaimed",
            _ => "HasReward",
        };
        m_claimButton.Touchable = true;
    }

    public void ReloadBattling() => ((UI_RankScoreNode)m_scoreNode).m_title.Text = (Help?.Score ?? 0).ToKey();

    public void ClaimBtnEvent()
    {
        if (Help is not { Status: FriendBossHelpDataReward.Exist } help)
            return;
        FriendDataHandler.Instance.AcceptReward(help.UserId);
        m_claimButton.Touchable = false;
    }

    protected override void ConstructFromResource() => m_claimButton.Clicked.Add(ClaimBtnEvent);
}

/// <summary>The player's friends, each to be asked for help against the player's boss, and a way to find more.</summary>
public sealed class FriendBossInviteListNode : UI_FriendBossInviteListNode
{
    private static FriendBossData Boss => FriendDataHandler.Instance.FriendBossOfMine;

    public void Reload()
    {
        m_inviteAllButton.Visible = !Boss.Closed;
        FriendBosses.ListFriendsToAsk(m_listNode.m_list, AddFriendEvent);
    }

    public void InviteFriendResult(NotificationMessage message)
    {
        m_inviteAllButton.Touchable = true;
        FriendBosses.ShowInvitationSent(message);
    }

    public void AskAllBtnEvent()
    {
        if (FriendDataHandler.Instance.InviteFriend(0))
        {
            m_inviteAllButton.Touchable = false;
            return;
        }
        var text = FriendDataHandler.Instance.FriendDatas.Count > 0 ? "已邀请过所有好友！" : "没有好友！";
        PopupDataHandler.Instance.ShowWindow(new AlertWindow(null, text.Localized(), AlertWindowStatus.OkTitle));
    }

    public void AddFriendEvent() => FriendBosses.OpenFriendSearch();

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        BattlePrepareDataHandler.Instance.WebLendTeamGetFriendTeam();
        m_inviteAllButton.Clicked.Add(AskAllBtnEvent);
        Reload();
        NotificationCenter.Default.Register(FriendNotification.FriendInviteFriendResultNotification, this, message =>
        {
            InviteFriendResult(message);
            Reload();
        });
        this.Listen(FriendNotification.FriendBossOfMineReloadNotification, Reload);
        this.Listen(BattlePrepareNotification.ReloadFriendListTeamDataNotification, Reload);
        this.Listen(FriendNotification.RequestDataReloadNotification, Reload);
    }
}

/// <summary>The pet that the boss asks to be given up, or the empty slot for it.</summary>
public sealed class FriendBossSacrificeNode : UI_FriendBossSacrificeNode
{
    /// <summary>Nothing chooses a pet to give up yet, so this stays empty.</summary>
    public MonsterInstanceData? SelectedMonsterData { get; private set; }

    private UnitIconNode PetIcon => (UnitIconNode)m_icon;

    public void Reload()
    {
        if (!FriendDataHandler.Instance.FriendBossOfMine.Closed)
            return;
        if (SelectedMonsterData is { } pet)
        {
            m_status.Page = "selected";
            PetIcon.MonsterData = pet;
            PetIcon.m_isAdd.Page = "NO";
        }
        else
        {
            m_status.Page = "unselected";
            PetIcon.m_isAdd.Page = "Monster";
        }
    }

    /// <summary>The slot shows what is chosen; choosing is not the slot's to do.</summary>
    public void IconSelectEvent() { }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_icon.Clicked.Add(IconSelectEvent);
        this.Listen(BattleNotification.FriendBossOpenNotification, Reload);
    }
}
