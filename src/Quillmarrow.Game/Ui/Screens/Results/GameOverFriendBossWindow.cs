/*
 * Shows how a friend-boss fight ended: a kill headline or the stage reached, the rewards and a
 * help button. OnInit fills the screen and prepares the flourish for a kill; OnShown plays it, or
 * calls for help by itself when the boss still stands and this was not already an assist.
 */
using Desc_GameOver;

namespace Quillmarrow.Game.Ui;

/// <summary>The short result of a friend-boss fight: how far the boss was beaten, and the rewards.</summary>
public sealed class GameOverFriendBossWindow(BattleResult? result, string modeType)
    : BattleResultWindow<UI_GameOverFriendsBossNode>("GameOverFriendsBossNode", new GameOverPVEUISource(), result)
{
    /// <summary>
    /// Null unless the boss was killed, which makes OnShown skip the flourish.
    /// </summary>
    private TriumphFlourish? _kill;

    private bool KilledBoss => UploadData.getFloat("bossHealth") <= 0;
    /// <summary>
    /// A dead boss needs no help, and an assist is itself the answer to a call for it.
    /// </summary>
    private bool Invited => KilledBoss || modeType == BattleType.AssistFriendBoss;

    protected override void OnInit()
    {
        base.OnInit();
        var rewards = ListRewards();
        MainNode.m_rewardListNode.RenderItem = (index, item) => ((FriendsBossItemNode)item).ReloadData(rewards[index]);
        MainNode.m_rewardListNode.ItemCount = rewards.Count;
        MainNode.m_helpNode.m_helpButton.Clicked.Add(HelpButtonEvent);
        MainNode.m_status.Page = Invited ? "hadInvited" : "notInvited";
        MainNode.m_killBossStatus.Set(KilledBoss);
        if (KilledBoss)
            _kill = new TriumphFlourish(MainNode, MainNode.m_text2);
        else
            MainNode.m_text2.Text = "第 {0} 阶段".Localized(UploadData.getInt("bossPassStage"));
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (!Invited && !BattleDataHandler.Instance.FriendBossModeData.Closed)
            HelpButtonEvent();
        _kill?.Play();
    }

    // The totals include the rewards for joining and for the kill, which get cells of their own.
    private List<LooseMap> ListRewards()
    {
        List<LooseMap> extras =
        [
            .. UploadData.getList("sacrificeStartReward").maps(),
            .. UploadData.getList("sacrificeKillReward").maps(),
        ];
        // Sums the extras of the same key: a total of 50 with 10 for joining and 15 for the kill
        // gives cells of 35, 10 and 15. A total made up wholly of extras keeps its cell, with a
        // count of 0.
        int ExtraOf(LooseMap reward) =>
            extras.Where(extra => extra.Text("key") == reward.Text("key")).Sum(extra => extra.getInt("count"));
        return
        [
            .. UserData
                .getList("rewards")
                .maps()
                .Select(reward => reward.With("count", reward.getInt("count") - ExtraOf(reward))),
            .. extras,
        ];
    }
}
