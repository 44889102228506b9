/*
 * Draws the pieces of the friend-boss screens: the squad with its scores, a helper's row, the
 * panel of the player's challenge and a step of the reward track. Each piece hooks up its clicks,
 * timers and list renderers in OnBound. The squad reads its boss there, while the helper's row and
 * the reward step wait for their owner to hand them data. Lists draw through a render callback
 * that reads a field, so the field has to be filled before the item count is set.
 */
using Desc_Base;
using Desc_CommonDashAndFriend;

namespace Desc_FriendBoss;

/// <summary>The squad of the player's boss: its score, the player as its leader and up to four crew.</summary>
public partial class UI_FriendBossCurrentChallenge
{
    private const int Crew = 4;
    private FriendBossData _friendBossData = new();

    /// <summary>
    /// Adds the player's own score to that of each mate: 500 with mates at 200 and 300 gives 1000.
    /// The sum runs over the whole team list and is not cut to the crew slots on show.
    /// </summary>
    public int TeamAllScore() =>
        _friendBossData.Score + _friendBossData.TeamList.maps().Sum(mate => mate.getInt("score"));

    public void UpdateLeaderView()
    {
        var user = UserDataHandler.Instance;
        m_teamNameLaber.Text = user.GetUserName() ?? "";
        ((AvatarNode)m_leaderAvatar).Reload(user.GetUserId(), user.GetAvatar(), user.GetVIP());
        ((UI_RankScoreNode)m_leaderScore).m_title.Text = _friendBossData.Score.ToKey();
    }

    partial void OnBound()
    {
        // Comes first because the total, the leader view and the crew renderer all read this
        // field.
        _friendBossData = FriendDataHandler.Instance.FriendBossOfMine;
        ((UI_RankScoreNode)m_teamScore).m_title.Text = TeamAllScore().ToKey();
        UpdateLeaderView();
        m_crewList.RenderItem = (index, item) =>
        {
            var cell = (UI_FriendBossCrewCellNode)item;
            cell.m_crewStatus.Index = index;
            // The list has a fixed four cells, so slots without a mate have to be drawn as empty.
            // With two mates, cells 0 and 1 show them and cells 2 and 3 turn to "null".
            if (_friendBossData.TeamList.getMap(index) is not { } mate)
            {
                cell.m_status.Page = "null";
                return;
            }
            cell.m_status.Page = "haveCrew";
            ((AvatarNode)cell.m_crewAvatar).Reload(mate.getInt("userId"), mate.Text("avatar"), mate.getBool("hadVIP"));
            cell.m_userNameLabel.Text = mate.Text("userName").PlayerName();
            ((UI_RankScoreNode)cell.m_scoreNode).m_title.Text = mate.getInt("score").ToKey();
        };
        // Set last, once the renderer and the boss that it reads are in place.
        m_crewList.ItemCount = Crew;
    }
}

/// <summary>A friend who helped against the player's boss, with the reward box that the help brought.</summary>
public partial class UI_FriendAssistedItem
{
    private const string RewardBoxIcon = "<REWARDBOXICON>";
    private const float NameWidth = 238;
    private const float CutWidth = 214.2f;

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
        // Without help data the row keeps whatever it showed before.
        if (Help is not { } help)
            return;
        var name = (help.UserName ?? "").PlayerName();
        // The full name goes in first because the label has to measure it before the code can tell
        // whether it fits.
        m_userNameLabel.Text = name;
        // Passes on the share of the name to keep. A name 428.4 wide gives 214.2 / 428.4 = 0.5;
        // since only widths above 238 get here, the share is always below 0.9.
        if (m_userNameLabel.TextWidth > NameWidth)
            m_userNameLabel.Text = Common.CutUserName(name, CutWidth / m_userNameLabel.TextWidth);
        ((AvatarNode)m_avatarIcon).Reload(help.UserId, help.Avatar.ToKey(), help.HadVIP);
        ReloadBattling();
        // Any status but the two named shows the box, whereas ClaimBtnEvent accepts only Exist.
        m_status.Page = help.Status switch
        {
            FriendBossHelpDataReward.NotExist => "NoReward",
            FriendBossHelpDataReward.Claimed => "HasClaimed",
            _ => "HasReward",
        };
        // The key joins friend and time, as in "42-1000", so a later help from the same friend
        // counts as a new message.
        m_newIcon.Visible = !MessageDataHandler.Instance.IsViewed(
            MessageDataHandler.MessageModuleFriendBossHelpMe,
            $"{help.UserId}-{help.TimeStamp}"
        );
        ((NewLabelIconNode)m_newIcon).PlayUI1();
    }

    public void ReloadBattling() => ((UI_RankScoreNode)m_scoreNode).m_title.Text = (Help?.Score ?? 0).ToKey();

    public void UpdateTime()
    {
        if (Help is not { } help)
            return;
        // The clamp keeps a help stamped ahead of the local time from showing a negative age: at
        // time 1000, a stamp of 940 gives 60 and one of 1060 gives 0.
        var elapsed = Math.Max(0, NTPManger.Instance.time - help.TimeStamp);
        m_timeLabel.Text = "{0}{1}".Localized(Common.RemainingTimeHMS(elapsed, 3), "前".Localized());
    }

    public void ClaimBtnEvent()
    {
        // Only a waiting reward is requested; a claimed or missing one, or a row without data,
        // ends here.
        if (Help is not { Status: FriendBossHelpDataReward.Exist } help)
            return;
        FriendDataHandler.Instance.AcceptReward(help.UserId);
        m_claimButton.Touchable = false;
    }

    public override void Dispose()
    {
        // Pairs with the Repeat in OnBound; otherwise the timer would go on calling a disposed
        // row.
        UiTimers.Remove(UpdateTime);
        base.Dispose();
    }

    partial void OnBound()
    {
        UiTimers.Repeat(5, UpdateTime);
        m_claimButton.Clicked.Add(ClaimBtnEvent);
        // Translation comes before the replacement because the text with its marker is the lookup
        // key. A translation has to keep the marker exactly, or no picture appears.
        m_rewardLabel.Text = "AND BROUGHT YOU \rREWARDS. <REWARDBOXICON>"
            .Localized()
            .Replace(RewardBoxIcon, "<img width=\"70\" height =\"48\" src='ui://0lbasy00hy227'/>");
        Reload();
    }
}

