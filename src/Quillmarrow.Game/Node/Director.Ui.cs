namespace Quillmarrow.Game.Nodes;

public sealed partial class Director
{
    /// <summary>The full-screen panel that holds the HUD: that of the battle scene's entity "UIPanel".</summary>
    public UiPanel? battleUIPanel
    {
        get => Alive(field);
        set;
    }

    public void awakeBattleUI()
    {
        if (battleUIPanel is not null)
            return;
        battleUIPanel = Entity.Find("UIPanel")?.Get<UiPanel>();
        if (battleUIPanel is null)
            Log.Warning("The battle scene has no UIPanel, so there is nowhere to show the HUD.");
        battleUIPanel?.Ui?.Size = UiRoot.Instance.Size;
    }

    public void destroyBattleUI()
    {
        battleUIPanel?.Ui?.Dispose();
        battleUIPanel = null;
    }
}
