using Desc_GameOver;

namespace Quillmarrow.Game.Ui;

/// <summary>The result of a plain battle.</summary>
public sealed class GameOverPVEWindow(LooseMap? userData)
    : ScoreResultWindow<UI_GameOverPVENode>("GameOverPVENode", userData)
{
    protected override void OnShown()
    {
        base.OnShown();
        if (Detail.Rewards.Exists(reward => reward.getString("key") == "resourceGold"))
            CountGold(won: true, delay: 1f / 3);
        else
            ShowRewards();
    }
}
