using Microsoft.Data.Sqlite;

namespace Quillmarrow.Game.Tests.Data;

public sealed class StorageTests : MetaGameTest
{
    [Fact]
    public void Settings_survive_a_restart_and_are_not_stored_in_the_clear()
    {
        Common.SetStringToUserDefaults("it's private", "note");
        Common.SetFloatToUserDefaults(1.3f, "rate");
        Restart();

        Assert.Equal("it's private", Common.StringFromUserDefaults("note"));
        Assert.Equal(1.3f, Common.FloatFromUserDefaults("rate"));
        // Both settings share a single row, and its value is read past the manager, because a read
        // through it would give the deciphered text.
        Assert.DoesNotContain("private", Assert.Single(Query("SELECT value FROM game")));
    }

    [Fact]
    public void Control_settings_fall_back_to_their_defaults_without_writing_them()
    {
        // Rates of 0 and below are not usable, so the handler reads them as the defaults 1.3 and
        // 1.2. The stored values must still be 0 and -2 afterwards, since reading does not repair
        // them.
        Common.SetFloatToUserDefaults(0f, "heroMoveRateX");
        Common.SetFloatToUserDefaults(-2f, "heroMoveRateY");
        Restart();
        var controls = OtherDataHandler.Instance;
        Assert.Equal((1.3f, 1.2f), (controls.xMoveRate, controls.yMoveRate));
        Assert.Equal(
            (0f, -2f),
            (Common.FloatFromUserDefaults("heroMoveRateX"), Common.FloatFromUserDefaults("heroMoveRateY"))
        );

        OtherDataHandler.updateMoveRate(0.5f, 2f);
        Restart();
        Assert.Equal((0.5f, 2f), (OtherDataHandler.Instance.xMoveRate, OtherDataHandler.Instance.yMoveRate));
        // Unlike reading, a reset does write: the default is in the settings afterwards, not just
        // in the handler.
        OtherDataHandler.Instance.restMoveRate();
        Assert.Equal(1.2f, Common.FloatFromUserDefaults("heroMoveRateY"));
        Assert.Equal((1.3f, 1.2f), (OtherDataHandler.Instance.xMoveRate, OtherDataHandler.Instance.yMoveRate));

        // A missing hand setting reads as right-handed and is stored so.
        Assert.True(Common.getRightHandSwitch());
        Assert.Equal("yes", Common.StringFromUserDefaults("GameControlRightHand"));

        var body = Listen(GamePlayNoticeDefine.HeroCheckShowBodyStatusNotification);
        var hand = Listen(EventNotification.OperationDirectionChangeNotification);
        // The second argument decides whether listeners are told. With false the value is stored
        // silently, as the counts of 0 show, and with true one notification goes out for each
        // setting.
        OtherDataHandler.updateAlwaysShowBody(true, false);
        OtherDataHandler.updateRightHandSwtich(false, false);
        Assert.Equal(
            (true, "no"),
            (OtherDataHandler.Instance.alwaysShowBody, Common.StringFromUserDefaults("GameControlRightHand"))
        );
        Assert.Equal((0, 0), (body.Count, hand.Count));
        OtherDataHandler.updateAlwaysShowBody(false, true);
        OtherDataHandler.updateRightHandSwtich(true, true);
        Assert.Equal((1, 1), (body.Count, hand.Count));
    }

