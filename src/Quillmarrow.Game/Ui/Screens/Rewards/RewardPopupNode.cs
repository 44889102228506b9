namespace Desc_Reward;

/// <summary>The body of the reward window. The tutorial asks it what the player was given.</summary>
public sealed class RewardPopupNode : UI_RewardPopupNode
{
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
