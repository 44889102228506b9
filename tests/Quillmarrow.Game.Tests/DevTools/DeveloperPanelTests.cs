/*
 * Opens the developer windows inside a running game and checks what their rows change. A test
 * usually builds a window, shows it through PopupDataHandler, lets game time pass with Run, sends
 * an action name to Dispatch, and then reads the singletons that the action works on, such as the
 * battle options, the room or the user. Waiting matters, because windows, rooms and server replies
 * move on only as frames pass. The tests that need a server get it from StartServer, dispose of it
 * themselves and then restart the game.
 */
using Desc_Base;
using Quillmarrow.Game.DevTools;
using Quillmarrow.Server;

namespace Quillmarrow.Game.Tests.DevTools;

public sealed class DeveloperPanelTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this runs before every one.
    /// Reading Instance is enough to have the controller there; its value is not needed.
    /// </summary>
    public DeveloperPanelTests() => _ = GlobalController.Instance;

    /// <summary>
    /// Looked up again at each use, so no reference is carried from one test or restart to the
    /// next.
    /// </summary>
    private static BattleDataHandler Battle => BattleDataHandler.Instance;

    [Fact]
    public void Only_a_build_with_the_test_tool_has_the_side_menus_debug_button()
    {
        // The flag has to be set before the menu is constructed and shown. The menu is closed
        // again, with time to go, so that the second count does not start with the first menu
        // still open.
        int Buttons(bool withTool)
        {
            CommonConfig.supportTestTool = withTool;
            var menu = new SideMainWindow();
            PopupDataHandler.Instance.ShowWindow(menu);
            Run(0.5);
            var count = menu.MainNode.m_buttonList.ItemCount;
            menu.CloseAndDispose();
            Run(0.2);
            return count;
        }
        // Arguments are evaluated from left to right, so the menu without the tool is counted
        // first and the flag ends up true. Comparing the two counts keeps the test valid when
        // other buttons join the menu.
        Assert.Equal(Buttons(withTool: false) + 1, Buttons(withTool: true));
    }

    [Fact]
    public void The_panels_lists_show_whole_rows_with_the_version_below_them()
    {
        var panel = new TestWindow();
        PopupDataHandler.Instance.ShowWindow(panel);
        Run(0.5);
        foreach (var list in new[] { panel.MainNode.m_list, panel.MainNode.m_stageList })
        {
            // A row counts as in view when its top lies inside the list. In a list 100 high, a row
            // 20 high at Y 90 is in view but ends at 110, so the check on whole rows would fail
            // for it.
            var inView = list.Children.Where(item => item.Y < list.Height).ToList();
            // Assert.All passes on an empty collection, so this makes sure that there are rows to
            // check. The division is between whole numbers: of 10 items, more than 3 must be in
            // view.
            Assert.True(inView.Count > list.ItemCount / 3, list.Name);
            Assert.All(inView, item =>
                Assert.True(item.Y + item.Height <= list.Height + 0.5f, $"{list.Name}: {item.Y}")
            );
            Assert.True(list.Y + list.Height <= panel.MainNode.m_verLabel.Y, list.Name);
        }
    }

    [Fact]
    public void The_fuel_rows_step_through_the_rates_and_come_back_to_the_normal_one()
    {
        // The panel is not shown here, as Dispatch works on a panel that has only been
        // constructed.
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
                // The mask keeps just the three bits of the row under test. Each press must set
                // one of them and clear the one before, and the fourth press must clear them all,
                // which reads as None.
                seen.Add(Battle.option & (bits[0] | bits[1] | bits[2]));
            }
            Assert.Equal([bits[0], bits[1], bits[2], BattleOption.None], seen);
        }
        // Read without the mask this time, so neither row may leave any other option set.
        Assert.Equal(BattleOption.None, Battle.option);
        // A name that no row has does nothing.
        panel.Dispatch("NoSuchRow");
    }

    [Fact]
    public void The_wave_row_reads_the_wave_table_at_home_with_no_alert_and_leaves_nothing_loaded()
    {
        List<string> lines = [];
        void Heard(LogLevel level, string line) => lines.Add(line);
        // Subscribed before the panel opens, so no line is missed, and taken off again by the same
        // local function. A lambda written out a second time would not be removed.
        Log.Written += Heard;
        var panel = new TestWindow();
        PopupDataHandler.Instance.ShowWindow(panel);
        Run(0.5);
        panel.Dispatch("battleTestWave");
        Run(0.5);
        Log.Written -= Heard;
        Assert.Equal(BattleOption.None, Battle.option);
        // The row has to work without a server, and an alert on the screen would mean that it had
        // asked for something it could not get.
        Assert.DoesNotContain(UiRoot.Instance.Windows, window => window is AlertWindow);
        Assert.Contains("test start-----------", lines);
        // Every wave of the table is laid out, with its enemies; wave 1 itself is not one of them.
        Assert.Contains(lines, line =>
            line.StartsWith("wave:twoRows, count:", StringComparison.Ordinal)
            && !line.EndsWith(":0", StringComparison.Ordinal)
        );
        Assert.Contains("test stop-----------", lines);
        Assert.Contains("not found wave:1", lines);
        // The query throws when no wave table is loaded, which is how the test sees that the row
        // let go of what it had read.
        Assert.Throws<InvalidOperationException>(() => StageDataHandler.Instance.luaCallGetAllWaveConfig());
    }

    [Fact]
    public void Both_devices_start_the_first_stage_once_both_are_in_the_room_and_only_while_the_panel_is_open()
    {
        // The platform under test has an in-process room service. A second client made from the
        // same LocalRooms plays the other device, so both can meet without a network.
        var own = (LocalRooms.Client)Platform.Rooms;
        var other = own.Rooms.NewClient();
        var panel = new TestWindow();
        PopupDataHandler.Instance.ShowWindow(panel);
        Run(1);
        // A known value put in beforehand. Starting the battle has to replace it with the id of
        // the first stage in the list, whatever was chosen earlier.
        Battle.stageId = 301;
        panel.Dispatch("OperatorEvent");
        Run(0.2);
        Assert.Equal(OperateMode.Operator, Director.Instance.operateMode);
        Assert.Equal(RoomUtilsStatus.Prepare, RoomUtils.Instance.status);
        // One device alone only gets as far as preparing; the battle waits for the second to join.
        Assert.False(panel.enterBattle);

        // The other device has to connect before it can join, and it must join the room that the
        // panel itself uses.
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
        // Closed after this device asked for the room but before the other one arrives, so the
        // room fills up while no panel is open to react.
        panel.CloseAndDispose();
        Run(0.5);
        Battle.stageId = 301;
        other.Connect(RoomUtils.appVersion);
        other.Join(TestWindow.ReplicationRoom);
        Run(0.5);
        Assert.Equal(RoomUtilsStatus.Wait, RoomUtils.Instance.status);
        // The stage id would have been overwritten by a start, as the test above shows, so finding
        // 301 again means that none took place.
        Assert.Equal(301, Battle.stageId);
        Assert.DoesNotContain(UiRoot.Instance.Windows, window => window is LoadingWindow);
    }

    [Fact]
    public void The_device_window_writes_a_line_for_each_value()
    {
        // Describe takes the device values as an argument, so no window is opened. Only two values
        // are set, and the others show what DeviceInfo holds by default.
        var text = TestInfoWindow.Describe(
            new DeviceInfo
            {
                CanVibrate = true,
                Graphics = new() { MaxTextureSize = 16384 },
            }
        );
        var lines = text.Split('\n');
        Assert.Equal("\tTitle:当前系统基础信息：", lines[0]);
        // The title line is counted too, so a value added to the description changes this number.
        Assert.Equal(34, lines.Length);
        Assert.Contains("支持最大图片尺寸：16384", lines);
        Assert.Contains("supportsVibration：True", lines);
        Assert.Contains("supportsGyroscope：False", lines);
        // The fill rate was left unset and reads -1, which the label itself gives as the mark of
        // an unknown rate.
        Assert.Contains("显卡像素填充率(百万像素/秒)，-1未知填充率：-1", lines);
    }

    [Fact]
    public void The_sample_battle_result_shows_without_changing_the_player()
    {
        // Taken before the result window opens, so that the same reading afterwards shows whether
        // the sample result paid anything out.
        var gold = ResourceDataHandler.Instance.GetGoldCount();
        var window = new TestUIMainWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);
        Assert.Equal(["PVEGameOverEvent"], TestUIMainWindow.Rows.Select(row => row.Action));
        window.Dispatch("PVEGameOverEvent");
        Run(1);
        Assert.Contains(UiRoot.Instance.Windows, shown => shown is GameOverPVEWindow);
        Assert.Equal(gold, ResourceDataHandler.Instance.GetGoldCount());
    }

    [Fact]
    public void The_pet_list_shows_every_kind_at_level_one()
    {
        ModuleDataHandler.Instance.GameLoadData();
        PopupDataHandler.Instance.ShowWindow(new TestWindow());
        var window = new TestMonsterPopupWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);
        var kinds = window.MainNode.m_monsterListNode;
        // Without this the loop would pass on an empty list and prove nothing.
        Assert.NotEmpty(kinds.Children);
        foreach (var item in kinds.Children.Cast<Desc_Icon.UnitIconNode>())
        {
            var icon = (Desc_Icon.UnitIconComponent)item.m_iconNode;
            Assert.Equal(("LV.1", true), (icon.m_levelText.Text, icon.m_levelText.Visible));
        }
    }

    [Fact]
    public void The_list_test_gives_its_fillers_the_widths_of_its_formula()
    {
        var window = new TestListWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);
        var root = UiRoot.Instance.Width;
        // With both widths at 1100, w1 is 550 - 190 = 360 and the total is 3360. Four root widths
        // make 4400, which is 1040 too many, so w2 is 1100 - 1040 = 60. It is the remainder of the
        // total over the root width, except that an exact multiple gives a whole root width and
        // not 0.
        var total = window.Width * 0.5f - 190 + 3000;
        Assert.Equal(window.Width * 0.5f - 190, window.w1, 3);
        Assert.Equal(root - (MathF.Ceiling(total / root) * root - total), window.w2, 3);
        var list = window.MainNode.m_list;
        Assert.Equal(11, list.ItemCount);
        // An item's place in the list and its place among the children can differ, so
        // ChildIndexOfItem translates before ChildAt is asked.
        var first = (Desc_TestUI.UI_TestUINode2)list.ChildAt(list.ChildIndexOfItem(0));
        var second = (Desc_TestUI.UI_TestUINode2)list.ChildAt(list.ChildIndexOfItem(1));
        Assert.Equal((window.w1, false), (first.Width, first.m_red.Visible));
        // Half of 380 is the 190 in the formula: a filler of half the window less 190 puts the
        // centre of the next item in the middle of the window, if no gap lies between them.
        Assert.Equal((380f, true), (second.Width, second.m_red.Visible));
    }

    [Fact]
    public void The_carousel_turns_one_slot_a_step_and_after_a_slow_step_waits_for_a_reset()
    {
        var window = new TestAnimationNodeWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);
        string Order() => string.Join(",", window.Tiles.Select(tile => tile.Name));
        float X(string name) => window.Tiles.First(tile => tile.Name == name).X;
        Assert.Equal("node1,node2,node3,node4", Order());
        // The second start comes while the first step is still playing and has to be ignored, not
        // queued.
        window.StartEvent();
        RunFrames(2);
        Assert.True(window.play);
        window.StartEvent();
        Run(0.3);
        // One step, not two: the leftmost went round to the right end, and the third is in the centre.
        Assert.Equal("node2,node3,node4,node1", Order());
        Assert.Equal((512f, 204f), (X("node1"), X("node3")));
        // The title names the tile in the centre: 3 after one step, and 2 again once the reset has
        // restored the order.
        Assert.Equal("3", window.MainNode.m_title.Text);

        window.SlowEvent();
        Run(2);
        Assert.True(window.play);
        // ToList fixes the positions at this moment. A query left open would run again at each
        // comparison and match itself however far the tiles had moved.
        var held = window.Tiles.Select(tile => tile.Position).ToList();
        Run(2);
        Assert.Equal(held, window.Tiles.Select(tile => tile.Position));
        // After a slow step play stays true, so a further start is ignored and the tiles remain
        // where they are until ResetEvent.
        window.StartEvent();
        Run(1);
        Assert.Equal(held, window.Tiles.Select(tile => tile.Position));

        window.ResetEvent();
        Assert.Equal(("node1,node2,node3,node4", false, "2"), (Order(), window.play, window.MainNode.m_title.Text));
        window.StartEvent();
        Run(0.4);
        Assert.NotEqual(50f, X("node2"));
    }

    [Fact]
    public void A_login_by_id_takes_the_other_pilots_game_in_place_of_every_row_of_the_one_before()
    {
        using var server = StartServer(development: true);
        var (user, database) = (UserDataHandler.Instance, DatabaseManager.Instance);
        user.UserRegister("Wren");
        Settle();
        var wren = user.GetUserId();
        user.UserRegister("Kite");
        Settle();
        Assert.NotEqual(wren, user.GetUserId());
        // A row that only Kite's game has. If the login merged the two games instead of replacing
        // one with the other, it would still be found under Wren.
        database.SetValueBySerialize("kiteNotes", new LooseMap { ["seen"] = true });

        user.UserCustomLogin(wren);
        Settle();
        Assert.Equal((wren, "Wren"), (user.GetUserId(), user.GetUserName()));
        Assert.Null(database.GetValueByDeserialize<LooseMap>("kiteNotes"));
        Restart();
        // Fetched through Instance and not through the variable above, which dates from before the
        // restart. Reading Wren again shows that the change was stored and not just held in
        // memory.
        UserDataHandler.Instance.ReloadUserData();
        Assert.Equal((wren, "Wren"), (UserDataHandler.Instance.GetUserId(), UserDataHandler.Instance.GetUserName()));
        // Disposed of by hand so that the server is gone before the game restarts. The using
        // statement disposes of it once more at the end, so Dispose has to bear a second call.
        server.Dispose();
        Restart();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unbinding_forgets_the_network_here_whatever_the_server_answers(bool development)
    {
        using var server = StartServer(development);
        var user = UserDataHandler.Instance;
        user.UserRegister("Wren");
        Settle();
        List<string> lines = [];
        void Heard(LogLevel level, string line) => lines.Add(line);
        Log.Written += Heard;
        // The network id comes from the server itself, so that it recognises the binding. The
        // unbinding below needs a real one to work on.
        user.WebUserBindThirdId("facebook", server.Backstage.IssueNetworkId(), false);
        Settle();
        Log.Written -= Heard;
        Assert.True(user.CheckFacebookBindSocial());
        Assert.Contains("Bind success", lines);
        var panel = new TestWindow();
        panel.Dispatch("TestDelFacebookEvent");
        Settle();
        // Only the server's agreement is told as a success: a refusal has the error window instead.
        Assert.Equal(development, panel.Children.OfType<ShowInformationNode>().Any());
        // This device forgets the binding even when the server refuses and keeps it.
        Assert.False(user.CheckFacebookBindSocial());
        Assert.Null(user.ThirdType);
        // A bound id is written as a quoted string after its key, so this text is found only while
        // the server still holds one. It must be gone with Development on and still there with it
        // off.
        Assert.Equal(
            development,
            !server
                .Backstage.Snapshot(user.GetUserId())
                .ToJsonString()
                .Contains("facebookId\":\"", StringComparison.Ordinal)
        );
        server.Dispose();
        Restart();
    }

    private GameServer StartServer(bool development)
    {
        // The server runs on the test's own Time and a fixed seed, so its clock and its draws are
        // the same from run to run. Its faults go to the game's log as errors.
        var server = GameServer.Start(
            new(ContentFolder.Root, Path.Combine(HostSettings.DataFolder, "server"))
            {
                Time = Time,
                Seed = 1,
                Development = development,
                OnFault = fault => Log.Error(fault),
            }
        );
        // The order counts: InitServerUrl derives the URLs from the address, and the socket is
        // opened with the result.
        CommonConfig.ServerAddress = server.Address;
        CommonConfig.InitServerUrl();
        WebSocketManager.Instance.LoginOpen();
        return server;
    }
}
