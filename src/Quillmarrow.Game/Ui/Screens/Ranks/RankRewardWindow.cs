/*
 * Lists the reward tiers of one ranking, one row for each tier; a row draws itself when its
 * rankRewardData is set.
 */
using Desc_Rank;

namespace Quillmarrow.Game.Ui;

/// <summary>What each place of a ranking wins.</summary>
public sealed class RankRewardWindow(RankType type, int bossId)
    : DialogWindow<UI_RankRewardPopupNode>("Desc_Rank", "RankRewardPopupNode", new RankUISource())
{
    private List<RankRewardData> _rankList = [];

    protected override void OnInit()
    {
        base.OnInit();
        // The ?? covers the boss branch alone: a boss without ranking data gives an empty list,
        // and a score ranking ignores bossId.
        _rankList =
            type == RankType.Score
                ? RankDataHandler.Instance.RankRewardDatas
                : BossRankDataHandler.Instance.getBossRankData(bossId)?.RankRewardDatas ?? [];
        var list = MainNode.m_node.m_rankList;
        list.RenderItem = (index, item) => ((UI_RankRewardCellNode)item).rankRewardData = _rankList[index];
        list.ItemCount = _rankList.Count;
    }

    protected override void DoShowAnimation() => PopIn(MainNode.m_node);
}
