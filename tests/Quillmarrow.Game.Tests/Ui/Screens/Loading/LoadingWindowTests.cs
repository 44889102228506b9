namespace Quillmarrow.Game.Tests.Ui.Screens.Loading;

/// <summary>The loading window holds the pictures of the coming battle, and shows them only on the way to it.</summary>
public sealed class LoadingWindowTests : GameTest
{
    public LoadingWindowTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    [Theory]
    [InlineData(BattleType.SpaceShipDash, 5, SceneManagerName.Game, "Loading6", 6)]
    [InlineData(BattleType.SpaceShipDash, 1, SceneManagerName.Game, "Loading5", 5)]
    [InlineData(BattleType.SpaceShipDash, 5, SceneManagerName.EduMain, "OutBattle", 6)]
    [InlineData(BattleType.FlightShoot, 2, SceneManagerName.EduMain, "OutBattle", 3)]
    public void The_pictures_of_the_coming_battle_are_held_whatever_the_scene_it_leads_to(
        string battleType,
        int areaId,
        SceneManagerName scene,
        string page,
        int picture
    )
    {
        ObjectDataHandler.Instance.SetObjects(new LooseMap { ["area"] = new LooseMap { ["areaId"] = areaId } });
        BattleDataHandler.Instance.stageType = battleType;
        var package = $"Resource_Loading{picture}";
        Assert.False(UiPackage.IsLoaded(package));

        var loading = new LoadingWindow(scene);
        PopupDataHandler.Instance.ShowWindow(loading);
        RunFrames(1);

        Assert.Equal(page, loading.MainNode.m_status.Page);
        Assert.True(UiPackage.IsLoaded(package));
        loading.Dispose();
        CacheManager.Instance.CleanCaches();
        Assert.False(UiPackage.IsLoaded(package));
    }
}
