/*
 * Shows the player's own ranking row and plays a timed reveal whose form depends on Rank, the
 * change in place. OnInit fills the row and hides the effect holders, and DoShowAnimation plays
 * the opening effect. ShowEnd then brings in the panel and hands over to ShownStep, which either
 * pulses the "no change" label or starts several sequences side by side. Rank is the change, while
 * the place itself comes from RankDataHandler.
 */
using Desc_Rank;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// The day's ranking report: the player's own row revealed with a flourish over the top three. The game does not
/// compile such a report yet, so the window opens on the player's unchanged place unless its opener gives a change.
/// </summary>
public sealed class DayRankingReportWindow()
    : DialogWindow<UI_RankDayReportMainNode>("Desc_Rank", "RankDayReportMainNode", new RankUISource())
{
    /// <summary>
    /// Seconds for one short scaling step; ShownStep also uses it as the delay before
    /// RollingAnimation.
    /// </summary>
    private const float Settle = 0.1f;
    private const string ShowInEffect = "eft_ui_190";
    private const string CellEffect = "eft_ui_191";
    private const string ShowEffect = "eft_ui_192";
    private const string ArrowEffect = "eft_ui_193";

    /// <summary>
    /// The effects are nullable and played through "?.", so a missing one is skipped and the rest
    /// of the reveal goes on.
    /// </summary>
    private SkeletonAnimation? _showInSa;
    private SkeletonAnimation? _cellUpSa;
    private SkeletonAnimation? _cellDownSa;
    private SkeletonAnimation? _showSa;
    private SkeletonAnimation? _arrowSa;

    /// <summary>How many places the player rose (above 0) or fell since yesterday; 0 for no change.</summary>
    public int Rank { get; init; }

    private UI_RankDayReportNode Node => MainNode.m_node;

    private UI_DayReportCellNode MyCell => Node.m_myCellNode;

    // The first take of each effect is for a place won, the second for one lost.
    private string Take(string animation) => (Rank >= 1 ? "ui1" : "ui2") + animation;

    /// <summary>Draws one of the top rows, or hides it when the report has no such row.</summary>
    public static void UpdateRankInfo(RankDayReportCellNode cell, LooseList? list, int index)
    {
        var entry = list.getMap(index);
        // A null entry and an empty one both fail this pattern, so the row is hidden and its
        // RankData is left alone.
        cell.Visible = entry is { Count: > 0 };
        if (cell.Visible)
            cell.RankData = entry;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _showInSa = SkeletonInit.getSkeletonAnimationGGraph(ShowInEffect, 2, MainNode.m_saNode);
        _cellUpSa = SkeletonInit.getSkeletonAnimationGGraph(CellEffect, 2, MyCell.m_bgUpSaNode);
        _cellDownSa = SkeletonInit.getSkeletonAnimationGGraph(CellEffect, 2, MyCell.m_bgDownSaNode);
        _showSa = SkeletonInit.getSkeletonAnimationGGraph(ShowEffect, 2, Node.m_rankSaNode);
        _arrowSa = SkeletonInit.getSkeletonAnimationGGraph(ArrowEffect, 2, MyCell.m_UpSaNode);
        // Each of these holders stays hidden until the step that plays its effect. The holder of
        // the opening effect is left out because DoShowAnimation shows it at once.
        foreach (
            var view in new Widget[]
            {
                MyCell.m_bgUpSaNode,
                MyCell.m_bgDownSaNode,
                Node.m_rankSaNode,
                MyCell.m_UpSaNode,
            }
        )
            view.Visible = false;
        Node.m_seeButton.Clicked.Add(RankBtnEvent);
        foreach (var row in new[] { Node.m_rank1Node, Node.m_rank2Node, Node.m_rank3Node })
            UpdateRankInfo((RankDayReportCellNode)row, null, 0);
        var user = UserDataHandler.Instance;
        ((Desc_Base.AvatarNode)MyCell.m_avatar).Reload(user.GetUserId(), user.GetAvatar(), user.GetVIP());
        MyCell.m_nameLabel.Text = RankRow.OwnName;
        var own = RankDataHandler.Instance.UserRankData;
        // Places count from 1, so anything below 1 means the player has no place. Places up to
        // RankRow.Medals get the medal page, later ones the plain number.
        MyCell.m_rankIcon.m_status.Page =
            own.rank < 1 ? "none"
            : own.rank <= RankRow.Medals ? "rankTop"
            : "rank";
        MyCell.m_rankIcon.m_rankLabel.Text = own.rank.ToKey();
        RankRow.ShowMedal(MyCell.m_rankIcon.m_rankIcon, own.rank);
        RankRow.ShowResult(MyCell.m_cupNode, own);
        // A Rank of 3 gives the page "up" and the text "+3"; a negative Rank gives "down", and 0
        // gives "same".
        MyCell.m_rankTitleNode.m_status.Page = Rank switch
        {
            > 0 => "up",
            < 0 => "down",
            _ => "same",
        };
        MyCell.m_rankTitleNode.m_rankLabel.Text = Rank > 0 ? $"+{Rank}" : Rank.ToKey();
    }

    protected override void DoShowAnimation()
    {
        Node.Visible = false;
        MainNode.m_saNode.Visible = true;
        // setAnimation returns how long to wait before ShowEnd; without the effect the wait is 0
        // and the panel appears straight away.
        var seconds = _showInSa?.setAnimation("ui1") ?? 0;
        this.sequence().Wait(seconds).Call(ShowEnd).Unscaled();
    }

    private void ShowEnd()
    {
        Node.Visible = true;
        MainNode.m_saNode.Visible = false;
        // The pivot is moved to the centre so that the panel scales about its middle;
        // PivotIsAnchor is passed back unchanged.
        Node.SetPivot(0.5f, 0.5f, Node.PivotIsAnchor);
        // ShownStep runs 0.9 seconds in. It only starts its sequences, so OnShown follows at once
        // and does not wait for them to end.
        this.sequence()
            .Then(Node.ScaleTo(0.95f, Settle).Eased(Ease.SineInOut))
            .Then(Node.ScaleTo(1, Settle).Eased(Ease.SineInOut))
            .Wait(0.7f)
            .Call(ShownStep)
            .Call(OnShown)
            .Unscaled();
    }

    private void ShownStep()
    {
        // With no change in place the label pulses and none of the row's effects are played.
        if (Rank == 0)
        {
            var label = Node.m_notchangeLabel;
            label.Visible = true;
            label.SetPivot(0.5f, 0.5f, label.PivotIsAnchor);
            this.sequence()
                .Then(label.ScaleTo(1.16f, Settle).Eased(Ease.SineInOut))
                .Then(label.ScaleTo(1, Settle).Eased(Ease.SineInOut));
            return;
        }
        MyCell.SetPivot(0.5f, 0.5f, MyCell.PivotIsAnchor);
        // These steps add up to 1.2 seconds: 1/6 + 0.1 + 0.5 + 7/30 + 0.1 + 0.1.
        this.sequence()
            .Then(MyCell.ScaleTo(0.95f, 1 / 6f).Eased(Ease.SineInOut))
            .Then(MyCell.ScaleTo(1, Settle).Eased(Ease.SineInOut))
            .Wait(0.5f)
            .Then(MyCell.ScaleTo(1.25f, 7 / 30f).Eased(Ease.SineInOut))
            .Then(MyCell.ScaleTo(0.95f, Settle).Eased(Ease.SineInOut))
            .Then(MyCell.ScaleTo(1, Settle).Eased(Ease.SineInOut));
        // The resting height is read before the shake begins, so the 3 units are measured from
        // there.
        var y = MyCell.Y;
        this.sequence()
            .Wait(1 / 6f)
            .Then(MyCell.MoveYTo(y - 3, 1 / 30f).Eased(Ease.SineInOut).Repeated(14, backAndForth: true));
        // The three delays count from the same moment, alongside the scaling: rolling at 0.1
        // seconds, cell effects at about 0.17, and the arrow at about 1.43, after the scaling has
        // ended at 1.2.
        this.sequence().Wait(1 / 6f).Call(CellAnimation);
        this.sequence().Wait(Settle).Call(RollingAnimation);
        this.sequence().Wait(43 / 30f).Call(RiseAnimation);
    }

    private void CellAnimation()
    {
        // Both backgrounds play whichever way the player moved; only the take differs. A rise
        // plays "ui1up" and "ui1down", a fall "ui2up" and "ui2down".
        MyCell.m_bgUpSaNode.Visible = MyCell.m_bgDownSaNode.Visible = true;
        _cellUpSa?.setAnimation(Take("up"));
        _cellDownSa?.setAnimation(Take("down"));
    }

    private void RollingAnimation()
    {
        // The empty suffix leaves the bare take, "ui1" for a rise and "ui2" for a fall.
        Node.m_rankSaNode.Visible = true;
        _showSa?.setAnimation(Take(""));
    }

    private void RiseAnimation()
    {
        MyCell.m_UpSaNode.Visible = true;
        _arrowSa?.setAnimation(Take(""));
        var title = MyCell.m_rankTitleNode;
        title.SetPivot(0.5f, 0.5f, title.PivotIsAnchor);
        this.sequence()
            .Then(title.ScaleTo(1.2f, Settle).Eased(Ease.SineInOut))
            .Then(title.ScaleTo(1, Settle).Eased(Ease.SineInOut));
    }

    private void RankBtnEvent()
    {
        // The report is closed first, so the rankings do not open on top of it.
        CloseBtnEvent();
        PopupDataHandler.Instance.ShowWindow(new RankWindow());
    }
}
