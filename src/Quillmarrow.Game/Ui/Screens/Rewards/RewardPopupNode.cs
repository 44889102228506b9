namespace Desc_Reward;

/// <summary>The body of the reward window. The tutorial asks it what the player was given.</summary>
public sealed class RewardPopupNode : UI_RewardPopupNode
{
    private const int RewardsToARow = 4;
    private const int NarrowestRow = 3;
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
        FitToRewards(list);
    }

    // The window narrows round one to three rewards, keeping room for its title, and grows by a row for each line
    // of rewards past the first, up to two in view; beyond that the list scrolls.
    private void FitToRewards(ListView list)
    {
        var (holder, count) = (m_node.m_listNode, list.ItemCount);
        (holder.Size, m_node.Size) = (holder.DesignSize, m_node.DesignSize);
        if (count == 0)
            return;
        var item = list.Children[0].Size;
        var columns = Math.Clamp(count, NarrowestRow, RewardsToARow);
        var rows = Math.Min((count + RewardsToARow - 1) / RewardsToARow, MostRowsInView);
        var change = new Vector2(
            -(RewardsToARow - columns) * (item.X + list.ColumnGap),
            (rows - 1) * (item.Y + list.RowGap)
        );
        holder.Size += change;
        m_node.Size += change;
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
