namespace Quillmarrow.Game.Tests.App;

public sealed class LoadingStartTests : GameTest
{
    [Fact]
    public void The_loading_screen_waits_for_a_starting_server_and_stops_on_the_message_when_its_folder_fails()
    {
        var arrival = new TaskCompletionSource();
        GameEntry.Start(arrival.Task);
        Run(1);

        // Nothing has asked for the server, so nothing has failed to reach it.
        Assert.Equal(SceneManagerName.Loading, ActiveScene.Name);
        Assert.Null(PopupDataHandler.Instance.GetTopWindow());

        // As the server reports on this thread once it has failed to start.
        SaveTrouble.ReportAtStart(new DiskTroubleException(DiskTrouble.ReadOnly, HostSettings.DataFolder));
        arrival.SetResult();
        Run(1);

        Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.Equal(0, Network.InFlight);
    }
}
