namespace Quillmarrow.Game.App;

/// <summary>The scene of a battle.</summary>
public sealed class BattleController() : SceneController("AttackUI", "MainNode", Packages)
{
    /// <summary>The UI packages that the scene holds.</summary>
    public static readonly string[] Packages = ["AttackUI", "SensitivityUI", "BattleBmfont"];

    protected override void OnCreated()
    {
        base.OnCreated();
        Director.Instance.battleUIPanel = Entity.Get<UiPanel>();
        Entity.Add<GamePlay.GamePlayMain>();
    }

    // A battle can be left without ending, as when the connection is lost and the game reloads. It has to go before
    // the panel does, because its units hand back the HUD's buttons as they stop.
    protected override void OnDestroyed()
    {
        Director.Instance.destroy();
        base.OnDestroyed();
    }
}
