/*
 * Checks that the rank button shows its news badge, with the icon playing, when the stored rank
 * goes from 3 to 5, and leaves it still when both ranks are 5.
 */
using Desc_Base;
using Desc_Icon;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class RankButtonTests : MetaGameTest
{
    public RankButtonTests()
    {
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon" })
            UiPackage.Add(package);
    }

    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(5, 5, false)]
    public void The_cup_marks_a_better_rank_with_its_badge_playing(int oldRank, int newRank, bool marked)
    {
        var button = (UI_RankBigButton)UiRoot.Instance.Add(UiPackage.Create("Desc_Icon", "RankBigButton")!);
        (RankDataHandler.Instance.OldRank, RankDataHandler.Instance.NewRank) = (oldRank, newRank);

        // The call takes no arguments: both ranks come from the RankDataHandler singleton, so they
        // have to be set before it.
        button.MarkNews();

        var badge = Assert.IsType<NewIconNode>(button.m_newIcon);
        Assert.Equal((marked ? "YES" : "NO", marked), (button.m_hasMessage.Page, badge.m_icon.Playing));
    }
}
