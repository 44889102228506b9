/*
 * Checks the cell of one reward tier: the text for its ranks, the pictures and counts of its
 * rewards, and whether its list can be dragged. The constructor puts its own object and reward
 * tables in place before Load, and the cell finds its rewards there through finalRewardId.
 */
using Desc_Rank;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class RankRewardCellTests : MetaGameTest
{
    public RankRewardCellTests()
    {
        // "coins" is gold under another name: the shop's picture follows the kind of object, not its name.
        Configure(
            "object",
            "{'config':[{'name':'coins','type':'resource','fid':'gold'},{'name':'resourceGem','type':'resource','fid':'gem'},{'name':'itemFix','type':'item','fid':'17'}]}"
        );
        // Each id equals the length of its list, four or five, so the test can use rewardId as the
        // expected item count.
        Configure(
            "reward",
            "{'config':{'4':{'list':[{'key':'coins','count':10},{'key':'resourceGem','count':2},{'key':'itemFix','count':1},{'key':'itemFix','count':3}]},"
                + "'5':{'list':[{'key':'coins','count':10},{'key':'resourceGem','count':2},{'key':'itemFix','count':1},{'key':'itemFix','count':3},{'key':'itemFix','count':5}]}}}"
        );
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Rank" })
            UiPackage.Add(package);
    }

    [Theory]
    [InlineData(4, 10, false, 4, "4-10", false)]
    [InlineData(51, 100, true, 5, "51+", true)]
    public void A_tier_names_its_ranks_and_scrolls_its_rewards_only_past_four(
        int minRank,
        int maxRank,
        bool isLast,
        int rewardId,
        string ranks,
        bool scrolls
    )
    {
        var cell = (UI_RankRewardCellNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Rank", "RankRewardCellNode")!);
        cell.rankRewardData = new RankRewardData(
            Map($"{{'minRank':{minRank},'maxRank':{maxRank},'finalRewardId':{rewardId}}}"),
            isLast
        );

        // The last tier is open-ended: 51 to 100 reads "51+", while 4 to 10 reads "4-10".
        Assert.Equal(("normal", "rank4", ranks), (cell.m_status.Page, cell.m_bgStatus.Page, cell.m_rankLabel.Text));
        Assert.Equal(rewardId, cell.m_list.ItemCount);
        // The scroll axis stays set in both cases; the difference lies in touch alone.
        Assert.NotEqual(ScrollAxes.None, cell.m_list.Scroller.Axes);
        Assert.Equal(scrolls, cell.m_list.Scroller.TouchEnabled);
        // Item 3 is the second itemFix, told from item 2 by its count of 3.
        var items = cell.m_list.Children.ToList();
        Assert.Equal(
            ("ui://Resource_IAPIcon/ShopProductIcon202", "X10", "ui://Resource_IAPIcon/ShopProductIcon402", "X3"),
            (items[0].Icon, items[0].Text, items[1].Icon, items[3].Text)
        );
    }
}
