using Desc_ShipDash;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ShipDashWindowTests : GameTest
{
    public ShipDashWindowTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
    }

    [Fact]
    public void The_track_starts_with_the_ship_and_ends_on_the_last_step()
    {
        var window = Open();
        var steps = BattleDataHandler.Instance.GetDashRewardList();
        var cells = window.MainNode.m_progressList.m_list.Children.ToList();

        Assert.NotEmpty(steps);
        Assert.Equal(steps.Count + 1, cells.Count);
        Assert.IsType<UI_DashShipInfo>(cells[0]);
        var ends = cells.Skip(1).Select(cell => ((DashRewardItemNode)cell).m_status.Page == "end").ToList();
        Assert.Equal([.. Enumerable.Repeat(false, steps.Count - 1), true], ends);
        Assert.Equal(steps[^1].getInt("param").ToKey(), ((DashRewardItemNode)cells[^1]).m_scoreLabel.Text);
    }

    // Every answer to an enter starts the battle, so a second tap while the first request is out would start it twice:
    // the button waits for the answer, and a failed request gives it back for another try. An answer without a stage
    // has no battle to start.
    [Fact]
    public void Play_sends_one_enter_at_a_time_and_a_failure_gives_the_button_back()
    {
        var window = Open();
        var guide = 0;
        NotificationCenter.Default.Register(
            GuideNotification.GuideStepInTouchSpaceShipDashOpenButtonNotification,
            this,
            _ => guide++
        );
        var play = window.MainNode.m_playButton;

        play.Click();
        Assert.Equal((1, false), (guide, play.Touchable));

        NotificationCenter.Default.Post(
            WebSocketNotification.RequestFailedNotification,
            null,
            new RequestFailure("Dash", "enter", ServerErrorCode.Unknown)
        );
        Assert.True(play.Touchable);

        play.Click();
        NotificationCenter.Default.Post(BattleNotification.EnterSpaceShipDashNotification, null, new LooseMap());
        Run(1);
        Assert.True(play.Touchable);
        Assert.True(window.IsShowing);
    }

    private static ShipDashWindow Open()
    {
        var window = new ShipDashWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        return window;
    }
}
