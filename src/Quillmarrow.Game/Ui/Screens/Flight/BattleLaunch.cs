namespace Quillmarrow.Game.Ui;

/// <summary>Leaves the menus for a battle that the server has opened.</summary>
internal static class BattleLaunch
{
    public static void Start(string stageType, int stageId)
    {
        (BattleDataHandler.Instance.stageType, BattleDataHandler.Instance.stageId) = (stageType, stageId);
        PopupDataHandler.Instance.HideAllWindow();
        PopupDataHandler.Instance.ReloadTransitionScene(SceneManagerName.Game);
    }
}
