using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Data;

public sealed class LoginTests : OnlineTest
{
    private static UserDataHandler User => UserDataHandler.Instance;

    [Fact]
    public void A_first_start_asks_how_to_log_in_and_the_next_proves_the_account_with_its_secret()
    {
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Note(LogLevel level, string line) => log.Enqueue(line);
        Log.Written += Note;
        var asked = Listen(UserDataNotification.UserShowLoginNotification);
        User.UserLoginStart();
        Assert.Single(asked);
        LogIn();

        for (var start = 0; start < 2; start++)
        {
            StartAgain();
            User.UserLoginStart();
            Settle();
        }
        Log.Written -= Note;

        Assert.Equal(
            [("7", "hush-7"), ("7", "hush-7")],
            Server.Heard("user/login").Select(login => (login.Text("userId"), login.Text("secret")))
        );
        Assert.Equal((true, "Wren", 50), (User.FinishLogin, User.GetUserName(), Gold));
        Assert.DoesNotContain(log, line => line.Contains("hush") || line.Contains("token-"));
        // Only the registration starts the table afresh.
        Assert.Single(log, "注册先清空本地数据 重新写入");
    }

    [Fact]
    public void Other_users_of_the_machine_cannot_read_the_account_or_its_copy()
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = HostSettings.DataFolder;
        LogIn();
        // An older copy of the game left them open to everyone.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(Path.Combine(folder, "account.key"), (UnixFileMode)0b110_100_100);
        StartAgain();
        User.UserLoginStart();
        Settle();

        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(folder));
        foreach (var secret in (string[])["account.key", "game.db", "game.db-wal"])
            Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(Path.Combine(folder, secret)));
    }

    // game.db came from another install, whose server also numbered its first account 7.
    [Fact]
    public void A_login_refused_with_one_secret_tries_the_other_that_the_folder_holds_and_keeps_the_one_that_works()
    {
        LogIn();
        StartAgain();
        DatabaseManager.Instance.SetValue("credentials", """{"7":"another-install"}""");
        var accepted = Account.Replace("'secret':'hush-7',", "");
        Server.On("user/login", login => login.Text("secret") == "hush-7" ? accepted : "{'ret':-1106}");

        User.UserLoginStart();
        Settle();

        Assert.Equal(["another-install", "hush-7"], Server.Heard("user/login").Select(login => login.Text("secret")));
        Assert.True(User.FinishLogin);
        Assert.Empty(Alerts);
        Assert.Contains("hush-7", DatabaseManager.Instance.GetValue("credentials"));
        StartAgain();
        User.UserLoginStart();
        Settle();
        Assert.Equal("hush-7", Server.Heard("user/login")[^1].Text("secret"));
    }

    [Fact]
    public void Where_no_secret_in_the_folder_opens_the_account_the_player_may_start_a_new_one()
    {
        LogIn();
        StartAgain();
        AccountCopy.Save(7, "stale");
        DatabaseManager.Instance.SetValue("credentials", """{"7":["spoilt"]}""");
        Server.On("user/login", "{'ret':-1106}");

        User.UserLoginStart();
        Settle();
        var offer = Assert.Single(Alerts);
        Assert.NotNull(offer.OnCancel);
        offer.OnOk!();
        var asked = Listen(UserDataNotification.UserShowLoginNotification);
        User.UserLoginStart();

        Assert.Single(asked);
        Assert.Equal(["stale"], Server.Heard("user/login").Select(login => login.Text("secret")));
        Assert.False(File.Exists(Path.Combine(HostSettings.DataFolder, "account.key")));
        Assert.Single(Directory.GetFiles(HostSettings.DataFolder, "account.key.locked-out-*"));
        Assert.Contains(StorageTests.Query("SELECT value FROM setAside"), row =>
            XXTEA.Decrypt(row, CommonConfig.XXTEAWebKey).Contains("Wren")
        );
    }

    [Fact]
    public void The_secret_is_not_sent_for_another_account()
    {
        LogIn();
        User.UserCustomLogin(8);
        Settle();

        Assert.False(Assert.Single(Server.Heard("user/login")).ContainsKey("secret"));
    }

    [Theory]
    [InlineData("user/login", "{'ret':0}")]
    [InlineData("user/login", "<html>")]
    [InlineData("user/login", "{'data':{'userGameData':{'userId':7,'user':{'name':'New'},'hero':3}}}")]
    [InlineData(
        "user/login",
        "{'data':{'userGameData':{'userId':7,'user':{'name':'New'},'resource':{'gold':{'count':'lots'}}}}}"
    )]
    [InlineData(
        "user/register",
        "{'data':{'secret':'other','userGameData':{'userId':8,'user':{},'resource':{'gold':{'count':'lots'}}}}}"
    )]
    public void A_broken_reply_or_an_import_that_fails_half_way_leaves_the_old_account_whole(string route, string reply)
    {
        LogIn();
        var before = Json(DatabaseManager.Instance.ExportData());
        StartAgain();
        Server.On("user/login", "{'ret':-1102}");
        Server.On(route, reply);

        User.UserLoginStart();
        Settle();

        Assert.Single(Alerts);
        Assert.Equal((false, 7, "Wren"), (User.FinishLogin, User.GetUserId(), User.GetUserName()));
        Assert.Equal(before, Json(DatabaseManager.Instance.ExportData()));
    }

    [Fact]
    public void A_first_account_whose_import_never_ended_is_logged_in_to_at_the_next_start()
    {
        // The disk as a kill during the import leaves it: the transaction never ended.
        Server.On(
            "user/register",
            "{'data':{'secret':'other','userGameData':{'userId':8,'user':{},'resource':{'gold':{'count':'lots'}}}}}"
        );
        Connection.LoginOpen();
        User.UserRegister(null);
        Settle();
        StartAgain();
        Server.On("user/login", Account.Replace("'secret':'hush-7',", "").Replace("'userId':7", "'userId':8"));

        User.UserLoginStart();
        Settle();

        Assert.Single(Server.Heard("user/register"));
        Assert.Equal(
            ("8", "other"),
            Server.Heard("user/login").Select(login => (login.Text("userId"), login.Text("secret"))).Single()
        );
        Assert.Equal((true, 8), (User.FinishLogin, User.GetUserId()));
    }

    [Theory]
    [InlineData("{'ret':-1002}")] // the server could not save
    [InlineData("<html>")]
    public void A_login_that_fails_again_after_the_player_sent_it_again_shows_one_window_back_to_loading(string reply)
    {
        LogIn();
        StartAgain();
        Server.On("user/login", reply);

        User.UserLoginStart();
        Settle();
        Assert.Single(Alerts).OnOk!();
        Settle();

        Assert.Equal(2, Alerts.Count);
        Assert.Equal(ConnectionAlert.ReturnToLoading, Alerts[1].OnOk);
    }

    // A refusal that sending again would not change must still lead on, or the loading bar stands still for good.
    [Theory]
    [InlineData("user/login", "{'ret':1105}")]
    [InlineData("user/register", "{'ret':1105}")]
    [InlineData("user/login", "{'ret':-1016}", "{'ret':1105}")] // refused otherwise once sent again
    public void A_login_refused_outright_shows_why_and_its_OK_begins_the_login_again(
        string route,
        params string[] replies
    )
    {
        LogIn();
        StartAgain();
        Server.On("user/login", "{'ret':-1102}");
        var heard = 0;
        Server.On(route, _ => replies[Math.Min(heard++, replies.Length - 1)]);

        User.UserLoginStart();
        Settle();
        while (Alerts.Count < replies.Length && Alerts[^1].OnOk is { } resend)
        {
            resend();
            Settle();
        }

        Assert.Equal(replies.Length, Alerts.Count);
        Assert.Equal(ConnectionAlert.ReturnToLoading, Alerts[^1].OnOk);
        Assert.Equal((false, 7), (User.FinishLogin, User.GetUserId()));
    }

    // Tables of another shape beside an intact one: the rows of the game, the secret and the settings among them, are
    // still there to be read, and the account's copy is gone. Killed as it writes them into a new file, the game
    // leaves them where the next start finds them.
    [Theory]
    [InlineData("DROP TABLE setAside; CREATE TABLE setAside (key)", "no")]
    [InlineData(
        "ALTER TABLE game RENAME TO old; CREATE TABLE game (key, value); INSERT INTO game SELECT * FROM old",
        "no"
    )]
    [InlineData("DROP TABLE setAside; CREATE TABLE setAside (key)", "after the aside")]
    [InlineData("DROP TABLE setAside; CREATE TABLE setAside (key)", "before the aside")]
    public void The_rows_that_a_damaged_database_file_still_gives_are_kept_and_the_player_is_told(
        string damage,
        string killed
    )
    {
        LogIn();
        Common.SetStringToUserDefaults("kept", "note");
        Restart();
        File.Delete(Path.Combine(HostSettings.DataFolder, "account.key"));
        Alter(Path.Combine(HostSettings.DataFolder, "game.db"), damage);
        UseSmallWorld();
        Connect();
        using var kill = new KilledAtTheRewrite();

        User.UserLoginStart();
        Settle();
        if (killed != "no")
        {
            Restart();
            kill.LeaveThem(beforeTheAside: killed == "before the aside");
            StartAgain();
            User.UserLoginStart();
            Settle();
        }

        Assert.Single(Server.Heard("user/register"));
        Assert.Equal("hush-7", Server.Heard("user/login")[^1].Text("secret"));
        Assert.Equal((true, 7, "kept"), (User.FinishLogin, User.GetUserId(), Common.StringFromUserDefaults("note")));
        var damaged = Assert.Single(Directory.GetFiles(HostSettings.DataFolder, "game.db.damaged-*"));
        if (killed == "no")
            Assert.Equal(damaged, DatabaseManager.Instance.DamagedFileSetAside);
    }

    [Fact]
    public void A_login_that_the_disk_will_not_take_says_so_and_its_OK_logs_in_again_from_the_loading_screen()
    {
        LogIn();
        StartAgain();
        var connection = DatabaseManager.Instance.Connection;
        connection.ExecuteQuery("PRAGMA query_only = 1").Dispose();

        User.UserLoginStart();
        Settle();

        var alert = Assert.Single(Alerts);
        Assert.Equal(("CANNOT SAVE", false), (alert.Title, User.FinishLogin));
        Assert.Equal(ConnectionAlert.ReturnToLoading, alert.OnOk);
        connection.ExecuteQuery("PRAGMA query_only = 0").Dispose();
        User.UserLoginStart(); // as the loading screen does
        Settle();
        Assert.Equal((true, 7, "Wren"), (User.FinishLogin, User.GetUserId(), User.GetUserName()));
    }

    [Fact]
    public void A_first_account_that_the_disk_will_not_take_is_logged_in_to_again_rather_than_made_once_more()
    {
        var connection = DatabaseManager.Instance.Connection;
        Connection.LoginOpen();
        Assert.Equal(0, User.GetUserId());
        connection.ExecuteQuery("PRAGMA query_only = 1").Dispose();
        User.UserRegister(null); // the guest's button
        Settle();
        var asked = Listen(UserDataNotification.UserShowLoginNotification);
        for (var again = 0; again < 2; again++)
        {
            Assert.Equal(ConnectionAlert.ReturnToLoading, Alerts[^1].OnOk);
            User.UserLoginStart(); // as the loading screen does
            Settle();
        }
        Assert.Equal((3, false), (Alerts.Count, User.FinishLogin));

        connection.ExecuteQuery("PRAGMA query_only = 0").Dispose();
        User.UserLoginStart();
        Settle();
        StartAgain();
        User.UserLoginStart();
        Settle();

        Assert.Empty(asked);
        Assert.Single(Server.Heard("user/register"));
        Assert.Equal(
            Enumerable.Repeat(("7", "hush-7"), 4),
            Server.Heard("user/login").Select(login => (login.Text("userId"), login.Text("secret")))
        );
        Assert.Equal((true, 7, "Wren", 50), (User.FinishLogin, User.GetUserId(), User.GetUserName(), Gold));
    }

    [Fact]
    public void An_account_that_the_server_has_lost_is_replaced_but_backed_up_settings_and_all()
    {
        LogIn();
        Common.setRightHandSwitch(false);
        MessageDataHandler.Instance.AddViewMessage("item", "1");
        Server.On("user/login", "{'ret':-1102}");
        Server.On(
            "user/register",
            "{'data':{'secret':'new','userGameData':{'userId':8,'user':{},'friend':{'requests':{'3':{'userId':3}}}}}}"
        );

        User.UserLoginStart();
        Settle();

        Assert.Equal(8, User.GetUserId());
        // The new account starts from the settings' defaults; the old ones are in the copy.
        Assert.True(Common.getRightHandSwitch());
        Assert.Contains(StorageTests.Query("SELECT key FROM setAside"), key => key == "userDefaults");
        Assert.True(MessageDataHandler.Instance.IsViewed("item"));
        Assert.True(MessageDataHandler.Instance.HasFriendMessage());
        Assert.Contains(StorageTests.Query("SELECT value FROM setAside"), row =>
            XXTEA.Decrypt(row, CommonConfig.XXTEAWebKey).Contains("hush-7")
        );
    }

    [Theory]
    [InlineData("DELETE FROM game")] // lost
    [InlineData("UPDATE game SET value = 'junk' WHERE key IN ('user', 'credentials')")]
    [InlineData("UPDATE game SET value = 'junk' WHERE key = 'credentials'")]
    [InlineData("{'7':1000000000000}")] // a secret of the wrong kind
    [InlineData("{'7':['hush-7']}")]
    public void An_account_that_game_db_has_lost_comes_back_from_its_copy(string loss)
    {
        LogIn();
        StartAgain();
        if (loss.StartsWith('{'))
            DatabaseManager.Instance.SetValue("credentials", loss.Replace('\'', '"'));
        else
            StorageTests.Query(loss);

        User.UserLoginStart();
        Settle();

        Assert.Equal(
            ("7", "hush-7"),
            Server.Heard("user/login").Select(login => (login.Text("userId"), login.Text("secret"))).Single()
        );
        Assert.Equal((true, 7, "Wren"), (User.FinishLogin, User.GetUserId(), User.GetUserName()));
        // The database has the secret again, so the account does not rest on the copy alone.
        File.Delete(Path.Combine(HostSettings.DataFolder, "account.key"));
        StartAgain();
        User.UserLoginStart();
        Settle();
        Assert.Equal((true, 7), (User.FinishLogin, User.GetUserId()));
        Assert.Equal("hush-7", Server.Heard("user/login").Last().Text("secret"));
    }

    [Theory]
    [InlineData("{'1':null}")]
    [InlineData("{'id':true,'name':'Wren'}")] // which reads as the account 1
    [InlineData("{'id':'seven'}")]
    [InlineData("{'id':7,'env':-1}")] // which is no environment, and must not read as another server's account
    [InlineData("{'id':7,'facebookId':true}")] // which must not read as an account of the social network
    [InlineData("{'id':7,'facebookId':[1]}")]
    [InlineData("{'id':8,'name':'Other'}")] // another account's, as from a file put in place of game.db, without its secret
    public void A_spoilt_user_row_keeps_the_account_and_registers_no_other(string row)
    {
        LogIn();
        StartAgain();
        DatabaseManager.Instance.SetValue("user", row.Replace('\'', '"'));

        User.UserLoginStart();
        Settle();

        Assert.Equal("7", Server.Heard("user/login").Single().Text("userId"));
        Assert.Single(Server.Heard("user/register")); // the first start's only
        Assert.Equal((true, 7, "Wren"), (User.FinishLogin, User.GetUserId(), User.GetUserName()));
    }

    [Theory]
    [InlineData("zeros")]
    [InlineData("pages")] // the first page whole, so that the file opens
    [InlineData("DROP TABLE game; CREATE VIEW game AS SELECT 'user' AS key, 'x' AS value")]
    [InlineData("DROP TABLE game; CREATE TABLE game (key PRIMARY KEY)")]
    [InlineData("ALTER TABLE game RENAME TO old; CREATE TABLE game (key, value); INSERT INTO game SELECT * FROM old")]
    [InlineData("DROP TABLE setAside; CREATE TABLE setAside (key)")]
    public void A_damaged_database_file_is_set_aside_and_the_account_comes_back(string damage)
    {
        LogIn();
        Restart();
        var file = Path.Combine(HostSettings.DataFolder, "game.db");
        File.Delete(file + "-wal");
        if (damage == "zeros")
            File.WriteAllBytes(file, new byte[4096]);
        else if (damage == "pages")
            using (var stream = File.OpenWrite(file))
                SpoilPagesAfterTheFirst(stream);
        else
            Alter(file, damage);
        UseSmallWorld();
        Connect();

        User.UserLoginStart();
        Settle();

        Assert.Equal((true, 7), (User.FinishLogin, User.GetUserId()));
        Assert.Single(Directory.GetFiles(HostSettings.DataFolder, "game.db.damaged-*"));
    }

    // Each old file is kept aside before anything takes its place, the account comes back from wherever its copy
    // lies, and the loading screen says what became of the files.
    [Theory]
    [InlineData("a folder named game.db", "game.db.damaged-", "hush-7")]
    [InlineData("game.db and account.key swapped", "account.key.unreadable- game.db.damaged-", "hush-7")]
    [InlineData("account.key unreadable", "account.key.unreadable-", "hush-7")]
    [InlineData("both deleted", "", null)]
    public void Saves_that_cannot_be_opened_are_kept_aside_and_told_and_the_account_comes_back_where_it_can(
        string loss,
        string keptAside,
        string? secret
    )
    {
        LogIn();
        Restart();
        var (folder, file) = (HostSettings.DataFolder, Path.Combine(HostSettings.DataFolder, "game.db"));
        var copy = Path.Combine(folder, "account.key");
        File.Delete(file + "-wal");
        var (savedGame, savedCopy) = (File.ReadAllBytes(file), File.ReadAllBytes(copy));
        switch (loss)
        {
            case "a folder named game.db":
                File.Delete(file);
                Directory.CreateDirectory(file);
                break;
            case "game.db and account.key swapped":
                File.WriteAllBytes(file, savedCopy);
                File.WriteAllBytes(copy, savedGame);
                break;
            case "account.key unreadable":
                File.WriteAllText(copy, "not a copy");
                break;
            default:
                File.Delete(file);
                File.Delete(copy);
                break;
        }
        UseSmallWorld();
        Connect();

        Assert.True(DatabaseManager.Instance.OpenAtStart());
        LoadController.TellOfDamage();
        var asked = Listen(UserDataNotification.UserShowLoginNotification);
        User.UserLoginStart();
        Settle();

        var aside = Directory
            .GetFileSystemEntries(folder, "*-*")
            .Where(name => !name.EndsWith("-wal") && !name.EndsWith("-shm"))
            .Order()
            .ToList();
        Assert.Equal(
            keptAside,
            string.Join(' ', aside.Select(name => Regex.Replace(Path.GetFileName(name), "[0-9]", "")))
        );
        // Nothing that was there is lost: the swapped files are each kept whole under their new names.
        if (loss.Contains("swapped"))
        {
            Assert.Equal(savedGame, File.ReadAllBytes(aside[0]));
            Assert.Equal(savedCopy, File.ReadAllBytes(aside[1]));
        }
        var alert = Assert.Single(Alerts);
        Assert.All(aside, kept => Assert.Contains(kept, alert.Text));
        Assert.Equal(secret is null ? "SAVED GAME MISSING" : "SAVED GAME DAMAGED", alert.Title);
        if (secret is null)
        {
            // A new device's start, once the player has read that the old saves are gone.
            Assert.Contains(folder, alert.Text);
            Assert.Single(asked);
            Assert.Empty(Server.Heard("user/login"));
        }
        else
        {
            Assert.Equal((7, secret), (User.GetUserId(), Server.Heard("user/login").Single().Text("secret")));
            Assert.Single(Server.Heard("user/register"));
            Assert.True(User.FinishLogin);
        }
    }

    // The game's own server keeps the account itself: with its file gone, as when the player deleted the server's
    // folder, the account is gone too, and the player hears so, and where the old saves wait aside, whole. A folder
    // that never had an account, or whose server still has its file, has lost nothing.
    [Theory]
    [InlineData("the server's file gone", true)]
    [InlineData("the server's file there", false)]
    [InlineData("no account yet", false)]
    public void An_account_whose_server_has_lost_its_file_is_kept_aside_and_the_player_told_of_a_new_start(
        string situation,
        bool lost
    )
    {
        if (situation != "no account yet")
            LogIn();
        Restart();
        var folder = HostSettings.DataFolder;
        var (file, copy) = (Path.Combine(folder, "game.db"), Path.Combine(folder, "account.key"));
        var savedGame = File.Exists(file) ? File.ReadAllBytes(file) : null;
        var savedCopy = File.Exists(copy) ? File.ReadAllBytes(copy) : null;
        var server = Path.Combine(folder, "server", "server.db");
        if (situation == "the server's file there")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(server)!);
            File.WriteAllText(server, "");
        }
        UseSmallWorld();
        Connect();

        Assert.True(DatabaseManager.Instance.OpenAtStart());
        DatabaseManager.Instance.KeepAsideIfServerLost(server);
        LoadController.TellOfDamage();
        var asked = Listen(UserDataNotification.UserShowLoginNotification);
        User.UserLoginStart();
        Settle();

        var aside = Directory.GetFiles(folder, "*.server-lost-*").Order().ToList();
        if (!lost)
        {
            Assert.Empty(aside);
            Assert.Empty(Alerts);
            Assert.Equal(situation == "no account yet" ? 0 : 1, Server.Heard("user/login").Count());
            return;
        }
        Assert.Equal(
            ["account.key.server-lost-", "game.db.server-lost-"],
            aside.Select(name => Regex.Replace(Path.GetFileName(name), "[0-9]", ""))
        );
        Assert.Equal(savedCopy, File.ReadAllBytes(aside[0]));
        Assert.Equal(savedGame, File.ReadAllBytes(aside[1]));
        var alert = Assert.Single(Alerts);
        Assert.Equal("SAVED GAME KEPT ASIDE", alert.Title);
        // Where the saves could not be read from, and where they went, each file by its name on a line of its own.
        Assert.Contains(Path.GetDirectoryName(server)!, alert.Text);
        Assert.Contains($"{folder}:\n{Path.GetFileName(aside[1])}\n{Path.GetFileName(aside[0])}", alert.Text);
        // A new device's start, with nothing of the lost account's in it.
        Assert.Single(asked);
        Assert.Empty(Server.Heard("user/login"));
        Assert.Equal(0, User.GetUserId());
        Assert.DoesNotContain(StorageTests.Query("SELECT value FROM game"), row =>
            XXTEA.Decrypt(row, CommonConfig.XXTEAWebKey).Contains("hush-7")
        );
    }

    // Set aside twice in one second, each file keeps a name of its own, whole: the second takes nothing of the first's.
    [Theory]
    [InlineData("game.db damaged", "game.db.damaged-*")]
    [InlineData("account.key unreadable", "account.key.unreadable-*")]
    [InlineData("the server's file gone", "*.server-lost-*")]
    public void Saves_set_aside_twice_in_the_same_second_are_each_kept_whole(string loss, string aside)
    {
        var folder = HostSettings.DataFolder;
        var (file, copy) = (Path.Combine(folder, "game.db"), Path.Combine(folder, "account.key"));
        List<byte[]> setAside = [];
        LogIn();
        for (var time = 1; time <= 2; time++)
        {
            Restart();
            if (loss == "game.db damaged")
            {
                File.Delete(file + "-wal");
                File.WriteAllBytes(file, Enumerable.Repeat((byte)time, 4096).ToArray());
            }
            else if (loss == "account.key unreadable")
                File.WriteAllText(copy, $"not a copy {time}");
            setAside.AddRange(
                loss switch
                {
                    "game.db damaged" => [File.ReadAllBytes(file)],
                    "account.key unreadable" => [File.ReadAllBytes(copy)],
                    _ => [File.ReadAllBytes(file), File.ReadAllBytes(copy)],
                }
            );
            UseSmallWorld();
            Connect();
            Assert.True(DatabaseManager.Instance.OpenAtStart());
            if (loss == "the server's file gone")
                DatabaseManager.Instance.KeepAsideIfServerLost(Path.Combine(folder, "server", "server.db"));
            User.UserLoginStart();
            Settle();
            if (loss == "the server's file gone")
                LogIn();
            Assert.Equal(7, User.GetUserId());
        }

        var kept = Directory
            .GetFileSystemEntries(folder, aside)
            .Where(name => !name.EndsWith("-wal") && !name.EndsWith("-shm"))
            .ToList();
        Assert.Equal(setAside.Count, kept.Count);
        Assert.All(setAside, bytes => Assert.Contains(kept, name => File.ReadAllBytes(name).SequenceEqual(bytes)));
    }

    // Killed the moment that the lost file has gone aside, as the game writes game.db again, the game leaves its rows
    // where the next start finds them: the account, its secret and the settings then rest on game.db, not on the copy
    // alone, which the player may delete next.
    [Theory]
    [InlineData("game.db*", "no")] // deleted by hand
    [InlineData("game.db*", "after the aside")]
    [InlineData("*", "no")] // the whole folder's files
    [InlineData("pages", "no")] // spoilt by another program
    [InlineData("pages", "after the aside")]
    [InlineData("pages", "before the aside")]
    [InlineData("replaced", "no")] // another account's file put in its place
    [InlineData("replaced", "after the aside")]
    [InlineData("replaced", "before the aside")]
    [InlineData("replaced with its journal", "no")] // a copy taken while another game had it open
    [InlineData("replaced with its journal", "after the aside")]
    [InlineData("replaced with its journal", "before the aside")]
    [InlineData("replaced with its journal", "half way")] // its journal aside, the file not yet
    public void A_game_db_that_is_deleted_or_spoilt_during_play_is_written_again_from_what_the_game_holds(
        string loss,
        string killed
    )
    {
        LogIn();
        Common.SetStringToUserDefaults("earlier", "note");
        using var kill = new KilledAtTheRewrite();
        var database = DatabaseManager.Instance;
        var file = Path.Combine(HostSettings.DataFolder, "game.db");
        if (loss == "pages")
        {
            // Rows over many pages, in the file itself rather than in its journal, and a cache that will not hide
            // the damage from play.
            for (var row = 0; row < 50; row++)
                database.SetValue($"more{row}", new string('y', 3000));
            database.Connection.ExecuteQuery("PRAGMA wal_checkpoint(TRUNCATE)").Dispose();
            database.Connection.ExecuteQuery("PRAGMA cache_size = 1").Dispose();
            // As a program would that takes no heed of the game's claim on the file.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            SpoilPagesAfterTheFirst(stream);
        }
        else if (loss.StartsWith("replaced"))
        {
            // As a game that has played a while has: rows over many pages, in the file rather than in its journal.
            for (var row = 0; row < 50; row++)
                database.SetValue($"more{row}", new string('y', 3000));
            database.Connection.ExecuteQuery("PRAGMA wal_checkpoint(TRUNCATE)").Dispose();
            var other = file + ".other";
            using (var foreign = new SqliteConnection($"Data Source={other};Pooling=False"))
            {
                foreign.Open();
                using var command = foreign.CreateCommand();
                command.CommandText =
                    (loss == "replaced" ? "" : "PRAGMA journal_mode = WAL;")
                    + "CREATE TABLE game (key PRIMARY KEY, value); CREATE TABLE setAside (key, value, reason, time);"
                    + "INSERT INTO game VALUES ('user', @user)";
                command.Parameters.AddWithValue("@user", XXTEA.Encrypt("{\"id\":8}", CommonConfig.XXTEAWebKey));
                command.ExecuteNonQuery();
                // Its rows are still in its journal alone.
                if (loss != "replaced")
                {
                    File.Copy(other + "-wal", file + ".copy-wal");
                    File.Copy(other, file + ".copy");
                }
            }
            if (loss == "replaced")
                File.Move(other, file, overwrite: true);
            else
            {
                File.Move(file + ".copy", file, overwrite: true);
                File.Move(file + ".copy-wal", file + "-wal", overwrite: true);
            }
        }
        else
            foreach (var gone in Directory.GetFiles(HostSettings.DataFolder, loss))
                File.Delete(gone);

        ResourceDataHandler.Instance.ChangeResource("gold", 5);
        if (killed == "no")
            Common.SetStringToUserDefaults("later", "note");
        else
        {
            Restart();
            kill.LeaveThem(beforeTheAside: killed == "before the aside", halfWay: killed == "half way");
            // The next start comes seconds later, and still puts the file where its journal went.
            Time.Advance(5);
        }
        StartAgain();
        User.UserLoginStart();
        Settle();

        Assert.Single(Server.Heard("user/register"));
        Assert.Equal(
            [("7", "hush-7")],
            Server.Heard("user/login").Select(login => (login.Text("userId"), login.Text("secret")))
        );
        Assert.Equal(
            (true, 7, killed == "no" ? "later" : "earlier"),
            (User.FinishLogin, User.GetUserId(), Common.StringFromUserDefaults("note"))
        );
        Assert.Equal(loss == "pages", Directory.GetFiles(HostSettings.DataFolder, "game.db.damaged-*").Length == 1);
        // Without the journals of the file that the game had open, which would spoil it should it ever be opened.
        var aside = Directory.GetFiles(HostSettings.DataFolder, "game.db.replaced-*").Order().ToList();
        Assert.Equal(
            loss switch
            {
                "replaced" => ["game.db.replaced-"],
                "replaced with its journal" => ["game.db.replaced-", "game.db.replaced--wal"],
                _ => [],
            },
            aside
                .Select(name => Regex.Replace(Path.GetFileName(name), "[0-9]", ""))
                .Where(name => !name.EndsWith("-shm"))
        );
        if (aside.Count > 0)
        {
            // The other file is kept whole, its own journal beside it, and opens as the other account.
            using var kept = new SqliteConnection($"Data Source={aside[0]};Pooling=False");
            kept.Open();
            using var read = kept.CreateCommand();
            read.CommandText = "SELECT value FROM game WHERE key = 'user'";
            Assert.Equal("{\"id\":8}", XXTEA.Decrypt((string)read.ExecuteScalar()!, CommonConfig.XXTEAWebKey));
        }
    }

    [Fact]
    public void A_data_folder_deleted_during_play_that_cannot_be_made_again_is_told_and_written_once_it_can()
    {
        LogIn();
        var folder = HostSettings.DataFolder;
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");

        ResourceDataHandler.Instance.ChangeResource("gold", 5);
        Common.SetStringToUserDefaults("later", "note");
        Assert.Equal(("CANNOT SAVE", "later"), (Assert.Single(Alerts).Title, Common.StringFromUserDefaults("note")));
        Assert.NotNull(DatabaseManager.Instance.GetValue("credentials"));
        File.Delete(folder);
        ResourceDataHandler.Instance.ChangeResource("gold", 5);
        StartAgain();
        User.UserLoginStart();
        Settle();

        Assert.Equal("hush-7", Server.Heard("user/login").Single().Text("secret"));
        Assert.Equal((true, 7, "later"), (User.FinishLogin, User.GetUserId(), Common.StringFromUserDefaults("note")));
    }

    [Fact]
    public void A_registration_is_told_to_the_login_window_before_the_table_is_emptied_for_the_new_account()
    {
        DatabaseManager.Instance.SetValue("earlier", "kept");
        var atTheNotice = new List<(string?, bool)>();
        NotificationCenter.Default.Register(UserDataNotification.UserRegisterEndNotification, this, _ =>
            atTheNotice.Add((DatabaseManager.Instance.GetValue("earlier"), User.FinishLogin))
        );
        var ended = Listen(UserDataNotification.UserLoginEndNotification);

        LogIn();

        Assert.Equal([("kept", false)], atTheNotice);
        Assert.Single(ended);
        Assert.Null(DatabaseManager.Instance.GetValue("earlier"));
        Assert.Equal((7, "Wren"), (User.GetUserId(), User.GetUserName()));
    }

    [Theory]
    [InlineData("{'ret':-1102}", 3)]
    [InlineData(null, 2)] // a failed post is retried like a time-out
    public void Registering_does_not_go_on_for_ever(string? reply, int attempts)
    {
        Server.On("user/register", reply);
        User.UserRegister(null);
        Settle();

        Assert.Equal(attempts, Server.Heard("user/register").Length);
        Assert.Single(Alerts);
    }

    /// <summary>
    /// Keeps the data folder's files as they stand the moment that the game says that it has put a lost game.db aside
    /// during play, which is what a kill at that moment would leave.
    /// </summary>
    private sealed class KilledAtTheRewrite : IDisposable
    {
        private readonly DirectoryInfo _then = Directory.CreateTempSubdirectory("quillmarrow-killed-");

        public KilledAtTheRewrite() => Log.Written += Keep;

        /// <summary>
        /// Puts back the files that the kill left, once the game has closed, but for the account's copy, as a player
        /// may delete it next; <paramref name="beforeTheAside"/>, the file put aside goes back to its place, as a kill
        /// a moment sooner would have left it, and <paramref name="halfWay"/>, the file alone, its journals left aside.
        /// </summary>
        public void LeaveThem(bool beforeTheAside = false, bool halfWay = false)
        {
            Assert.NotEmpty(_then.GetFiles());
            foreach (var file in Directory.GetFiles(HostSettings.DataFolder).Where(file => !file.EndsWith(".lock")))
                File.Delete(file);
            foreach (var file in _then.GetFiles().Where(file => file.Name != "account.key"))
                file.CopyTo(Path.Combine(HostSettings.DataFolder, file.Name));
            if (!beforeTheAside && !halfWay)
                return;
            var database = Path.Combine(HostSettings.DataFolder, "game.db");
            var aside = Assert.Single(Directory.GetFiles(HostSettings.DataFolder, "game.db.*-*"), file =>
                Regex.IsMatch(file, @"\.(replaced|damaged)-[0-9]+$")
            );
            foreach (var journal in (string[])["-wal", "-shm"])
                if (File.Exists(aside + journal) && !halfWay)
                    File.Move(aside + journal, database + journal);
            File.Move(aside, database);
            // And where the file was going, which a kill before it had gone leaves.
            if (halfWay)
                File.WriteAllText(database + FileAside.Moving, Path.GetFileName(aside));
        }

        public void Dispose()
        {
            Log.Written -= Keep;
            _then.Delete(recursive: true);
        }

        private void Keep(LogLevel level, string line)
        {
            var puttingAside = line.Contains(" during play") || line.Contains(" was damaged (");
            if (!puttingAside || !line.Contains(", so ") || _then.EnumerateFiles().Any())
                return;
            // The game's claim on the folder is its own to read, and stays in the folder.
            foreach (var file in Directory.GetFiles(HostSettings.DataFolder).Where(file => !file.EndsWith(".lock")))
                File.Copy(file, Path.Combine(_then.FullName, Path.GetFileName(file)));
        }
    }

    /// <summary>Runs statements on a database file that the game does not have open.</summary>
    private static void Alter(string file, string sql)
    {
        using var database = new SqliteConnection($"Data Source={file};Pooling=False");
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Writes over a part of each page of a database file but the first, so that it still opens.</summary>
    private static void SpoilPagesAfterTheFirst(FileStream stream)
    {
        for (var page = 1; page < stream.Length / 4096; page++)
        {
            stream.Position = page * 4096 + 8;
            stream.Write(Enumerable.Repeat((byte)7, 300).ToArray());
        }
    }
}
