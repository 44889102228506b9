/*
 * Turns the outcome that the battle left in BattleDataHandler into a popup window, chosen by stage
 * type as the scene starts. The base class holds the packages listed here and releases them when
 * the scene ends.
 */
namespace Quillmarrow.Game.App;

/// <summary>The scene after a battle, which opens the result window of the battle's type.</summary>
public sealed class GameOverController()
    : SceneController(
        "Desc_GameOver",
        "MainNode",
        "Desc_Common",
        "Desc_CommonBackground",
        "Desc_Icon",
        "Desc_EmotionUI",
        "Desc_Reward",
        "Resource_CommonBackground",
        "Resource_Common",
        "Resource_Icon",
        "Resource_EmotionUI",
        "Resource_Reward",
        "Desc_GameOver",
        "Resource_GameOver"
    )
{
    protected override void OnStarted()
    {
        var battle = BattleDataHandler.Instance;
        // The stage type and result must still be those of the finished battle when this runs.
        // Both friend boss types share one window, which is therefore given the type too; a type
        // without a case opens nothing.
        switch (battle.stageType)
        {
            case BattleType.FriendBoss or BattleType.AssistFriendBoss:
                PopupDataHandler.Instance.ShowWindow(
                    new GameOverToFriendBossWindow(battle.battleOverData, battle.stageType)
                );
                break;
            case BattleType.SpaceShipDash:
                Open(new ShipDashGameOverWindow(battle.battleOverData));
                break;
            case BattleType.FlightShoot:
                Open(new FlightShootEndWindow(battle.battleOverData));
                break;
        }
    }

    protected override void OnDestroyed()
    {
        Log.Info($"{nameof(GameOverController)} 释放了");
        base.OnDestroyed();
    }
}
