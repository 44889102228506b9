/*
 * Lists the open bosses of friends, each row with a running countdown and a help button. The list
 * node gathers the messages from FriendDataHandler into _friendList, and the virtual list fills a
 * row from it by index. A row whose time runs out posts the reload notification that the list node
 * listens to, so the list is rebuilt without that boss. Helping goes through
 * FriendBosses.PrepareAssist, which sets up the battle before it opens the start window.
 */
using Desc_Base;
using Desc_Icon;

namespace Desc_FriendBoss;

/// <summary>The friends' bosses that the player is asked to help with and that are still open.</summary>
public partial class UI_FriendsQuorlosNode
{
    /// <summary>
    /// RenderItem indexes into this list, so Rows.ItemCount has to be set again whenever its length
    /// changes.
    /// </summary>
    private readonly List<FriendBossMessageData> _friendList = [];

    private ListView Rows => m_teamList.m_teamList;

    public void ReloadMessageList()
    {
        _friendList.Clear();
        // One reading of the clock serves the whole pass. A boss whose CloseTime equals it is
        // already left out, which matches the row's own end at zero seconds left; otherwise an
        // expired row would come back and post the reload again.
        var now = NTPManger.Instance.time;
        foreach (var boss in FriendDataHandler.Instance.FriendBossOfMyFriendList)
            _friendList.AddRange(boss.GetFriendMessageData().Where(message => now < message.BossData.CloseTime));
        Rows.ItemCount = _friendList.Count;
        m_status.Page = _friendList.Count == 0 ? "notList" : "hadList";
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    partial void OnBound()
    {
        Rows.RenderItem = (index, row) => ((UI_TeamCellNode)row).MessageData = _friendList[index];
        Rows.MakeVirtual();
        ReloadMessageList();
        this.Listen(FriendNotification.FriendBossOfMyFriendReloadNotification, ReloadMessageList);
    }
}

/// <summary>One friend's boss: its owner, place and score, its helpers, the time left, and a button to help.</summary>
public partial class UI_TeamCellNode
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
        m_teamInfo.m_leaderName.Text = FriendBosses.OwnerName(owner);
        ((AvatarNode)m_teamInfo.m_leaderIcon).Reload(
            owner?.UserId ?? 0,
            (owner?.Avatar ?? 1).ToKey(),
            owner?.HadVIP ?? false
        );
        m_status.Page = boss.Status ? "Assisted" : "Assist";
        ((UI_RankScoreNode)m_teamInfo.m_rankScore).m_title.Text = boss.Score.ToKey();
        // Rank counts from zero. Ranks 0 to 2 get the icon at index 1 to 3, while rank 3 is
        // written out as "4".
        if (boss.Rank is 0 or 1 or 2)
        {
            m_teamInfo.m_status.Page = "topRank";
            ((UI_MatchRankIcon)m_teamInfo.m_matchRankIcon).m_order.Index = boss.Rank + 1;
        }
        else
        {
            m_teamInfo.m_status.Page = "otherRank";
            m_teamInfo.m_otherRankTitle.Text = (boss.Rank + 1).ToKey();
        }
        m_teamMates.Reload(boss);
        m_newIcon.Visible = !MessageDataHandler.Instance.IsViewed(
            MessageDataHandler.MessageModuleFriendBossInvite,
            boss.InviteBadge
        );
        ((NewLabelIconNode)m_newIcon).PlayUI1();
        // Removing first leaves one timer however often the row is given a new message. The timer
        // is added before the direct call, which fills the label at once and can remove the timer
        // again if the boss has already closed.
        UiTimers.Remove(OnUpdating);
        UiTimers.Repeat(1, OnUpdating);
        OnUpdating();
    }

    public void OnUpdating()
    {
        if (MessageData?.BossData is not { } boss)
            return;
        var left = Math.Max(0, boss.CloseTime - NTPManger.Instance.time);
        m_endTime.Text = Common.RemainingTimeHMS(left, 3);
        if (left > 0)
            return;
        // The timer stops before the post, so an expired row asks for one reload and not one at
        // each tick.
        UiTimers.Remove(OnUpdating);
        NotificationCenter.Default.Post(FriendNotification.FriendBossOfMyFriendReloadNotification);
    }

    public void HelpBtnEvent()
    {
        if (MessageData?.BossData is { } boss)
            FriendBosses.PrepareAssist(boss, start: true);
    }

    public override void Dispose()
    {
        UiTimers.Remove(OnUpdating);
        base.Dispose();
    }

    partial void OnBound()
    {
        m_assistButton.Clicked.Add(HelpBtnEvent);
        Reload();
    }
}

/// <summary>Up to four friends who have joined a boss's fight.</summary>
public partial class UI_TeamMatesNode
{
    private const int Slots = 4;
    private readonly LooseList _teamList = [];

    public FriendBossData? BossData { get; private set; }

    public void Reload(FriendBossData bossData)
    {
        BossData = bossData;
        _teamList.Clear();
        _teamList.AddRange(bossData.TeamList);
        // The count stays at four whatever the team's size: a team of two leaves two slots on
        // "NoMate", and a fifth member would not be drawn.
        m_list.ItemCount = Slots;
    }

    partial void OnBound()
    {
        m_list.RenderItem = (index, item) =>
        {
            var mate = (UI_MateNode)item;
            if (_teamList.getMap(index) is not { } entry)
            {
                mate.m_status.Page = "NoMate";
                return;
            }
            mate.m_status.Page = "HaveMate";
            mate.m_mate1Name.Text = entry.Text("userName").PlayerName();
            ((AvatarNode)mate.m_avatarNode).Reload(
                entry.getInt("userId"),
                entry.getInt("avatar").ToKey(),
                entry.getBool("hadVIP")
            );
        };
        m_list.ItemCount = Slots;
    }
}