    [Fact]
    public void Drop_empties_the_table_settings_too_keeping_a_copy_aside_and_clear_empties_it()
    {
        // A setting and a handler's row are both written, as Drop must take the settings along
        // with the rest.
        Common.SetStringToUserDefaults("kept aside", "note");
        DatabaseManager.Instance.SetValue("user", """{"id":1234}""");

        DatabaseManager.Instance.Drop();

        Assert.Empty(Query("SELECT key FROM game"));
        // The rows taken out of game are found under the same keys in setAside.
        Assert.Equal(["user", "userDefaults"], Query("SELECT key FROM setAside ORDER BY key"));
        Assert.Null(DatabaseManager.Instance.GetValue("userDefaults"));
        Assert.Empty(DatabaseManager.Instance.ExportData());

        // The table is filled again so that Clear has something to remove. The two copies that
        // Drop put aside must outlive it.
        DatabaseManager.Instance.SetValue("user", """{"id":5}""");
        DatabaseManager.Instance.SetValue("userDefaults", "{}");
        DatabaseManager.Instance.Clear();
        Assert.Empty(Query("SELECT key FROM game"));
        Assert.Null(DatabaseManager.Instance.GetValue("user"));
        Assert.Equal(2, Query("SELECT key FROM setAside").Count);
    }

    [Fact]
    public void A_setting_spoilt_to_a_value_of_the_wrong_kind_reads_as_zero()
    {
        // The row is written directly because the typed setters of Common could not store such
        // values. The settings are already in memory, so they have to be reloaded to see it.
        DatabaseManager.Instance.SetValue("userDefaults", """{"GameBGMVolume":"loud","count":{},"flag":"maybe"}""");
        UserDefaultsData.Instance.ReloadUserData();

        Assert.Equal(0, GameAudio.SoundManager.getMusicVolumeSetting());
        Assert.Equal(0, Common.IntegerFromUserDefaults("count"));
        Assert.False(Common.BoolFromUserDefaults("flag"));
        // The spoilt value does not stand in the way of a new one, which replaces it and reads
        // back normally.
        GameAudio.SoundManager.setMusicVolumeSetting(0.5f);
        Assert.Equal(0.5f, GameAudio.SoundManager.getMusicVolumeSetting());
    }

    [Fact]
    public void A_badge_flag_spoilt_to_a_value_of_the_wrong_kind_counts_as_viewed()
    {
        // A flag that cannot be read counts as viewed here, where a spoilt setting reads as false.
        // Otherwise a badge would light up for something that may have been seen long ago. Both a
        // map and a word that is no boolean are tried, at the level of a kind and of a single
        // entry.
        DatabaseManager.Instance.SetValue(
            "message",
            """{"shop":{"viewed":{},"101":{"viewed":"maybe"}},"item":{"17":{"viewed":"maybe"}}}"""
        );
        // The item has to be owned, or GetHasNewItem could be false simply because there is no
        // item to ask about.
        DatabaseManager.Instance.SetValue(
            "item",
            """{"items":{"17":{"itemId":17,"count":1}},"selected":{"":{"itemId":17}}}"""
        );

        Load();

        Assert.True(MessageDataHandler.Instance.IsViewed("shop"));
        Assert.True(MessageDataHandler.Instance.IsViewed("shop", "101"));
        Assert.False(ItemDataHandler.Instance.GetHasNewItem("")); // as the home screen asks
    }

    [Fact]
    public void A_friend_whose_synced_flag_is_spoilt_is_sent_to_the_game_server_again()
    {
        // Friends 7 and 8 carry flags that are no booleans and 9 is properly synced. An unreadable
        // flag counts as not synced, so the list to send holds 7 and 8 and leaves out 9.
        DatabaseManager.Instance.SetValue(
            "facebook",
            """{"friends":{"7":{"id":"7","synced":"maybe"},"8":{"id":"8","synced":{}},"9":{"id":"9","synced":true}}}"""
        );
        Load();

        FacebookManager.Instance.Login();
        // The list is looked at only after some frames have run, which gives the login time to
        // finish.
        RunFrames(5);

        Assert.Equal("""["7","8"]""", UserDataHandler.Instance.FacebookFriendsJson);
        Assert.False(new FacebookRequestData(Map("{'requestId':'5','synced':'maybe'}")).Synced); // sent again too
    }

