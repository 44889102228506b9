namespace Desc_BattlePrepare;

/// <summary>The enemies and rewards of a friend boss, beside the team panel.</summary>
public sealed class FriendBossInfoNode : UI_FriendBossInfoNode
{
    public string modelType { get; set; } = BattleType.AssistFriendBoss;
    public List<int> enemyList { get; } = [];

    /// <summary>The panel is drawn by its layout alone: no friend's boss reaches the game to fill it.</summary>
    public void ReloadData(string modelType, int bossUserId) { }

    public void ReloadRewardListView()
    {
        var mode = BattleDataHandler.Instance.FriendBossModeData;
        var rewardList = (
            modelType == BattleType.AssistFriendBoss ? mode.FriendBossHelpRewards : mode.FriendBossEnterRewards
        )
            .maps()
            .Where(reward => reward.Text("key") is not ("resourceHeroExp" or "resourceMonsterExp"))
            .ToList();
        m_rewardListNode.RenderItem = (index, item) =>
        {
            var icon = (RewardIconNode)item;
            icon.ModelType = AreaDataHandler.PlayModeFriendBoss;
            icon.ReloadData(rewardList[index]);
        };
        m_rewardListNode.ItemCount = rewardList.Count;
    }

    public void UpdateEnemyListData()
    {
        m_enemyList.RenderItem = (index, item) =>
            ((UI_BigEnemyIconNode)item).m_icon.Url = FileUtils.Instance.GetFullPath($"BossIcon{enemyList[index]}.png");
        m_enemyList.ItemCount = enemyList.Count;
    }
}
