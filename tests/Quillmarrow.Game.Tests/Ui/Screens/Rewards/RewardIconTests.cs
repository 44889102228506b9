/*
 * Feeds reward maps to a reward icon and reads back its title, count, frame and glow. The
 * constructor sets up the object table, loads the data and binds the widget classes, in that
 * order, before Icon creates the node. Assigning RewardConfig does all the drawing, so giving one
 * icon a second reward also shows what it clears from the first.
 */
using Desc_Reward;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class RewardIconTests : MetaGameTest
{
    public RewardIconTests()
    {
        Configure(
            "object",
            "{'config':[{'name':'resourceGold','type':'resource','fid':'gold','title':'Gold'},"
                + "{'name':'item20','type':'item','fid':'20','title':'Double gold'}]}"
        );
        Load();
        // Icon casts the created widget to RewardIconNode, so the classes have to be bound before
        // anything is created.
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Reward" })
            UiPackage.Add(package);
    }

    private static RewardIconNode Icon() =>
        (RewardIconNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Reward", "RewardIconNode")!);

    /// <summary>
    /// Zero is shown bare, while a count above it gets a plus: 250 becomes "+250".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(250, "+250")]
    public void A_reward_shows_its_title_and_a_plus_before_any_count_above_nothing(int count, string shown)
    {
        var icon = Icon();
        icon.RewardConfig = Map($"{{'key':'resourceGold','count':{count}}}");
        Assert.Equal(
            ("Gold".Localized(), shown, "common"),
            (icon.m_title.Text, icon.m_countLabel.Text, icon.m_type.Page)
        );
    }

    [Fact]
    public void A_gold_buff_shows_how_long_its_count_lasts_with_a_glow_and_a_reused_icon_loses_both()
    {
        var icon = Icon();
        icon.RewardConfig = Map("{'key':'item20','count':2}");
        // The buff's count of 2 is shown as a time of 120, sixty for each one counted, and not as
        // a number.
        Assert.Equal(("goldBuff", Common.RemainingTimeText(120, 3)), (icon.m_type.Page, icon.m_timeLabel.Text));
        Assert.NotNull(icon.m_graph.Hosted);

        // The same node now gets plain gold, as a reused list cell would, so the hosted glow has
        // to be taken off again.
        icon.RewardConfig = Map("{'key':'resourceGold','count':5}");
        Assert.Equal("common", icon.m_type.Page);
        Assert.Null(icon.m_graph.Hosted);
    }

    [Fact]
    public void The_golden_frame_shows_the_badge_and_no_count()
    {
        var icon = Icon();
        // The objects configured above have no itemVIP entry, so its title and badge don't depend
        // on that table.
        icon.RewardConfig = Map("{'key':'itemVIP','count':1}");
        Assert.Equal(
            (false, true, "avatar border reward".Localized(), ""),
            (icon.m_icon.Visible, icon.m_VIPIcon.Visible, icon.m_title.Text, icon.m_countLabel.Text)
        );
    }
}