    /// <summary>
    /// The rows fail at different stages of reading: some cannot be deciphered, one is cut after
    /// enciphering, and others decipher well but hold a list or half a document. Together they
    /// check that no stage lets its error out of Load.
    /// </summary>
    public static TheoryData<string> DamagedRows =>
        [
            "not base64!",
            "AAAAAAAAAAAAAAAA", // enciphered under no key of ours
            Enciphered("[1]"), // a list, not a map
            Enciphered("""{"gold":{"count":"""), // cut short before it was enciphered
            Enciphered("""{"gold":{"count":5}}""")[..^8], // cut short after
            "",
        ];

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void A_damaged_row_is_set_aside_and_started_afresh_and_the_account_stays(string stored)
    {
        DatabaseManager.Instance.SetValue("user", """{"id":1234}""");
        // Inserted with plain SQL, because SetValue would encipher the text and so make a sound
        // row of it.
        Query($"INSERT INTO game VALUES ('resource', '{stored}')");

        Load();

        // The damaged row would have given another amount or none; 100 is what a new player starts
        // with. The user row beside it is intact and must not be reset along with it.
        Assert.Equal(100, Gold);
        Assert.Equal(1234, UserDataHandler.Instance.GetUserId());
        // The copy is the stored text unchanged, so nothing of the damaged row is lost.
        Assert.Equal([stored], Query("SELECT value FROM setAside"));
    }

    [Fact]
    public void A_row_of_this_device_with_a_value_of_the_wrong_kind_is_set_aside_and_started_afresh()
    {
        // The world is cut down to the modules needed here, with battlePrepare as one kept by the
        // client. Its initData is what a fresh start falls back to.
        Configure("module", "{'config':{'import':['user','hero'],'client':['battlePrepare']}}");
        Configure(
            "battlePrepare",
            "{'config':{'main':{'maxCount':3}},'initData':{'main':{'heros':[1,0,0],'monsters':[0,0,0]}}}"
        );
        DatabaseManager.Instance.SetValue("user", """{"id":1234}""");
        // This row deciphers and parses without error. Only the text among the numbers of 'heros'
        // is wrong, so the damage shows when the handler reads its values.
        DatabaseManager.Instance.SetValue("battlePrepare", """{"main":{"heros":[1,"",0],"monsters":[0,0,0]}}""");

        Load();

        Assert.Equal(1234, UserDataHandler.Instance.GetUserId());
        Assert.Equal(["battlePrepare"], Query("SELECT key FROM setAside"));
        Assert.DoesNotContain("\"\"", JsonParse.SerializeObject(BattlePrepareDataHandler.Instance.userData));
    }

    [Theory]
    [InlineData("PRAGMA max_page_count = 1", DiskTrouble.Full)] // as small as it is now
    [InlineData("PRAGMA query_only = 1", DiskTrouble.ReadOnly)]
    public void A_disk_that_refuses_writes_is_told_once_and_play_goes_on(string refusal, DiskTrouble trouble)
    {
        Load();
        var alerts = Listen(ConnectionAlert.ShownNotification);
        // This comes after Load, so that the rows written at the start still get through. SQLite
        // does not set the page limit below the present size, so 1 means that the file can no
        // longer grow.
        DatabaseManager.Instance.Connection.ExecuteQuery(refusal).Dispose();

        // The text is far longer than the free space in the pages there are, so the file would
        // have to grow to take it. The change of gold then tries a second save, and there must
        // still be only one alert.
        Common.SetStringToUserDefaults(new string('x', 100_000), "note");
        ResourceDataHandler.Instance.ChangeResource("gold", 5);

        // Play goes on in memory: the 100 at the start and the 5 added are there although the disk
        // refuses.
        Assert.Equal(105, Gold);
        Assert.Equal(trouble, SaveTrouble.Trouble?.Trouble);
        var alert = (ConnectionAlert)Assert.Single(alerts)!;
        Assert.Contains(HostSettings.DataFolder, alert.Text);
        Assert.Equal("CANNOT SAVE", alert.Title);
    }

