/*
 * Checks the window that closes a ship dash, built from a BattleResult of two maps: the server's
 * answer and the battle's own score. One test follows the record label through its animation, the
 * other looks at which cell of the track carries the best-score mark. Game data and an area are
 * set up before any window is opened.
 */
namespace Quillmarrow.Game.Tests.Ui;

public sealed class ShipDashResultTests : GameTest
{
    public ShipDashResultTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_record_swings_in_and_stays_a_little_large_and_otherwise_the_best_score_shows(bool record)
    {
        var answer = Map("""{"rewards":[{"key":"resourceGold","count":40}]}""");
        answer["updateHighestScore"] = record;
        var window = new ShipDashGameOverWindow(new BattleResult(answer, Map("""{"score":0}""")));
        PopupDataHandler.Instance.ShowWindow(window);
        var label = window.MainNode.Child<Widget>("newRecord");
        // Visibility is settled as soon as the window is shown, but the alpha is still 0 in both
        // cases; the record label only fades in during the run below.
        Assert.Equal((record, 0f), (label.Visible, label.Alpha));

        Run(4);
        Assert.Equal(record, label.Visible);
        Assert.Equal(!record, window.MainNode.Child<Widget>("bestGrounp").Visible);
        if (record)
            Assert.Equal((1.1f, 1f), (label.ScaleX, label.Alpha));
    }

    [Theory]
    // best score, the first step's score: the cell of the track (the ship, then the steps) that marks the best
    [InlineData(0, 200, -1)]
    [InlineData(100, 200, 0)]
    [InlineData(300, 200, 2)]
    [InlineData(0, 0, 1)]
    public void The_best_score_is_marked_on_the_highest_step_it_reached_or_else_on_the_ship(
        int best,
        int firstStep,
        int marked
    )
    {
        // The config belongs to the shared handler, so the old score is kept here and put back in
        // the finally block, even when an assertion fails.
        var step = RewardDataHandler.Instance.GetCalculateConfig(3121)!;
        var was = step["param"];
        step["param"] = firstStep;
        BattleDataHandler.Instance.SpaceShipHighestScore = best;
        try
        {
            var window = new ShipDashGameOverWindow(
                new BattleResult(Map("""{"rewards":[]}"""), Map("""{"score":0}"""))
            );
            PopupDataHandler.Instance.ShowWindow(window);
            // The list holds a spacer before the ship and after the last step.
            var cells = window.ListNode.Children.Skip(1).SkipLast(1).ToList();
            // Index 0 is the ship. A best of 300 marks cell 2, the second step, while -1 equals no
            // index and so expects every mark hidden, as for a best of 0.
            Assert.Equal(
                Enumerable.Range(0, cells.Count).Select(i => i == marked),
                cells.Select(cell => ((Panel)cell).Child<Widget>("grayIcon").Visible)
            );
        }
        finally
        {
            step["param"] = was;
        }
    }
}
