/*
 * Supplies the shared result window with the dash's best score, rewards and reward track. The
 * track has the ship in cell 0 and the reward steps after it, so step n stands in cell n + 1.
 */
using Desc_ShipDash;

namespace Quillmarrow.Game.Ui;

/// <summary>The result of a ship dash.</summary>
public sealed class ShipDashGameOverWindow(BattleResult? result)
    : FlightResultWindow<UI_ShipDashEndMainNode>("Desc_ShipDash", "ShipDashEndMainNode", new ShipDashUISource(), result)
{
    protected override int BestScore => BattleDataHandler.Instance.SpaceShipHighestScore;
    protected override LooseList Rewards => Answer.getList("rewards") ?? [];
    protected override bool BurstsRewards => true;

    private protected override RewardTrack BuildTrack()
    {
        var steps = BattleDataHandler.Instance.GetDashRewardList();
        // Gives the cell that a score reached, with 0 for the ship, because FindLastIndex returns
        // -1 when no step matches. With steps at 100, 300 and 500, a score of 350 gives cell 2,
        // and the rollIndex below becomes step 1.
        int ReachedBy(int score) => steps.FindLastIndex(step => score >= step.getInt("param")) + 1;

        var track = new RewardTrack(
            ListNode,
            UI_DashEndProgessShipNode.URL,
            UI_DashEndProgessItem.URL,
            steps,
            (cell, step, isEnd) =>
            {
                var item = (DashEndProgessItem)cell;
                (item.Config, item.IsEnd, item.IsGet) = (step, isEnd, Score >= step.getInt("param"));
            },
            hadScore: Score > 0,
            rollIndex: ReachedBy(Score) - 1
        );
        ((UI_DashEndProgessShipNode)track.Cells[0]).m_shipIcon.Url = UI_DashEndProgessShipNode.ShipPicture;
        // The best score is marked on the highest step that it reached, or on the ship when it reached none.
        var best = ReachedBy(BestScore);
        track.Cells[best].HistoryMark.Visible = best > 0 || BestScore > 0;
        return track;
    }
}