    [Fact]
    public void What_the_disk_refused_is_saved_once_it_has_room_again_or_when_the_game_closes()
    {
        Load();
        var connection = DatabaseManager.Instance.Connection;
        connection.ExecuteQuery("PRAGMA max_page_count = 1").Dispose();
        // This and the long note are changed while the file cannot grow, so that both have to be
        // held back in memory.
        MessageDataHandler.Instance.AddViewMessage("item", "1");
        Common.SetStringToUserDefaults(new string('x', 100_000), "note");
        UserDefaultsData.Instance.ReloadUserData(); // as a login does: it reads what it holds
        Assert.Equal(100_000, Common.StringFromUserDefaults("note")?.Length);

        // Lifting the limit does not save anything by itself. The next save, here of the gold,
        // takes along what was held back, which is why the message row turns up in the file.
        connection.ExecuteQuery("PRAGMA max_page_count = 1000000").Dispose();
        ResourceDataHandler.Instance.ChangeResource("gold", 5);
        Assert.Contains("message", Query("SELECT key FROM game"));

        // The limit is lifted again with no change after it, so no later save can take "late"
        // along. Only closing the game is left to write it.
        connection.ExecuteQuery("PRAGMA max_page_count = 1").Dispose();
        Common.SetStringToUserDefaults("late", "last");
        connection.ExecuteQuery("PRAGMA max_page_count = 1000000").Dispose();
        Restart();
        // The configuration is put in place again after the restart, as Load needs it.
        UseSmallWorld();
        Load();

        Assert.True(MessageDataHandler.Instance.HasMessageData("item", "1"));
        Assert.Equal(100_000, Common.StringFromUserDefaults("note")?.Length);
        Assert.Equal("late", Common.StringFromUserDefaults("last"));
        Assert.Equal(105, Gold);
        TakeErrors();
    }

    [Fact]
    public void A_file_that_another_program_holds_is_told_and_what_it_held_back_is_saved_once_it_lets_go()
    {
        Load();
        var alerts = Listen(ConnectionAlert.ShownNotification);
        using (
            var other = new SqliteConnection(
                $"Data Source={Path.Combine(HostSettings.DataFolder, "game.db")};Pooling=False"
            )
        )
        {
            other.Open();
            using var hold = other.CreateCommand();
            // An exclusive transaction keeps other connections from writing for as long as it is
            // open, and it is never committed here. It ends when the connection is closed at the
            // end of the block.
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();

            ResourceDataHandler.Instance.ChangeResource("gold", 5);

            Assert.Equal((105, DiskTrouble.Locked), (Gold, SaveTrouble.Trouble?.Trouble));
            Assert.Contains("Another program", ((ConnectionAlert)Assert.Single(alerts)!).Text);
        }
        // The lock is gone by now. Both the gold that was held back and this new setting must be
        // in the file after the restart.
        Common.SetStringToUserDefaults("later", "note");
        Restart();
        UseSmallWorld();
        Load();

        Assert.Equal((105, "later"), (Gold, Common.StringFromUserDefaults("note")));
        TakeErrors();
    }

    [Fact]
    public void A_write_that_the_disk_refuses_undoes_the_rest_of_its_transaction()
    {
        var database = DatabaseManager.Instance;
        // Stored before the limit is set, so that there is an older value for the transaction to
        // go back to.
        database.SetValue("hero", "{}");
        database.Connection.ExecuteQuery("PRAGMA max_page_count = 1").Dispose();

        var error = Record.Exception(() =>
            database.InTransaction(() =>
            {
                // This small write comes first and the one that cannot fit second. If each were
                // kept for itself, hero would hold the new value although monster was never
                // stored.
                database.SetValue("hero", """{"1":{}}""");
                database.SetValue("monster", new string('x', 100_000));
            })
        );

        // The error reaches the caller, and TroubleOf finds the disk's refusal in it.
        Assert.Equal(DiskTrouble.Full, DiskTroubleException.TroubleOf(error));
        Assert.Equal("{}", database.GetValue("hero"));
        Assert.Null(SaveTrouble.Trouble); // the caller decides what to tell
    }

