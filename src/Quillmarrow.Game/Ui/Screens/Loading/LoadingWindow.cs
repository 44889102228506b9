using Desc_Loading;

namespace Quillmarrow.Game.Ui;

/// <summary>The usual cover of a scene change. On the way to a battle it shows a page of tips.</summary>
public sealed class LoadingWindow(SceneManagerName sceneName = SceneManagerName.Game)
    : SceneChangeWindow<UI_LoadingMainNode>(sceneName, "Desc_Loading", "LoadingMainNode", new LoadingUISource())
{
    protected override Widget Backdrop => MainNode.m_background;
    protected override Shape Graph => (IsFighting ? MainNode.m_saNode : MainNode.m_outBattleLoading.m_saNode).m_saGraph;

    private bool IsFighting => Target == SceneManagerName.Game;

    /// <summary>The picture of the coming battle, which the window shows only on the way to it.</summary>
    internal static int PictureNumber()
    {
        var battle = BattleDataHandler.Instance;
        return PictureNumber(battle.stageType, AreaDataHandler.Instance.AreaId, battle.GetFlightShootBattleCount());
    }

    internal static int PictureNumber(string? battleType, int areaId, int battleCount) =>
        (battleType, areaId) switch
        {
            (BattleType.SpaceShipDash, _) => areaId >= 4 ? 6 : 5,
            (_, 2 or 3) when battleCount % 2 == 0 => 3,
            (_, 2) => 7,
            (_, >= 3) => 4,
            _ => 1,
        };

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_status.Page = IsFighting ? $"Loading{PictureNumber()}" : "OutBattle";
        GlobalController.FitWords(["ru", "es"], 55, MainNode.m_tips3, MainNode.m_tips31, MainNode.m_tips3_1);
    }
}

/// <summary>The loading window's packages, with the pictures of the coming battle, whatever the scene it leads to.</summary>
public sealed class LoadingUISource()
    : BaseUISource(true, "Desc_Loading", "Resource_Icon", $"Resource_Loading{LoadingWindow.PictureNumber()}");
