/*
 * Checks what the player's own ranking row shows for a given record: its place, its lock or its
 * boss time. Each test gets its node from Row and reads the pages, texts and visible flags left on
 * it. The constructor binds the node classes before any row is made, as Row casts the created
 * object to RankMyCellNode.
 */
using Desc_Rank;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class RankMyCellTests : MetaGameTest
{
    public RankMyCellTests()
    {
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Rank" })
            UiPackage.Add(package);
    }

    private static RankMyCellNode Row(string record, RankType type = RankType.Score)
    {
        var row = (RankMyCellNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Rank", "RankMyCellNode")!);
        var data = new RankData { rankType = type };
        data.ReloadData(Map(record));
        // Assigning the data is what fills the row, so the record is loaded into it first.
        row.RankData = data;
        return row;
    }

    [Theory]
    [InlineData(0, "none", null, null)]
    [InlineData(2, "rankTop", "2", null)]
    [InlineData(12, "rank", null, "12")]
    public void The_players_own_row_shows_no_place_a_medal_or_its_number(
        int rank,
        string page,
        string? medal,
        string? number
    )
    {
        // A null medal or number in a case leaves that part unchecked.
        var icon = Row($"{{'rank':{rank}}}").m_rankIcon;
        Assert.Equal(page, icon.m_status.Page);
        if (medal is not null)
            Assert.Equal(medal, ((Desc_Icon.UI_MatchRankIcon)icon.m_rankIcon).m_order.Page);
        if (number is not null)
            Assert.Equal(number, icon.m_rankLabel.Text);
    }

    [Fact]
    public void A_league_that_is_still_locked_shows_the_lock_and_no_score()
    {
        var row = Row("{'rank':3,'score':900}");
        // The lock follows this state and not the record, which does hold a rank and a score.
        Assert.False(RankDataHandler.Instance.RankButtonIsUnlock());
        Assert.Equal(
            ("lock", false, true),
            (row.m_status.Page, row.m_cupNode.m_scoreTitle.Visible, row.m_cupNode.m_none.Visible)
        );
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(83.5, true)]
    public void A_boss_time_of_nothing_shows_the_empty_cup_instead(double killTime, bool shown)
    {
        // The invariant culture keeps the dot in 83.5, where a decimal comma would break the
        // record.
        var row = Row(
            $"{{'rank':3,'killTime':{killTime.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}",
            RankType.Boss
        );
        var cup = row.m_cupNode;
        Assert.Equal(("normal", "time"), (row.m_status.Page, cup.m_status.Page));
        Assert.Equal((shown, !shown), (cup.m_timeTitle.Visible, cup.m_none.Visible));
        if (shown)
            Assert.Equal(Common.timeFormatTimer(83.5f, false), cup.m_timeTitle.Text);
    }
}
