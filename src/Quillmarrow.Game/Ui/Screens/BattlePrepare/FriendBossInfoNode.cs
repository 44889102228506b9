namespace Desc_BattlePrepare;

/// <summary>The enemies and rewards of a friend boss, beside the team panel.</summary>
public sealed class FriendBossInfoNode : UI_FriendBossInfoNode
{
    /// <summary>More rewards than this scroll; fewer sit still.</summary>
    private const int StillRewards = 5;

    public string modelType { get; set; } = BattleType.AssistFriendBoss;
    public List<int> enemyList { get; } = [];
    public List<LooseMap> rewardList { get; } = [];

    /// <summary>The panel is drawn by its layout alone: no friend's boss reaches the game to fill it.</summary>
    public void ReloadData(string modelType, int bossUserId) { }

    public void ReloadRewardListView()
    {
        var mode = BattleDataHandler.Instance.FriendBossModeData;
        rewardList.Clear();
        rewardList.AddRange(
            (modelType == BattleType.AssistFriendBoss ? mode.FriendBossHelpRewards : mode.FriendBossEnterRewards)
                .maps()
                .Where(reward => reward.Text("key") is not ("resourceHeroExp" or "resourceMonsterExp"))
        );
        UpdateRewardListData();
    }

    public void UpdateRewardListData()
    {
        m_rewardListNode.RenderItem = RewardItemRenderer;
        m_rewardListNode.ItemCount = rewardList.Count;
        m_rewardListNode.Scroller?.TouchEnabled = rewardList.Count > StillRewards;
    }

    public void UpdateEnemyListData()
    {
        m_enemyList.RenderItem = EnemyItemRenderer;
        m_enemyList.ItemCount = enemyList.Count;
        m_enemyList.Scroller?.TouchEnabled = enemyList.Count > StillRewards;
    }

    public void EnemyItemRenderer(int index, Widget item) =>
        ((UI_BigEnemyIconNode)item).m_icon.Url = FileUtils.Instance.GetFullPath($"BossIcon{enemyList[index]}.png");

    public void RewardItemRenderer(int index, Widget item)
    {
        var icon = (RewardIconNode)item;
        icon.ModelType = AreaDataHandler.PlayModeFriendBoss;
        icon.ReloadData(rewardList[index]);
    }
}
