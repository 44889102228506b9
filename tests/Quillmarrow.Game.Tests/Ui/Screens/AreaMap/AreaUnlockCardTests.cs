/*
 * Checks the cards that the unlock popup shows for a new mode or a grown reward. NewCard puts a
 * card on the UI root, gives it the data of area 1 and then the mode entry, which fills its list;
 * the tests read the finished rows without running any frames.
 */
using Desc_AreaMap;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class AreaUnlockCardTests : GameTest
{
    public AreaUnlockCardTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_AreaMap" })
            UiPackage.Add(package);
    }

    private static AreaModeUnlockNode NewCard(string entry)
    {
        var card = (AreaModeUnlockNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaModeUnlockNode")!);
        card.AreaData = AreaDataHandler.Instance.GetAreaData(1);
        card.ModeConfig = Map(entry);
        return card;
    }

    [Fact]
    public void A_new_flight_card_leans_its_three_lines_68_apart_each_as_wide_as_its_words()
    {
        var card = NewCard("{'mode':'friendBoss','isNew':true}");
        var lines = card.m_list.Children.Cast<ModeUnlockLabel>().ToList();

        // Line i is shifted by 68 * (1 - i), so the column leans evenly to both sides of its
        // middle line.
        Assert.Equal([68f, 0f, -68f], lines.Select(line => line.OffsetX));
        foreach (var (index, line) in lines.Index())
        {
            Assert.Equal(line.m_title.X + line.m_title.Width, line.Width, 1);
            Assert.Equal(line.m_title.TextWidth, line.m_title.Width, 1);
            // The star and the words move together by the line's offset.
            Assert.Equal(90, line.m_title.X - line.m_icon.X, 1);
            Assert.Equal(lines[0].m_icon.X - 68 * index, line.m_icon.X, 1);
        }
    }

    [Fact]
    public void A_grown_reward_row_shows_the_old_count_or_zero_and_is_as_wide_as_its_words()
    {
        // Gold is in both lists, so its row reads from 20 to 40; the gem has no earlier entry and
        // counts from 0.
        var card = NewCard(
            "{'mode':'reward','originReward':[{'key':'resourceGold','count':20}],"
                + "'reward':[{'key':'resourceGold','count':40},{'key':'resourceGem','count':5}]}"
        );
        var rows = card.m_list.Children.Cast<ModeUnlockDropNode>().ToList();
        Assert.Equal(["20 > 40", "0 > 5"], rows.Select(row => row.m_title.PlainText));
        // A row is as wide as where its title starts plus the title's width, so longer numbers
        // widen the row.
        Assert.All(rows, row => Assert.Equal(row.m_title.X + row.m_title.Width, row.Width, 1));
    }
}
