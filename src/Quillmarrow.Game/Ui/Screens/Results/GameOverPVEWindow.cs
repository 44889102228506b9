/*
 * Once shown, counts up the gold if the battle brought any, and otherwise goes straight to the
 * rewards.
 */
using Desc_GameOver;

namespace Quillmarrow.Game.Ui;

/// <summary>The result of a plain battle.</summary>
public sealed class GameOverPVEWindow(BattleResult? result)
    : ScoreResultWindow<UI_GameOverPVENode>("GameOverPVENode", result)
{
    protected override void OnShown()
    {
        base.OnShown();
        // Detail.Rewards leaves out counts below 1, so a gold record of 0 takes the second path.
        if (Detail.Rewards.Exists(reward => reward.getString("key") == "resourceGold"))
            CountGold(won: true, delay: 1f / 3);
        else
            ShowRewards(bounceAgain: true);
    }
}
