using FlightShootUI;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class RewardTrackTests : GameTest
{
    public RewardTrackTests()
    {
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_CommonDashAndFriend", "FlightShootUI" })
            UiPackage.Add(package);
    }

    [Fact]
    public void Every_stop_of_the_track_brings_its_bars_end_to_the_middle_the_last_one_too()
    {
        // The result's track is 2460 wide; with three steps the left spacer is 1230 − 371 = 859.
        var holder = (UI_EndProgressBarListNode)
            UiRoot.Instance.Add(UiPackage.Create("FlightShootUI", "EndProgressBarListNode")!);
        var list = holder.m_progressList;
        var track = new RewardTrack(
            list,
            UI_FlightShootEndProgressNode.URL,
            UI_FlightShootEndProgressItem.URL,
            [
                [],
                [],
                [],
            ],
            (_, _, _) => { },
            hadScore: true,
            rollIndex: 2
        );
        Run(0.1f);

        // 859 + 723, then 742 more per step, and only 368 into the last one, less half the view; with the cell's
        // place in the list.
        Assert.Equal([new(352, 1), new(1094, 2), new(1836, 3), new(2204, 4)], track.CellXList);
        // Without a score the first stop is the spacer's, whose right end lies left of the middle.
        Assert.Equal(new(0, 0), track.GetGotoNodeX(hadScore: false, -1));
        Assert.Equal(track.CellXList[1], track.GetGotoNodeX(hadScore: false, 0));
        Assert.Equal(742, ((Widget)track.Cells[^1]).Width);
        Assert.Equal(1230 - 368, list.ChildAt(list.ChildCount - 1).Width);
        list.Scroller.ScrollToX(track.CellXList[^1].X, false);
        Assert.Equal(2204, list.Scroller.Position.X);
    }

    [Theory]
    // A score but no step reached: the roll lands on the leading cell, whose bar still fills evenly.
    [InlineData(true, -1, 0, 50)]
    // Two cells rolled: the leading cell fills evenly, the step that the roll lands on fills on the landing curve.
    [InlineData(true, 0, 0, 50)]
    [InlineData(true, 0, 1, 67)]
    // No score and no step: nothing rolls.
    [InlineData(false, -1, 0, 0)]
    // No score but a step reached: the roll starts at that step, and the leading cell's bar stays empty.
    [InlineData(false, 0, 1, 67)]
    [InlineData(false, 0, 0, 0)]
    public void The_leading_bar_fills_evenly_and_the_last_step_lands(
        bool hadScore,
        int rollIndex,
        int cell,
        float halfway
    )
    {
        var holder = (UI_EndProgressBarListNode)
            UiRoot.Instance.Add(UiPackage.Create("FlightShootUI", "EndProgressBarListNode")!);
        var track = new RewardTrack(
            holder.m_progressList,
            UI_FlightShootEndProgressNode.URL,
            UI_FlightShootEndProgressItem.URL,
            [
                [],
                [],
            ],
            (_, _, _) => { },
            hadScore,
            rollIndex
        );
        var shown = 0;
        track.PlayScrollAnimation(holder, () => shown++);
        // Each cell takes 0.4 s; stop halfway through the one looked at.
        var frames = hadScore ? 24 * cell + 12 : 12;
        RunFrames(frames);
        Assert.Equal(halfway, ((ProgressBar)track.Cells[cell].Bar).Value, 3f);
        RunFrames(24 * 3);
        Assert.Equal(1, shown);
    }

    [Theory]
    [InlineData("en", 36)]
    [InlineData("zh-Hans", 36)]
    [InlineData("ru", 30)]
    [InlineData("es", 30)]
    public void The_score_note_is_set_smaller_in_the_languages_whose_note_runs_longer(string language, float size)
    {
        Common.SetCurrentLanguage(language);
        var cell = UI_FlightShootEndProgressNode.CreateInstance();
        Assert.Equal(size, cell.m_infoNode.m_popupText.FontSize);
    }
}
