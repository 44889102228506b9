namespace Quillmarrow.Game.App;

/// <summary>The scene of a battle.</summary>
public sealed class BattleController() : SceneController("AttackUI", "MainNode", "AttackUI", "SensitivityUI", "BattleBmfont")
{
    protected override void OnStarted() => Unfinished.Feature("Entity.Add<GamePlay.GamePlayMain>()");
}
