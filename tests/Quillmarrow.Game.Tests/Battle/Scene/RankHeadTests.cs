/*
 * Checks the head panel that shows a rival's rank, for both the plain and the daily match. Each
 * test starts a battle, makes a head through one of the two factory methods, sets its properties
 * and reads the result from the generated view that View digs out of the head's children. The
 * view's controllers are read by page index, so the expected numbers are pages, not ranks.
 */
using AttackUI;
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class RankHeadTests : GameTest
{
    [Theory]
    [InlineData(5, 0)]
    [InlineData(2, 2)]
    [InlineData(-1, 4)]
    public void A_daily_rival_shows_a_medal_for_the_first_three_a_number_beyond_and_nothing_below_zero(
        int rank,
        int page
    )
    {
        // Rank 5 gives page 0 and the text "NO.5", rank 2 gives page 2 and its medal picture, and
        // rank -1 gives page 4, where neither label nor picture is checked.
        TestBattle.Start();
        var head = RankHeadNode.DailyPVPRankHeadNode();
        var view = View(head).m_DailyPVPNode;

        head.rank = rank;

        Assert.Equal(page, view.m_status.Index);
        if (rank > 3)
            Assert.Equal("NO.5", view.m_RankLabel.Text);
        else if (rank > 0)
            Assert.Equal("ui://Resource_Base/MatchRankIcon2", view.m_RankIcon.Icon);
    }

    [Fact]
    public void The_same_rank_or_picture_twice_loads_nothing_again_and_an_overtaken_daily_rival_loses_its_rank()
    {
        TestBattle.Start();
        var head = RankHeadNode.DailyPVPRankHeadNode();
        var view = View(head).m_DailyPVPNode;
        head.rank = 2;
        // Clearing the picture by hand makes a second load visible: if setting rank 2 again did
        // any work, the icon would be filled once more.
        view.m_RankIcon.Icon = null;

        head.rank = 2;
        Assert.Null(view.m_RankIcon.Icon);

        head.dailyPVPMove();
        Assert.Equal((-1, 4, 1), (head.rank, view.m_status.Index, view.m_state.Index));
    }

    [Fact]
    public void The_rival_panel_takes_the_page_of_its_match()
    {
        TestBattle.Start();
        Assert.Equal(0, View(RankHeadNode.PVPankHeadNode()).m_Node.Index);
        Assert.Equal(1, View(RankHeadNode.DailyPVPRankHeadNode()).m_Node.Index);

        var daily = RankHeadNode.DailyPVPRankHeadNode();
        daily.type = RankHeadNodeType.None;
        daily.userName = "Wren";
        daily.rank = 2;
        daily.rank = 0;
        var view = View(daily);
        Assert.Equal(
            (1, "Wren", ""),
            (view.m_Node.Index, view.m_DailyPVPNode.m_NameLabel.Text, view.m_PVPNode.m_NameLabel.Text)
        );
        Assert.Equal(
            (0, "ui://Resource_Base/MatchRankIcon0"),
            (view.m_DailyPVPNode.m_status.Index, view.m_DailyPVPNode.m_RankIcon.Icon)
        );
    }

    private static UI_GoalAvatarNode View(RankHeadNode head) =>
        Assert.Single(head.ui.Children.OfType<UI_GoalAvatarNode>());
}
