using Quillmarrow.Game.DevTools;
using Quillmarrow.Server;

namespace Quillmarrow.Game.Tests.DevTools;

public sealed class DeveloperPanelTests : GameTest
{
    public DeveloperPanelTests() => _ = GlobalController.Instance;

    private static BattleDataHandler Battle => BattleDataHandler.Instance;

    [Fact]
    public void The_fuel_rows_step_through_the_rates_and_come_back_to_the_normal_one()
    {
        var panel = new TestWindow();
        foreach (
            var (action, bits) in new[]
            {
                (
                    "battleHeroFuelRate",
                    new[] { BattleOption.HeroFuelRate0, BattleOption.HeroFuelRate2, BattleOption.HeroFuelRate10 }
                ),
                (
                    "battleShipFuelRate",
                    new[] { BattleOption.ShipFuelRate0, BattleOption.ShipFuelRate2, BattleOption.ShipFuelRate10 }
                ),
            }
        )
        {
            List<BattleOption> seen = [];
            for (var press = 0; press < 4; press++)
            {
                panel.Dispatch(action);
                seen.Add(Battle.option & (bits[0] | bits[1] | bits[2]));
            }
            Assert.Equal([bits[0], bits[1], bits[2], BattleOption.None], seen);
        }
        Assert.Equal(BattleOption.None, Battle.option);
        // A name that no row has does nothing.
        panel.Dispatch("NoSuchRow");
    }

    [Fact]
    public void Both_devices_start_the_first_stage_once_both_are_in_the_room_and_only_while_the_panel_is_open()
    {
        var own = (LocalRooms.Client)Platform.Rooms;
        var other = own.Rooms.NewClient();
        var panel = new TestWindow();
        PopupDataHandler.Instance.ShowWindow(panel);
        Run(1);
        Battle.stageId = 301;
        panel.Dispatch("OperatorEvent");
        Run(0.2);
        Assert.Equal(OperateMode.Operator, Director.Instance.operateMode);
        Assert.Equal(RoomUtilsStatus.Prepare, RoomUtils.Instance.status);
        Assert.False(panel.enterBattle);

        other.Connect(RoomUtils.appVersion);
        other.Join(TestWindow.ReplicationRoom);
        RunFrames(3);
        Assert.True(panel.enterBattle);
        Assert.Equal(StageDataHandler.Instance.StageList[0].stageId, Battle.stageId);
        Assert.True(own.DeliveryPaused);
        Assert.Contains(UiRoot.Instance.Windows, window => window is LoadingWindow);
    }

    [Fact]
    public void With_the_panel_closed_a_full_room_starts_nothing()
    {
        var own = (LocalRooms.Client)Platform.Rooms;
        var other = own.Rooms.NewClient();
        var panel = new TestWindow();
        PopupDataHandler.Instance.ShowWindow(panel);
        Run(1);
        panel.Dispatch("ObserverEvent");
        Assert.Equal(OperateMode.Observer, Director.Instance.operateMode);
        panel.CloseAndDispose();
        Run(0.5);
        Battle.stageId = 301;
        other.Connect(RoomUtils.appVersion);
        other.Join(TestWindow.ReplicationRoom);
        Run(0.5);
        Assert.Equal(RoomUtilsStatus.Wait, RoomUtils.Instance.status);
        Assert.Equal(301, Battle.stageId);
        Assert.DoesNotContain(UiRoot.Instance.Windows, window => window is LoadingWindow);
    }

    [Fact]
    public void The_device_window_writes_a_line_for_each_value()
    {
        var text = TestInfoWindow.Describe(
            new DeviceInfo
            {
                CanVibrate = true,
                Graphics = new() { MaxTextureSize = 16384 },
            }
        );
        var lines = text.Split('\n');
        Assert.Equal("\tTitle:当前系统基础信息：", lines[0]);
        Assert.Equal(34, lines.Length);
        Assert.Contains("支持最大图片尺寸：16384", lines);
        Assert.Contains("supportsVibration：True", lines);
        Assert.Contains("supportsGyroscope：False", lines);
        Assert.Contains("显卡像素填充率(百万像素/秒)，-1未知填充率：-1", lines);
    }

    [Fact]
    public void A_login_by_id_takes_the_other_pilots_game_in_place_of_every_row_of_the_one_before()
    {
        using var server = GameServer.Start(
            new(ContentFolder.Root, Path.Combine(HostSettings.DataFolder, "server"))
            {
                Time = Time,
                Seed = 1,
                Development = true,
                OnFault = fault => Log.Error(fault),
            }
        );
        CommonConfig.ServerAddress = server.Address;
        CommonConfig.InitServerUrl();
        WebSocketManager.Instance.LoginOpen();
        var (user, database) = (UserDataHandler.Instance, DatabaseManager.Instance);
        user.UserRegister("Wren");
        Settle();
        var wren = user.GetUserId();
        user.UserRegister("Kite");
        Settle();
        Assert.NotEqual(wren, user.GetUserId());
        database.SetValueBySerialize("kiteNotes", new LooseMap { ["seen"] = true });

        user.UserCustomLogin(wren);
        Settle();
        Assert.Equal((wren, "Wren"), (user.GetUserId(), user.GetUserName()));
        Assert.Null(database.GetValueByDeserialize<LooseMap>("kiteNotes"));
        Restart();
        UserDataHandler.Instance.ReloadUserData();
        Assert.Equal((wren, "Wren"), (UserDataHandler.Instance.GetUserId(), UserDataHandler.Instance.GetUserName()));
        server.Dispose();
        Restart();
    }
}
