using Desc_ShipDash;

namespace Quillmarrow.Game.Ui;

/// <summary>The result of a ship dash.</summary>
public sealed class ShipDashGameOverWindow(BattleResult? result)
    : FlightResultWindow<UI_ShipDashEndMainNode>("Desc_ShipDash", "ShipDashEndMainNode", new ShipDashUISource(), result)
{
    protected override int BestScore => BattleDataHandler.Instance.SpaceShipHighestScore;
    protected override LooseList Rewards => Answer.getList("rewards") ?? [];
    protected override bool BurstsRewards => true;
    protected override Easing RecordEase => Ease.SineInOut;

    private protected override (RewardTrack Track, int Reached) BuildTrack()
    {
        var steps = BattleDataHandler.Instance.GetDashRewardList();
        int ReachedBy(int score) => steps.FindLastIndex(step => score >= step.getInt("param")) + 1;

        var track = new RewardTrack(
            ListNode,
            UI_DashEndProgessShipNode.URL,
            UI_DashEndProgessItem.URL,
            steps,
            (cell, step, isEnd) => (((DashEndProgessItem)cell).Config, ((DashEndProgessItem)cell).IsEnd) = (step, isEnd)
        );
        ((UI_DashEndProgessShipNode)track.Cells[0]).m_shipIcon.Url = UI_DashEndProgessShipNode.ShipPicture;
        track.Cells[ReachedBy(BestScore)].HistoryMark.Visible = BestScore > 0;
        return (track, ReachedBy(Score));
    }
}
