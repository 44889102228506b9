using Desc_Reward;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class EspecialRewardSheetTests : GameTest
{
    public EspecialRewardSheetTests() => _ = GlobalController.Instance;

    private static EspecialRewardWindow Open(EspecialRewardWindow sheet)
    {
        PopupDataHandler.Instance.ShowWindow(sheet);
        return sheet;
    }

    // The first three places have medals of their own; every place after them shares one page, with its number.
    [Theory]
    [InlineData(2, "2", null)]
    [InlineData(3, "3", null)]
    [InlineData(4, "4", 4)]
    [InlineData(12, "4", 12)]
    public void A_ranked_sheet_shows_the_medal_of_its_place_or_the_number_after_the_third(
        int rank,
        string page,
        int? number
    )
    {
        var sheet = Open(
            new EspecialRewardWindow(EspecialRewardWindow.QuorlosRuck, rank, [Map("{'key':'resourceGold','count':5}")])
        );
        Run(0.5);
        var node = sheet.MainNode.m_node;

        Assert.Equal(page, node.m_status.Page);
        if (number is { } shown)
            Assert.Equal("NO.{0}".Localized(shown), node.m_rankIndexLabel.Text);
        Assert.Equal(1, node.m_listNode.m_list.ItemCount);
    }

    [Fact]
    public void Gold_for_time_away_shows_the_shop_s_pile_of_coins()
    {
        UseConfig(
            "reward.json",
            """{"config":{"9":{"list":[{"key":"resourceGold","count":300},{"key":"resourceGem","count":2}]}}}"""
        );
        UserDataHandler.Instance.OfflineReward = Map("{'descKey':'OK','rewardId':9}");
        var sheet = Open(new EspecialRewardWindow(EspecialRewardWindow.ReLogin));
        Run(0.5);
        var items = sheet.MainNode.m_node.m_listNode.m_list.Children.Cast<UI_EspecialRewardItemNode>().ToList();

        Assert.Equal(["+300", "+2"], items.Select(item => item.m_countLabel.Text));
        Assert.Equal("ui://Resource_Common/ShopProductIcon203", items[0].m_icon.Url);
        Assert.NotEqual("ui://Resource_Common/ShopProductIcon203", items[1].m_icon.Url);
    }
}
