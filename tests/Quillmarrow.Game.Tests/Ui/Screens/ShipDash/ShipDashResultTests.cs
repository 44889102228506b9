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
        Assert.Equal((record, 0f), (label.Visible, label.Alpha));

        Run(4);
        Assert.Equal(record, label.Visible);
        Assert.Equal(!record, window.MainNode.Child<Widget>("bestGrounp").Visible);
        if (record)
            Assert.Equal((1.1f, 1f), (label.ScaleX, label.Alpha));
    }
}
