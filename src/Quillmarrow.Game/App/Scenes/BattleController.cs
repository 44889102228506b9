namespace Quillmarrow.Game.App;

/// <summary>The scene of a battle.</summary>
public sealed class BattleController() : SceneController("AttackUI", "MainNode", "AttackUI", "SensitivityUI", "BattleBmfont")
{
    protected override void OnCreated()
    {
        base.OnCreated();
        Director.Instance.battleUIPanel = Entity.Get<UiPanel>();
        Entity.Add<GamePlay.GamePlayMain>();
    }
}
