namespace Desc_Reward;

/// <summary>The body of the reward window. The tutorial asks it what the player was given.</summary>
public sealed class RewardPopupNode : UI_RewardPopupNode
{
    private const int RewardsToARow = 4;
    private const int MostRowsInView = 2;

    /// <summary>Set it before <see cref="RewardConfigs"/>.</summary>
    public string RewardType { get; set; } = "normal";

    public string RewardTitle
    {
        get => m_node.m_titleLabel.Text;
        set => m_node.m_titleLabel.Text = value;
    }

    public LooseList? RewardConfigs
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
        if (RewardConfigs is null)
            return;
        var list = m_node.m_listNode.m_list;
        list.ReleaseAll();
        foreach (var reward in RewardConfigs.maps())
        {
            var icon = (RewardIconNode)list.AddItem();
            icon.RewardConfig = reward;
            icon.RewardType = RewardType;
        }
        FitRows(list);
    }

    // The list and its window grow by a row for each line of rewards past the first, up to two in view; beyond
    // that the list scrolls.
    private void FitRows(ListView list)
    {
        var rows = Math.Clamp((list.ItemCount + RewardsToARow - 1) / RewardsToARow, 1, MostRowsInView);
        var extra = rows > 1 ? (rows - 1) * (list.Children[0].Height + list.RowGap) : 0;
        m_node.m_listNode.Height = m_node.m_listNode.DesignSize.Y + extra;
        m_node.Height = m_node.DesignSize.Y + extra;
    }

    public bool CheckHadHonour() =>
        RewardConfigs
            .maps()
            .Any(reward =>
                ObjectDataHandler.Instance.IsResource(reward.getString("key"), ResourceDataHandler.ResourceTypeHonour)
            );

    public bool CheckHadGoldBuff() => RewardConfigs.maps().Any(reward => RewardIconNode.GoldBuffOf(reward) is not null);

    /// <summary>No reward holds a ticket for a friend's boss.</summary>
    public bool CheckFriendEnter() => false;

    /// <summary>No reward holds a ticket for the dash.</summary>
    public bool CheckDashEnter() => false;
}