/// <summary>The panel of the player's own challenge. Opening a boss is not offered: nothing starts one.</summary>
public partial class UI_FriendBossChallengeNode
{
    private readonly LooseList _rewardList = [];

    public int CostCount { get; } = 1;

    public string ItemProvider(int index) => index == 0 ? "ui://0qndkxbi11td41v" : "ui://0qndkxbi11td424";

    public void RenderListItem(int index, Widget row)
    {
        // Row 0 uses a template of its own and is left alone. Other rows take the list entry at
        // their own index, and the last is marked as the end: with four entries, that is row 3.
        if (index >= 1 && row is UI_BossRewardItemCell cell)
            cell.UpdateData(_rewardList.getMap(index) ?? [], index, index + 1 == _rewardList.Count);
    }

    public void GotoOpen()
    {
        var code = BattleDataHandler.Instance.FriendBossOpen();
        // Success is silent here; any other code is turned into its name, which serves as the key
        // of the alert's text.
        if (code != ServerErrorCode.NoError)
            PopupDataHandler.Instance.ShowWindow(
                new AlertWindow(null, Common.LocalizedStringForKey(code.ToString(), true), AlertWindowStatus.OkTitle)
            );
    }

    /// <summary>Opening a boss sends nothing, so the button does nothing.</summary>
    public void OpenBtnEvent() { }

    public void Reload() { }

    public void ReloadCountLabel() { }

    public void RankEvent() { }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    partial void OnBound()
    {
        m_openBtn.Clicked.Add(OpenBtnEvent);
        m_rewardList.RenderItem = RenderListItem;
        m_rewardList.ItemUrl = ItemProvider;
        this.Listen(BattleNotification.FriendBossOpenNotification, () =>
            NotificationCenter.Default.Post(GuideNotification.GuideEndOpenFriendBossGuideNotification)
        );
    }
}

/// <summary>One step of a boss's reward track: the rewards it gives.</summary>
public partial class UI_BossRewardItemCell
{
    private LooseList _rewardList = [];

    public new LooseMap? Data { get; private set; }

    public int Index { get; private set; }

    private UI_DashSubRewardNode Rewards => (UI_DashSubRewardNode)m_rewardNode;

    public void UpdateData(LooseMap data, int index, bool isEnd)
    {
        (Data, Index) = (data, index);
        m_status.Page = isEnd ? "right" : "middle";
        // A step without a reward list falls back to an empty one, which sets the count to 0 and
        // leaves no earlier rewards behind. The renderer reads this field, so it is replaced
        // before the count.
        _rewardList = RewardDataHandler.Instance.GetRewardList(data.getInt("rewardId")) ?? [];
        Rewards.m_rewardList.ItemCount = _rewardList.Count;
    }

    partial void OnBound() =>
        Rewards.m_rewardList.RenderItem = (index, item) =>
        {
            var cell = (UI_DashRewardCellNode)item;
            var entry = _rewardList.getMap(index);
            // A missing entry blanks both icon and count, so a reused cell does not keep its
            // former reward.
            cell.m_icon.Url = entry?.ObjectIcon();
            cell.m_countLabel.Text = entry?.GainText() ?? "";
        };
}
