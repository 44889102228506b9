/*
 * Shows one closed ranking result: the place, the score or kill time, and the rewards of the tier
 * that the place falls in. Each constructor fills only the fields of its own kind of ranking, and
 * OnInit branches on the type to decide which of them to read. OnInit then finds the tier, turns
 * its reward id into a list and lets RenderReward draw each entry by index.
 */
using Desc_Rank;

namespace Quillmarrow.Game.Ui;

/// <summary>The place that the player reached in a ranking that has closed, and what it won.</summary>
public sealed class RankRewardFinalWindow : DialogWindow<UI_RankRewardFinalPopupNode>
{
    private readonly RankType _type;
    private readonly int _bossId;
    private readonly int _rank;
    private readonly int _heroId;
    private readonly float _time;
    private readonly int _score;
    private LooseList _rewards = [];

    /// <summary>A league season's result.</summary>
    public RankRewardFinalWindow(RankType type, int heroId, int rank, int score)
        : base("Desc_Rank", "RankRewardFinalPopupNode", new RankUISource()) =>
        (_type, _heroId, _rank, _score) = (type, heroId, rank, score);

    /// <summary>The first of the boss results waiting to be shown.</summary>
    public RankRewardFinalWindow(RankType type, List<LooseMap> rankData)
        : base("Desc_Rank", "RankRewardFinalPopupNode", new RankUISource())
    {
        // Only the first entry is read; this window ignores any later ones in the list.
        var first = rankData.FirstOrDefault();
        (_type, _bossId, _rank, _time) = (
            type,
            first.getInt("bossId"),
            first.getInt("rank"),
            first.getFloat("bestKillTime")
        );
    }

    private UI_RankRewardFinalMainNode Node => MainNode.m_node;

    public override void CloseBtnEvent()
    {
        // A boss result is also removed from its handler by boss id, while a league result just
        // closes.
        if (_type == RankType.Boss)
            BossRankDataHandler.Instance.removeBossRankFinal(_bossId);
        base.CloseBtnEvent();
    }

    protected override void OnInit()
    {
        base.OnInit();
        // The OK button shares the close handler, so both ways out remove a boss result.
        Node.m_okBtn.Clicked.Add(CloseBtnEvent);
        Node.m_rankLabel.Text = "NO.{0}".Localized(_rank);
        string picture;
        RankRewardData? tier;
        if (_type == RankType.Score)
        {
            tier = RankDataHandler.Instance.getRankRewardWithRank(_rank);
            picture = $"HeroBigIcon{_heroId}.png";
            Node.m_status.Page = "score";
            Node.m_timeLabel.Text = _score.ToKey();
        }
        else
        {
            // A boss with no ranking data leaves the tier null, which ends as an empty reward list
            // below.
            tier = BossRankDataHandler.Instance.getBossRankData(_bossId)?.getRankRewardWithRank(_rank);
            picture = $"BossWholeBodyIcon{_bossId}.png";
            Node.m_status.Page = "boss";
            Node.m_timeLabel.Text = Common.timeFormatTimer(_time, false);
        }
        // A missing tier and a null reward list both become an empty list, so the count can be
        // read without a check.
        _rewards = tier is null ? [] : RewardDataHandler.Instance.GetRewardList(tier.finalRewardId) ?? [];
        Node.m_rewardList.RenderItem = RenderReward;
        Node.m_rewardList.ItemCount = _rewards.Count;
        Node.m_bossIcon.Url = FileUtils.Instance.GetFullPath(picture);
    }

    protected override void DoShowAnimation() => PopIn(Node);

    private void RenderReward(int index, Widget item)
    {
        var reward = _rewards.getMap(index);
        var config = ObjectDataHandler.Instance.GetObjectUIConfig(reward.getString("key"));
        // Both type and fid must match, so a resource other than gold or gem falls through to the
        // url in its own config.
        var icon = (config.getString("type"), config.getString("fid")) switch
        {
            ("resource", "gold") => "ui://Resource_IAPIcon/ShopProductIcon202",
            ("resource", "gem") => "ui://Resource_IAPIcon/ShopProductIcon402",
            _ => config.getString("url"),
        };
        // The list's item must be a UI_RankRewardBigNode that holds a UI_RankRewardNode; a
        // different layout fails on these casts.
        var label = (UI_RankRewardNode)((UI_RankRewardBigNode)item).m_iconNode;
        label.m_icon.Url = icon;
        label.m_title.Text = $"X{reward.getInt("count")}";
    }
}