    [Theory]
    [InlineData(13, null, DiskTrouble.Full)] // SQLite's "full"
    [InlineData(8, null, DiskTrouble.ReadOnly)] // SQLite's "read-only"
    [InlineData(null, 28, DiskTrouble.Full)] // no space left on the device
    [InlineData(null, 30, DiskTrouble.ReadOnly)] // a read-only file system
    [InlineData(5, null, DiskTrouble.Locked)] // SQLite's "busy": another program holds the file
    [InlineData(4874, null, DiskTrouble.Full)] // the journal's index cannot grow, as when a full disk opens it
    [InlineData(10, null, null)] // some other I/O error
    [InlineData(null, 11, null)] // another process has the file
    public void Errors_of_the_disk_are_told_apart_from_others(int? sqlite, int? io, DiskTrouble? trouble)
    {
        // SQLite's extended codes hold the plain code in their low byte. For 4874 that is 4874 &
        // 0xFF = 10, the same as the general I/O error in the list, so only the extended code
        // tells that the disk is full. The other numbers are passed as the HResult of an
        // IOException.
        Exception error = sqlite is { } code
            ? new SqliteException("", code & 0xFF, code)
            : new IOException("", io!.Value);

        Assert.Equal(trouble, DiskTroubleException.TroubleOf(error));
        // The same error wrapped in another exception must give the same answer, so the inner
        // exceptions are searched too.
        Assert.Equal(trouble, DiskTroubleException.TroubleOf(new InvalidOperationException("", error)));
    }

