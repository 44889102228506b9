namespace Quillmarrow.Game.Tests.Ui;

public sealed class BestTimeCardTests : GameTest
{
    public BestTimeCardTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
    }

    [Fact]
    public void Best_time_cards_spin_in_one_by_one_and_the_change_button_comes_with_the_last()
    {
        var upload = new LooseMap
        {
            ["score"] = 0,
            ["killBossTime"] = "{\"1\":30,\"2\":50}",
            ["battleTeam"] = new LooseMap { ["heros"] = new LooseList() },
        };
        var window = new FlightShootEndWindow(new BattleResult([], upload));
        PopupDataHandler.Instance.ShowWindow(window);
        RunFrames();
        var (first, last, change) = (
            window.MainNode.m_bossNewNextNode,
            window.MainNode.m_bossNewCurNode,
            window.MainNode.m_changeButton
        );
        window.EndAnimationHandler();

        // The card turns back 240 degrees in 1/15 s and comes round to rest by 0.2 s, as it lands at 0.9 of its size
        // (its tweens start on the next frame).
        var furthest = 0f;
        for (var frame = 0; frame < 13; frame++)
        {
            RunFrames();
            furthest = Math.Min(furthest, first.Rotation);
        }
        Assert.True(first.Visible);
        Assert.Equal(-240, furthest, 0.5f);
        Assert.Equal(0, first.Rotation, 0.01f);
        Assert.Equal(0.9f, first.Scale.X, 0.01f);
        // Then 1.05 in 1/15 s and its own size in 1/30 s more.
        Run(0.1);
        Assert.Equal(1, first.Scale.X, 0.01f);

        // The next card, the last, brings the change button with it.
        Assert.False(change.Visible || last.Visible);
        Run(5 / 6.0 - 0.3 + 1 / 30.0);
        Assert.True(change.Visible && last.Visible);
    }
}
