/*
 * Checks the cells of the ship dash's score track on their own, without a window. The constructor
 * loads the game data, binds the UI classes and adds the packages first, since each test then
 * creates its cell by package and component name and casts it to the bound class. A cell is filled
 * by assigning Config, after which the tests read its labels, scales and alphas directly or after
 * Run has moved time on.
 */
using Desc_CommonDashAndFriend;
using Desc_ShipDash;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class DashTrackStepTests : GameTest
{
    public DashTrackStepTests()
    {
        ModuleDataHandler.Instance.GameLoadData();
        UiBindings.BindAll();
        foreach (
            var package in new[]
            {
                "Desc_Base",
                "Desc_Icon",
                "Desc_Common",
                "Desc_CommonDashAndFriend",
                "Desc_ShipDash",
            }
        )
            UiPackage.Add(package);
    }

    [Fact]
    public void A_reached_step_pulses_on_the_in_sine_curve_once_until_its_next_reload()
    {
        var step = (DashEndProgessItem)UiRoot.Instance.Add(UiPackage.Create("Desc_ShipDash", "DashEndProgessItem")!);
        var config = Map(
            """{"param":300,"list":[{"key":"resourceGold","count":5},{"key":"resourceGold","count":0}]}"""
        );
        step.Config = config;
        var box = (UI_DashSubRewardNode)step.m_rewardNode;
        // The icon starts at double size under a mask of alpha 0, so the later values 1 and 1 can
        // only come from the animation.
        Assert.Equal(
            ("300", 0.73f, 2f, 0f),
            (step.m_scoreNode.m_scoreLabel.Text, box.ScaleX, box.m_reachedIcon.ScaleX, box.m_mask.Alpha)
        );

        step.PlayGetAnimation();
        Run(0.05f);
        // The check falls halfway through the first stretch: 1 - cos(π/4) is about 0.293. That
        // puts the score at about 1.06, the box at 0.77 and the icon at 1.73, compared to two
        // decimals.
        var eased = 1 - MathF.Cos(0.5f * MathF.PI / 2);
        Assert.Equal(1 + 0.2f * eased, step.m_scoreNode.ScaleX, 2);
        Assert.Equal(0.73f + 0.146f * eased, box.ScaleX, 2);
        Assert.Equal(2 - 0.92f * eased, box.m_reachedIcon.ScaleX, 2);

        Run(0.3f);
        Assert.Equal(
            (1f, 0.73f, 1f, 1f),
            (step.m_scoreNode.ScaleX, box.ScaleX, box.m_reachedIcon.ScaleX, box.m_mask.Alpha)
        );
        // The same 0.05 s took the score to about 1.06 the first time; a scale of exactly 1 shows
        // that the second call started nothing.
        step.PlayGetAnimation();
        Run(0.05f);
        Assert.Equal(1f, step.m_scoreNode.ScaleX);

        // A reload makes the step pending again, with the stamp's start values.
        (step.Config, step.IsEnd) = (config, true);
        Assert.Equal(
            (false, 2f, 0f, "end"),
            (box.m_mask.Visible, box.m_reachedIcon.ScaleX, box.m_mask.Alpha, step.m_status.Page)
        );
    }

    [Fact]
    public void A_step_shows_its_gains_signed_and_a_bare_step_shows_nothing_to_win_at_nought()
    {
        var step = (DashRewardItemNode)UiRoot.Instance.Add(UiPackage.Create("Desc_ShipDash", "DashRewardItemNode")!);
        step.Config = Map(
            """{"param":50,"list":[{"key":"resourceGold","count":5},{"key":"resourceGold","count":0},{"key":"resourceGold","count":-2}]}"""
        );
        var list = ((UI_DashSubRewardNode)step.m_subRewardNode).m_rewardList;
        Assert.Equal(
            ["+5", "0", "-2"],
            list.Children.Cast<UI_DashRewardCellNode>().Select(cell => cell.m_countLabel.Text)
        );

        // An empty map has neither param nor list: the score reads 0 and the cells of the previous
        // config are gone.
        step.Config = [];
        Assert.Equal(("0", 0), (step.m_scoreLabel.Text, list.ItemCount));
    }
}
