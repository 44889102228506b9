/*
 * Checks the reward sheet in its three types: ReLogin, Presented and QuorlosRuck. Open shows a
 * sheet through PopupDataHandler, and the tests run half a second before they read its node. The
 * ranked type, QuorlosRuck, gets its place and rewards through the constructor, while ReLogin
 * takes its reward from UserDataHandler, so that has to be set before the sheet is made. The last
 * test follows what OK and Escape do to a sheet with nothing held.
 */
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
        // Places with a medal have no number to check; 12 shares page "4" with 4 and differs only
        // in this label.
        if (number is { } shown)
            Assert.Equal("NO.{0}".Localized(shown), node.m_rankIndexLabel.Text);
        Assert.Equal(1, node.m_listNode.m_list.ItemCount);
    }

    [Fact]
    public void Gold_for_time_away_shows_the_shop_s_pile_of_coins()
    {
        // Reward 9 is defined here because the stored reward below names only its id; the sheet
        // looks up the list behind it.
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
        // The gem keeps a picture of its own, so the pile belongs to gold and not to the whole
        // sheet.
        Assert.NotEqual("ui://Resource_Common/ShopProductIcon203", items[1].m_icon.Url);
    }

    // What the developer panel opens with nothing held: a sheet that says so, in place of a blank text and an empty tray.
    [Theory]
    [InlineData(EspecialRewardWindow.ReLogin, 0, "GOOD TO HAVE YOU BACK, CAPTAIN!")]
    [InlineData(EspecialRewardWindow.Presented, 0, "RAIDERS HIT YOUR SHIP. THIS SHOULD HELP!")]
    [InlineData(EspecialRewardWindow.QuorlosRuck, 0, "WELL FLOWN! HERE IS YOUR PRIZE.")]
    [InlineData(EspecialRewardWindow.QuorlosRuck, 1, "WELL FLOWN! HERE IS YOUR PRIZE.")]
    [InlineData(EspecialRewardWindow.ReLogin, 2, "OK")]
    public void A_sheet_with_nothing_to_collect_says_so_and_one_with_a_reward_shows_its_words(
        string type,
        int rewards,
        string words
    )
    {
        UseConfig(
            "reward.json",
            """{"config":{"9":{"list":[{"key":"resourceGold","count":300},{"key":"resourceGem","count":2}]}}}"""
        );
        // ReLogin shows the two rewards of table 9: the list built below holds one entry, yet the
        // sheet is expected to count two.
        if (rewards > 0 && type == EspecialRewardWindow.ReLogin)
            UserDataHandler.Instance.OfflineReward = Map("{'descKey':'OK','rewardId':9}");
        LooseList list = rewards > 0 ? [Map("{'key':'resourceGold','count':5}")] : [];
        var sheet = Open(new EspecialRewardWindow(type, 1, list));
        Run(0.5);
        var node = sheet.MainNode.m_node;
        // ReLogin writes its words into one label, the other two types into the second.
        var text = type == EspecialRewardWindow.ReLogin ? node.m_descLabel : node.m_descLabel2;

        Assert.Equal((words.Localized(), true), (text.Text, text.Visible));
        Assert.Equal(rewards, node.m_listNode.m_list.ItemCount);
        Assert.Equal(rewards == 0, node.Child<TextBlock>("emptyLabel").Visible);
        // The empty label has its words even while it is hidden, so this holds in the cases with
        // rewards too.
        Assert.Equal("NOTHING TO COLLECT THIS TIME.".Localized(), node.Child<TextBlock>("emptyLabel").Text);
    }

    // The server's two gifts wait for the server to pay them, so with nothing held their OK does not close them;
    // the ranked sheet is only read, and OK closes it.
    [Theory]
    [InlineData(EspecialRewardWindow.ReLogin, true)]
    [InlineData(EspecialRewardWindow.Presented, true)]
    [InlineData(EspecialRewardWindow.QuorlosRuck, false)]
    public void Ok_on_a_sheet_with_nothing_held_closes_only_the_ranked_one(string type, bool stays)
    {
        // Both stored gifts are cleared, so neither server type has anything held.
        UserDataHandler.Instance.OfflineReward = null;
        UserDataHandler.Instance.AttackedReward = null;
        var sheet = Open(new EspecialRewardWindow(type, 1, []));
        Run(0.5);
        sheet.MainNode.m_node.m_okButton.Click();
        Run(0.5);

        Assert.Equal(stays, sheet.IsShowing);
        // A sheet that stays must still be the top window; after the ranked one closes, no window
        // is left.
        Assert.Equal(stays ? sheet : null, PopupDataHandler.Instance.GetTopWindow());
        if (stays)
        {
            // Escape still closes a sheet that OK leaves open, so the player is not stuck behind
            // it. A frame runs between press and release so that the press is handled on its own.
            Controls.SendKey(Key.Escape, down: true);
            RunFrames();
            Controls.SendKey(Key.Escape, down: false);
            Run(0.5);
            Assert.False(sheet.IsShowing);
        }
    }
}