    [Fact]
    public void A_file_that_is_no_database_is_told_as_damage_and_not_as_trouble_with_the_disk()
    {
        var file = Path.Combine(HostSettings.DataFolder, "server.db");
        // The bytes run 0, 7, 14 and so on, wrapping at 256, so the file does not begin with the
        // header of an SQLite database.
        File.WriteAllBytes(file, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))]);
        using var database = new SqliteConnection($"Data Source={file};Pooling=False");
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL";
        // Opening the connection does not yet fail; the first statement that needs the file's
        // content does. The error is wrapped, as the inner exception is what has to be recognised.
        var error = new InvalidOperationException("", Record.Exception(() => command.ExecuteNonQuery()));

        Assert.Null(DiskTroubleException.TroubleOf(error));
        var damage = DiskTroubleException.DamageOf(error, "saves");
        Assert.Equal(
            (DiskTrouble.Damaged, "SaveDamaged", "SaveUnreadable"),
            (damage?.Trouble, damage?.TextKey, damage?.TitleKey)
        );
        // The other way round, a full disk must not be reported as a damaged file.
        Assert.Null(DiskTroubleException.DamageOf(new IOException("", 28), "saves"));
    }

    [Fact]
    public void Play_never_writes_into_the_configuration()
    {
        Load();
        // If the player's data shared its map with the configured initial data, the 5 added here
        // would end up in the configuration, and starting afresh would give 105 instead of 100.
        ResourceDataHandler.Instance.ChangeResource("gold", 5);
        ResourceDataHandler.Instance.InitUserData();

        Assert.Equal(100, Gold);
    }

    [Fact]
    public void A_handler_that_has_not_loaded_its_row_cannot_save_over_it()
    {
        // There is no Load before the save. The handler holds nothing yet, and writing that out
        // would replace a good row with an empty one.
        DatabaseManager.Instance.SetValue("hero", """{"kept":1}""");
        HeroDataHandler.Instance.SaveUserData();

        Assert.Equal("""{"kept":1}""", DatabaseManager.Instance.GetValue("hero"));
    }

    [Fact]
    public void Each_new_version_of_the_game_counts_its_rating_asks_from_zero()
    {
        (int, string?) Stored() =>
            (
                Common.IntegerFromUserDefaults(RateWindow.RatePopupCount),
                Common.StringFromUserDefaults(CommonConfig.AppVersionKey)
            );
        // Load compares this version with the one stored in the settings. If they differ, the
        // count goes back to 0 and the new version is stored; if they are equal, as at the second
        // Load, the count of 2 stays.
        Platform.Info = Platform.Info with { AppVersion = "1.0" };
        Common.SetIntegerToUserDefaults(2, RateWindow.RatePopupCount);
        Load();
        Assert.Equal((0, "1.0"), Stored());

        Common.SetIntegerToUserDefaults(2, RateWindow.RatePopupCount);
        Load();
        Assert.Equal((2, "1.0"), Stored());

        Platform.Info = Platform.Info with { AppVersion = "1.1" };
        Load();
        Assert.Equal((0, "1.1"), Stored());
    }

    [Fact]
    public void A_second_copy_of_the_game_cannot_have_the_same_folder()
    {
        // Opening the database also claims the folder. A second manager stands in for another
        // running copy, and its claim fails until Restart has made the first one let go.
        DatabaseManager.Instance.OpenDB();
        using var second = new DatabaseManager();

        Assert.False(second.TryClaimDataFolder());
        Restart();
        Assert.True(second.TryClaimDataFolder());
    }

    // A file where a folder on the way to the data folder should be: the message names it, in every language, rather
    // than ask for a folder to be made writable, and no other copy of the game is taken to hold the folder.
    [Fact]
    public void A_data_folder_that_a_file_stands_in_the_way_of_is_told_by_the_file_in_every_language()
    {
        var folder = HostSettings.DataFolder;
        var blocker = Path.Combine(folder, "a file");
        File.WriteAllText(blocker, "");
        // The data folder now lies below an ordinary file, so it can neither exist nor be created.
        HostSettings.DataFolder = Path.Combine(blocker, "saves");
        try
        {
            using var manager = new DatabaseManager();
            var trouble = Assert.Throws<DiskTroubleException>(() => manager.TryClaimDataFolder());
            Assert.Equal(DiskTrouble.FileInTheWay, trouble.Trouble);
            // The error names the file itself and not the folder that was asked for, since the
            // file is what the player has to move.
            Assert.Equal(blocker, trouble.InTheWay);
            Assert.Contains($"{blocker} is a file, where a folder should be", trouble.Message);

            // The result is true although the start is stopped. It is false where another copy
            // holds the folder, as in the next test, so the two cases must be told apart by it.
            Assert.True(DatabaseManager.Instance.OpenAtStart());
            Assert.True(SaveTrouble.StopsStart);
            foreach (var language in Common.LanguageList)
            {
                Common.SetCurrentLanguage(language);
                LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
                var alert = SaveTrouble.Alert(then: null);
                Assert.True(LocalizableDataHandler.Instance.Has("FolderIsFile"), language);
                Assert.Contains(HostSettings.DataFolder, alert.Text);
                // The file's path is the beginning of the data folder's path, so it would be found
                // in any text that names the folder. Taking the folder out first proves that the
                // file is named by itself.
                Assert.Contains(blocker, alert.Text.Replace(HostSettings.DataFolder, ""));
                // A brace left over would be a placeholder that this language's text did not get
                // filled in.
                Assert.DoesNotContain("{", alert.Text);
            }
        }
        finally
        {
            // The language and the data folder are static and outlive the test, so they are put
            // back even when an assertion fails.
            Common.SetCurrentLanguage(TextTables.English);
            LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
            HostSettings.DataFolder = folder;
        }
    }

    [Theory]
    [InlineData("en", "ALREADY RUNNING", "already running")]
    [InlineData("zh-Hans", "游戏已在运行", "游戏已在运行")]
    public void A_second_copy_of_the_game_says_so_in_its_window_and_leaves_the_first_ones_saves_alone(
        string language,
        string title,
        string text
    )
    {
        // This manager plays the copy that was started first. It must hold the folder before the
        // game's own instance tries to open it.
        using var first = new DatabaseManager();
        first.OpenDB();
        first.SetValue("hero", """{"kept":1}""");

        Assert.False(DatabaseManager.Instance.OpenAtStart());
        Common.SetCurrentLanguage(language); // the device's, as the settings cannot be read
        // Without the folder, reading gives null and writing does nothing. Neither throws, so the
        // game can keep running far enough to show its message.
        Assert.Null(DatabaseManager.Instance.GetValue("hero"));
        DatabaseManager.Instance.SetValue("hero", "{}");

        Assert.Equal("""{"kept":1}""", first.GetValue("hero"));
        Assert.True(SaveTrouble.StopsStart);
        var alert = SaveTrouble.Alert(then: null);
        Assert.Equal(title, alert.Title);
        Assert.Contains(text, alert.Text);
        Assert.Contains(HostSettings.DataFolder, alert.Text);
    }

    [Theory]
    [InlineData("delete", false)]
    [InlineData("cut short", false)]
    [InlineData("delete", true)]
    [InlineData("cut short", true)]
    public void A_server_whose_rules_are_missing_from_the_game_stops_the_start_on_a_message_that_says_to_install_it_again(
        string damage,
        bool readAhead
    )
    {
        var content = Path.Combine(HostSettings.DataFolder, "installed");
        // The rules are copied into the test's own folder so that one file can be damaged there
        // while the real content stays as it is for other tests.
        foreach (
            var file in Directory.EnumerateFiles(
                Path.Combine(ContentFolder.Root, "config"),
                "*.json",
                SearchOption.AllDirectories
            )
        )
        {
            var copy = Path.Combine(content, Path.GetRelativePath(ContentFolder.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var user = Path.Combine(content, "config", "meta", "user.json");
        // The file is either gone or cut to its first 40 characters, which leaves JSON that breaks
        // off in the middle.
        if (damage == "delete")
            File.Delete(user);
        else
            File.WriteAllText(user, File.ReadAllText(user)[..40]);
        // As the game reads them, while it opens its window.
        if (readAhead)
            Quillmarrow.Server.GameServer.ReadRulesAhead(content);

        // The error has to come out of Start in both cases. Reading ahead happens outside this
        // recording, so it must not throw itself, nor may it hide the damage from the start that
        // follows.
        var error = Record.Exception(() =>
            Quillmarrow.Server.GameServer.Start(new(content, Path.Combine(HostSettings.DataFolder, "server")))
        );
        // The content folder is passed along so that the error can be recognised as one about the
        // game's own files, and so that the message can name the folder.
        var broken = DiskTroubleException.GameFilesOf(error, content);
        SaveTrouble.ReportAtStart(broken!);

        Assert.Contains("user.json", broken!.Message);
        Assert.True(SaveTrouble.StopsStart);
        var alert = SaveTrouble.Alert(then: null);
        Assert.Equal("GAME FILES DAMAGED", alert.Title);
        Assert.Contains("Install the game again", alert.Text);
        Assert.Contains(content, alert.Text);
        // Trouble with the disk is told as such, and not as a broken copy of the game.
        Assert.Null(DiskTroubleException.GameFilesOf(new IOException("", 28), content));
    }

    /// <summary>
    /// Uses the game's own key, so the rows made with it decipher correctly and fail only at the
    /// later step that a test is after.
    /// </summary>
    private static string Enciphered(string json) => XXTEA.Encrypt(json, CommonConfig.XXTEAWebKey);

    /// <summary>The first column of a statement's rows, read past the manager.</summary>
    internal static List<string> Query(string sql)
    {
        // The connection is separate and not pooled, so it sees only what has been written to the
        // file and does not keep it open afterwards. Statements that return no rows, such as an
        // INSERT, run as well and give an empty list.
        using var database = new DatabaseAccess(
            $"Data Source={Path.Combine(HostSettings.DataFolder, "game.db")};Pooling=False"
        );
        using var rows = database.ExecuteQuery(sql);
        List<string> values = [];
        while (rows.Read())
            values.Add(rows.GetString(0));
        return values;
    }
}
