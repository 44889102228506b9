using Desc_CommonDashAndFriend;

namespace Quillmarrow.Game.Ui;

/// <summary>A cell of a result's reward track: a bar that fills as the track rolls past it.</summary>
internal interface ITrackCell
{
    /// <summary>True for the last step, whose marker is at the end of its bar and not in the middle.</summary>
    bool IsEnd { get; }

    Widget Bar { get; }

    /// <summary>Marks how far the best score reaches.</summary>
    Widget HistoryMark { get; }

    void PlayGetAnimation();
}

/// <summary>The row of reward steps on a result screen, which rolls on to the last step that was reached.</summary>
internal sealed class RewardTrack
{
    private const float FrameTime = 0.4f;
    private const float LeadWidth = 723;
    private const float StepWidth = 742;

    /// <summary>Where the last step's bar ends, at its marker: the track stops there and not at the cell's end.</summary>
    private const float EndStepWidth = 368;

    private static readonly Easing Landing = Ease.Bezier(0.75f, 1, 0.78f, 1);

    private readonly ListView _list;

    /// <summary>Lays out a leading cell and the steps, between two spacers that let each be rolled to the middle.</summary>
    public RewardTrack(
        ListView list,
        string leadUrl,
        string stepUrl,
        List<LooseMap> steps,
        Action<Widget, LooseMap, bool> showStep
    )
    {
        _list = list;
        list.Scroller?.TouchEnabled = false;
        var lead = (list.Width - StepWidth) / 2;
        list.AddItem(UI_DashEndNullNode.URL).Width = lead;
        Cells.Add((ITrackCell)list.AddItem(leadUrl));
        Stops.Add(StopAt(lead + LeadWidth));
        foreach (var (index, step) in steps.Index())
        {
            var cell = list.AddItem(stepUrl);
            var isEnd = index == steps.Count - 1;
            showStep(cell, step, isEnd);
            Cells.Add((ITrackCell)cell);
            Stops.Add(StopAt(lead + LeadWidth + index * StepWidth + (isEnd ? EndStepWidth : StepWidth)));
        }
        list.AddItem(UI_DashEndNullNode2.URL).Width = list.Width / 2 - EndStepWidth;
        foreach (var cell in Cells)
            (((ProgressBar)cell.Bar).Value, cell.HistoryMark.Visible) = (0, false);
    }

    /// <summary>The leading cell, and then the steps.</summary>
    public List<ITrackCell> Cells { get; } = [];

    /// <summary>For each cell, the scroll that brings the right end of its bar to the middle of the view.</summary>
    public List<float> Stops { get; } = [];

    private float StopAt(float rightEdge) => Math.Max(0, rightEdge - _list.Width / 2);

    /// <summary>Adds the filling of the first <paramref name="count"/> cells, one after another, to a timeline.</summary>
    public Timeline Roll(Timeline steps, int count)
    {
        foreach (var (index, cell) in Cells.Take(count).Index())
        {
            var ease = index == count - 1 ? Landing : Ease.Linear;
            // The leading cell's bar fills evenly even when the roll lands on it; a step's lands with its scroll.
            var fillEase = index > 0 ? ease : Ease.Linear;
            var scrollX = Stops[index];
            steps
                .Then(
                    Tween
                        .Value(
                            () => _list.Scroller?.X ?? 0,
                            x => _list.Scroller?.ScrollToX(x, false),
                            scrollX,
                            FrameTime
                        )
                        .Eased(ease)
                )
                .With(Tween.Between(0, 100, FrameTime, percent => Fill(cell, percent)).Eased(fillEase))
                .Call(cell.HistoryMark.hideCallBack());
        }
        return steps;
    }

    public void Release() => _list.Scroller?.TouchEnabled = true;

    private static void Fill(ITrackCell cell, float percent)
    {
        ((ProgressBar)cell.Bar).Value = percent;
        if (percent >= (cell.IsEnd ? 99.9f : 50))
            cell.PlayGetAnimation();
    }
}
