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

/// <summary>
/// The row of reward steps on a result screen, which rolls on to the last step that was reached: a leading cell for
/// the score, then the steps, between two spacers that let each be rolled to the middle of the view.
/// </summary>
internal sealed class RewardTrack
{
    private const float FrameTime = 0.4f;
    private const float SpaceShipInfoW = 723;
    private const float SpaceShipRewardW = 742;

    /// <summary>Where the last step's bar ends, at its marker: the track stops there and not at the cell's end.</summary>
    private const float SpaceShipRewardEndW = 368;

    private readonly ListView _list;
    private readonly bool _hadScore;
    private readonly int _rollIndex;
    private readonly int _stepCount;
    private readonly float _nullSizeW;
    private readonly List<Vector2> _cellXList = [];

    /// <param name="rollIndex">The last step reached, or -1 for none.</param>
    public RewardTrack(
        ListView list,
        string leadUrl,
        string stepUrl,
        List<LooseMap> steps,
        Action<Widget, LooseMap, bool> showStep,
        bool hadScore,
        int rollIndex
    )
    {
        (_list, _hadScore, _rollIndex, _stepCount) = (list, hadScore, rollIndex, steps.Count);
        list.Scroller?.TouchEnabled = false;
        _nullSizeW = list.Width / 2 - SpaceShipRewardW / 2;
        list.AddItem(UI_DashEndNullNode.URL).Width = _nullSizeW;
        Cells.Add((ITrackCell)list.AddItem(leadUrl));
        foreach (var (index, step) in steps.Index())
        {
            var cell = list.AddItem(stepUrl);
            showStep(cell, step, index == steps.Count - 1);
            Cells.Add((ITrackCell)cell);
        }
        list.AddItem(UI_DashEndNullNode2.URL).Width = list.Width / 2 - SpaceShipRewardEndW;
        foreach (var cell in Cells)
            (((ProgressBar)cell.Bar).Value, cell.HistoryMark.Visible) = (0, false);
        for (var index = -1; index < steps.Count; index++)
            _cellXList.Add(GetGotoNodeX(hadScore, index));
    }

    /// <summary>The leading cell, and then the steps: the cells at the list's positions 1 and on.</summary>
    public List<ITrackCell> Cells { get; } = [];

    /// <summary>The stops of the roll: for the leading cell (or the spacer, without a score) and each step.</summary>
    public IReadOnlyList<Vector2> CellXList => _cellXList;

    /// <summary>
    /// The stop of a step (-1 for the leading cell, or the spacer before it when there is no score): x is the scroll
    /// that brings the right end of the cell's bar to the middle of the view, y the cell's position in the list.
    /// </summary>
    public Vector2 GetGotoNodeX(bool hadScore, int index)
    {
        var (cell, rightEdge) =
            index < 0
                ? (hadScore ? (1, _nullSizeW + SpaceShipInfoW) : (0, _nullSizeW))
                : (
                    index + 2,
                    _nullSizeW
                        + SpaceShipInfoW
                        + index * SpaceShipRewardW
                        + (index == _stepCount - 1 ? SpaceShipRewardEndW : SpaceShipRewardW)
                );
        return new Vector2(Math.Max(0, rightEdge - _list.Width / 2), cell);
    }

    /// <summary>Rolls the track up to the last step reached, a cell each <see cref="FrameTime"/>, and then calls back.</summary>
    /// <param name="owner">What the roll's tweens belong to.</param>
    public void PlayScrollAnimation(object owner, Action callback)
    {
        var target = GetGotoNodeX(_hadScore, _rollIndex);
        if (target.Y * FrameTime == 0)
        {
            callback();
            return;
        }
        // Without a score the roll starts at the spacer, which has no bar: it is passed over.
        var played = _cellXList.FindAll(point => point.X <= target.X && point.Y > 0);
        foreach (var (index, point) in played.Index())
            PlayCellAnimation(owner, index * FrameTime, point, index == played.Count - 1 ? callback : null);
    }

    public void Release() => _list.Scroller?.TouchEnabled = true;

    private ITrackCell? GetCellNode(int position) =>
        position >= 1 && position <= Cells.Count ? Cells[position - 1] : null;

    private void PlayCellAnimation(object owner, float delayTime, Vector2 point, Action? callback)
    {
        var position = (int)point.Y;
        if (GetCellNode(position) is not { } cell)
            return;
        PlayScollCellAnimation(owner, delayTime, point.X, callback);
        if (position == 1)
            PlayBarAnimation(owner, delayTime, cell.Bar, null, isEnd: false, playEnd: false, cell.HistoryMark);
        else
            PlayBarAnimation(
                owner,
                delayTime,
                cell.Bar,
                cell.PlayGetAnimation,
                cell.IsEnd,
                playEnd: cell.IsEnd || callback is not null,
                cell.HistoryMark
            );
    }

    private void PlayScollCellAnimation(object owner, float delayTime, float x, Action? callback)
    {
        var scroll = Tween
            .Value(() => _list.Scroller?.X ?? 0, x => _list.Scroller?.ScrollToX(x, false), x, FrameTime)
            .Eased(Ease.Linear);
        if (callback is not null)
            scroll.setCurveEase(0.75f, 1, 0.78f, 1);
        var steps = Tween.Timeline().OwnedBy(owner).Wait(delayTime).Then(scroll);
        if (callback is not null)
            steps.Call(callback);
    }

    private static void PlayBarAnimation(
        object owner,
        float delayTime,
        Widget bar,
        Action? callback,
        bool isEnd,
        bool playEnd,
        Widget grayIcon
    )
    {
        var fill = Tween
            .Between(0, 100, FrameTime, percent =>
            {
                var value = MathF.Round(percent);
                ((ProgressBar)bar).Value = value;
                if (value >= (isEnd ? 100 : 50))
                    callback?.Invoke();
            })
            .Eased(Ease.Linear);
        if (playEnd)
            fill.setCurveEase(0.75f, 1, 0.78f, 1);
        Tween.Timeline().OwnedBy(owner).Wait(delayTime).Then(fill).Call(grayIcon.hideCallBack());
    }
}
