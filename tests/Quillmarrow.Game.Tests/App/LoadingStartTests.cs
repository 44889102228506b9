/*
 * Checks how the game starts when something stands in its way: a server that is slow, refused or
 * stopped, a failing disk, or lost and damaged game files. Most tests start the game with a task
 * that stands for the server's arrival, feed in a trouble through SaveTrouble, EmbeddedServer or a
 * spoilt file, run frames, and then read the window on top and the text that SaveTrouble.Alert
 * gives. Others check the set-up, the effects preload, the caches and the loading bar. Several
 * change static state, such as the language, the content root or the restart command, and put it
 * back at their end.
 */
using System.Diagnostics;
using GamePlay;
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.App;

public sealed class LoadingStartTests : GameTest
{
    /// <summary>
    /// A limit in real time, used where the loading bar's test waits for its scripted server and
    /// for the log-in window.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void The_loading_screen_waits_for_a_starting_server_and_stops_on_the_message_when_its_folder_fails()
    {
        var arrival = new TaskCompletionSource();
        // The task is left unfinished, so loading has to wait on it; the test decides when the
        // server has arrived.
        GameEntry.Start(arrival.Task);
        Run(1);

        // Nothing has asked for the server, so nothing has failed to reach it.
        Assert.Equal(SceneManagerName.Loading, ActiveScene.Name);
        Assert.Null(PopupDataHandler.Instance.GetTopWindow());

        // As the server reports on this thread once it has failed to start.
        SaveTrouble.ReportAtStart(new DiskTroubleException(DiskTrouble.ReadOnly, HostSettings.DataFolder));
        // The trouble is reported before the task completes, so loading already knows of it when
        // its wait ends. In the other order it could go on and send requests; the count of 0 below
        // shows that it sent none.
        arrival.SetResult();
        Run(1);

        Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.Equal(0, Network.InFlight);
    }

    [Fact]
    public void The_servers_folder_held_by_a_server_started_apart_stops_the_start_on_a_message_naming_its_process()
    {
        var folder = Directory.CreateTempSubdirectory("quillmarrow-held-").FullName;
        try
        {
            // This server runs in the test's own process, which is why the message is later
            // expected to name Environment.ProcessId as the holder.
            using var apart = Quillmarrow.Server.GameServer.Start(new(ContentFolder.Root, folder));
            // The second start on the same folder must throw. The Dispose runs only if it does
            // not, so that a server started by mistake does not outlive the failed assertion.
            var held = Assert.Throws<Quillmarrow.Server.Storage.FolderInUseException>(() =>
                Quillmarrow.Server.GameServer.Start(new(ContentFolder.Root, folder)).Dispose()
            );
            GameEntry.Start(Task.CompletedTask);
            // As the game's own server reports it, once it has failed to start.
            SaveTrouble.ReportAtStart(new DiskTroubleException(DiskTrouble.ServerInUse, folder, held, held.Owner));
            Run(1);

            Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
            var alert = SaveTrouble.Alert(then: null);
            Assert.Equal("SERVER FOLDER IN USE", alert.Title);
            Assert.Contains($"(process {Environment.ProcessId}) holds {folder}", alert.Text);
            Assert.Equal(0, Network.InFlight);
        }
        finally
        {
            // The server started apart is disposed as the try block ends, before this runs, so the
            // folder is no longer in use when it is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_where_the_servers_folder_should_be_stops_the_start_on_a_message_that_names_it()
    {
        var folder = Quillmarrow.Desktop.EmbeddedServer.Folder;
        // An earlier run may have left a real folder at this path, and the empty file can only be
        // written once the folder is gone.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "");
        try
        {
            GameEntry.Start(Task.CompletedTask);
            // Await gives null for a failed start instead of throwing, and leaves the reason in
            // SaveTrouble, where the assertions below find FileInTheWay.
            Assert.Null(Quillmarrow.Desktop.EmbeddedServer.Await(Quillmarrow.Desktop.EmbeddedServer.StartAsync()));
            Run(1);

            Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
            Assert.Equal(DiskTrouble.FileInTheWay, SaveTrouble.Trouble!.Trouble);
            Assert.Contains(
                $"because {folder} is a file, where a folder should be",
                SaveTrouble.Alert(then: null).Text
            );
        }
        finally
        {
            // The embedded server's folder path is shared with other tests, and a file left there
            // would stop their servers from starting.
            File.Delete(folder);
        }
    }

    // The game's own server refuses its file at its start, or finds a folder where it keeps one, and the window says,
    // in every language, what was found and every way on that the log names, in its order, each command alone on the
    // line after its way: the start that goes on without the journal as the game was started, --data and all.
    [Theory]
    [InlineData("its journal lost", "ServerFoundJournalMissing", "missing")]
    [InlineData("its pages overwritten", "ServerFoundFile", "is damaged")]
    [InlineData("its journal torn", "ServerFoundFile", "cut the journal off where it is damaged")]
    [InlineData(
        "a folder in its journal's place",
        "ServerFoundInTheWay",
        "server.db-wal, where the server keeps a file"
    )]
    public void A_server_file_refused_at_its_start_stops_the_start_on_a_message_that_says_what_was_found_and_each_way_on(
        string trouble,
        string found,
        string english
    )
    {
        var folder = Quillmarrow.Desktop.EmbeddedServer.Folder;
        // Restart is static and outlives the test, so the old value is kept here and put back in
        // the finally block.
        var restart = Quillmarrow.Desktop.EmbeddedServer.Restart;
        Quillmarrow.Desktop.EmbeddedServer.Restart = Quillmarrow.Server.Storage.DamagedFileException.Restart(
            "./run",
            ["--data", HostSettings.DataFolder]
        );
        // The command expected for going on without the journal: the program and arguments given
        // to Restart above, with --journal-lost added at the end.
        var started = $"./run --data {HostSettings.DataFolder} --journal-lost";
        try
        {
            // A start followed at once by a stop leaves a complete server.db that nothing holds
            // open, ready to be spoilt.
            Quillmarrow.Server.GameServer.Start(new(ContentFolder.Root, folder)).Dispose();
            var file = Path.Combine(folder, "server.db");
            // Three of the troubles are made on disk and refused by a real start in Refused. The
            // torn journal is built by hand with three ways on: one with its own command, one
            // whose command comes from Restart, and one with no command, so that the text has to
            // handle a way that ends without one.
            Exception refused = trouble switch
            {
                "its journal torn" => new Quillmarrow.Server.Storage.DamagedFileException(
                    file,
                    "its journal's page 3 does not agree with its sums",
                    new Quillmarrow.Server.Storage.WayOn("Cut it there", $"truncate -s 8272 '{file}-wal'"),
                    new Quillmarrow.Server.Storage.WayOn("Go on without it", StartsWithoutJournal: true),
                    new Quillmarrow.Server.Storage.WayOn(
                        "Put back a copy",
                        Kind: Quillmarrow.Server.Storage.WayKind.PutBackCopy
                    )
                ),
                _ => Refused(trouble, folder, file),
            };
            GameEntry.Start(Task.CompletedTask);
            // A task that has already failed stands for the game's own server failing to start, so
            // the refusal takes the same path through Await as a real one.
            Assert.Null(
                Quillmarrow.Desktop.EmbeddedServer.Await(Task.FromException<Quillmarrow.Server.GameServer>(refused))
            );
            Run(1);

            // The whole refusal is a single log entry of several lines, which is split further
            // down to find its commands.
            var log = Assert.Single(TakeErrors());
            // However many lines it runs to, it is read as large as any message.
            Assert.True(
                Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow()).MainNode.m_contentScroll.Visible
            );
            var reported = SaveTrouble.Trouble!.Refusal!;
            Assert.Equal(found, reported.Found);
            // The commands of the ways on, in their order, as the log gives them each alone on a line.
            var commands = reported.Ways.Select(way => way.Command).OfType<string>().ToList();
            // The log indents a command by four spaces, and nothing else in it may be indented so.
            // With the indent cut off, the lines must equal the commands of the ways on, in
            // number, order and wording.
            Assert.Equal(
                commands,
                log.Split('\n')
                    .Where(line => line.StartsWith("    ", StringComparison.Ordinal))
                    .Select(line => line[4..])
            );
            // Overwritten pages are the one trouble here that starting without the journal is not
            // offered for; the other three must name that command exactly as the game was started.
            Assert.Equal(trouble != "its pages overwritten", commands.Contains(started));
            if (trouble == "its journal torn")
                Assert.Equal($"truncate -s 8272 '{file}-wal'", commands[0]);
            foreach (var language in (string[])["en", "es", "ru", "th", "zh-Hans", "zh_CN"])
            {
                // The language is set first and the texts reloaded after, since the reload takes
                // the current language. Without it the alert would keep the words of the language
                // before.
                Common.SetCurrentLanguage(language);
                LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
                var alert = SaveTrouble.Alert(then: null);
                var lines = alert.Text.Split('\n');
                Assert.Contains(folder, alert.Text);
                // A brace left in the text would mean a placeholder that was not filled in, for
                // instance a translation with one more than the message gives values for.
                Assert.DoesNotContain("{", alert.Text);
                // Has is asked for each key by itself, so a missing translation fails with its
                // language and key in the message.
                Assert.All(reported.Ways.Select(way => way.Key).Append(reported.Found), key =>
                    Assert.True(LocalizableDataHandler.Instance.Has(key), $"{language}: {key}")
                );
                // Each way on begins its own bulleted line, so the number of bullets must match
                // the number of ways.
                Assert.Equal(reported.Ways.Count, lines.Count(line => line.StartsWith("• ", StringComparison.Ordinal)));
                // Each command alone on the line after its way, the last way's on the last line.
                Assert.Equal(
                    commands,
                    lines.Where(
                        (line, at) =>
                            at > 0
                            && lines[at - 1].StartsWith("• ", StringComparison.Ordinal)
                            && !line.StartsWith("• ", StringComparison.Ordinal)
                    )
                );
                // Only checked when the last way has a command: nothing may follow it, so that it
                // can be copied from the end of the message. For the torn journal the last way has
                // none, and the text ends with the way itself.
                if (commands.Count > 0 && reported.Ways[^1].Command is { } last)
                    Assert.Equal(last, lines[^1]);
            }
            // The phrases looked for below are English, and the language would otherwise stay at
            // the last of the list for whatever runs next.
            Common.SetCurrentLanguage(TextTables.English);
            LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
            var text = SaveTrouble.Alert(then: null).Text;
            Assert.Contains(english, text);
            // What is missing or in the way is not told as damage, nor a copy put back for it.
            if (trouble is "its journal lost" or "a folder in its journal's place")
                Assert.DoesNotContain("damaged", text);
            if (trouble == "a folder in its journal's place")
                Assert.DoesNotContain("copy", text);
        }
        finally
        {
            Quillmarrow.Desktop.EmbeddedServer.Restart = restart;
        }
    }

    // Whatever a refusal finds and whatever its ways on do, the window has words for them in every language.
    [Fact]
    public void Every_finding_and_way_on_of_the_servers_refusals_has_its_words_in_every_language()
    {
        // The keys are built from the enum names, so a finding or a way added later fails here
        // until every language has words for it. The other keys belong to the message around them
        // and to cases with words of their own.
        var keys = Enum.GetNames<Quillmarrow.Server.Storage.Finding>()
            .Select(finding => $"ServerFound{finding}")
            .Concat(Enum.GetNames<Quillmarrow.Server.Storage.WayKind>().Select(kind => $"ServerWay{kind}"))
            .Concat(["ServerRefused", "ServerWayOn", "ServerWaysOn", "SaveNotOpened"])
            .Concat(["ServerFoundInTheWay", "ServerWayMoveAway", "ServerWayAfterJournalMoved"]);
        foreach (var language in (string[])["en", "es", "ru", "th", "zh-Hans", "zh_CN"])
        {
            Common.SetCurrentLanguage(language);
            LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
            // The language is part of the failure message because the same keys are checked six
            // times over.
            Assert.All(keys, key => Assert.True(LocalizableDataHandler.Instance.Has(key), $"{language}: {key}"));
        }
        Common.SetCurrentLanguage(TextTables.English);
        LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
    }

    // What the game's own server finds in its folder, refused as its start refuses it.
    private static Exception Refused(string trouble, string folder, string file)
    {
        // Spoils the file of a stopped server in one of three ways, then starts a server on it and
        // returns the exception it refuses with. The file must exist and be closed before the
        // call.
        switch (trouble)
        {
            case "its journal lost":
                // Without pooling, disposing the connection closes the file, so nothing of this
                // test holds it when the server starts again.
                using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
                {
                    connection.Open();
                    using var running = connection.CreateCommand();
                    // Says that the last stop was not clean. No journal lies beside the file after
                    // the proper stop before, and the two together make the server find its
                    // journal missing.
                    running.CommandText = "UPDATE stops SET clean = 0";
                    running.ExecuteNonQuery();
                }
                break;
            case "its pages overwritten":
                var bytes = File.ReadAllBytes(file);
                // Fills the bytes from 4096 to 6143 and leaves the rest and the length alone, so
                // the start of the file still reads as before and the damage has to be found
                // further in.
                bytes.AsSpan(2 * 2048, 2048).Fill(0x5a);
                File.WriteAllBytes(file, bytes);
                break;
            default:
                // A folder takes the journal's name, so the server can neither open nor create its
                // journal there.
                Directory.CreateDirectory(file + "-wal");
                break;
        }
        // Any kind of IOException will do, since the refusals differ in type. If the start
        // succeeds after all, the server is disposed and the assertion fails.
        return Assert.ThrowsAny<IOException>(() =>
            Quillmarrow.Server.GameServer.Start(new(ContentFolder.Root, folder)).Dispose()
        );
    }

    // A sync of the game's own server that failed leaves its file with its journal, which the next start lays over it
    // and checks: whether it failed as the server started or stopped the server later, the player hears, in every
    // language, that the disk failed and what was saved is kept, not that the accounts are damaged. A damaged file
    // that stops the server is still told as damage.
    [Theory]
    [InlineData("as it starts", "its own", DiskTrouble.SyncFailed)]
    [InlineData("as it starts", "SQLite's", DiskTrouble.SyncFailed)]
    [InlineData("once it runs", "its own", DiskTrouble.SyncFailed)]
    [InlineData("once it runs", "SQLite's", DiskTrouble.SyncFailed)]
    [InlineData("once it runs", "a damaged file", DiskTrouble.Damaged)]
    public void A_failed_sync_of_the_servers_file_is_told_as_the_disk_failing_with_nothing_to_put_back(
        string when,
        string failure,
        DiskTrouble told
    )
    {
        var folder = Quillmarrow.Desktop.EmbeddedServer.Folder;
        // A failed sync can come as the server's own exception or as SQLite's. SQLite's main code
        // 10 covers every I/O error; only the extended code, 10 | (4 << 8) = 1034, says that it
        // was a sync. A damaged file carries 11 in both places.
        Exception error = failure switch
        {
            "its own" => new Quillmarrow.Server.Storage.FailedSyncException(
                Path.Combine(folder, "server.db-wal"),
                new IOException("Input/output error", 5)
            ),
            // SQLITE_IOERR_FSYNC, and SQLITE_CORRUPT.
            "SQLite's" => new Microsoft.Data.Sqlite.SqliteException("disk I/O error", 10, 10 | (4 << 8)),
            _ => new Microsoft.Data.Sqlite.SqliteException("database disk image is malformed", 11, 11),
        };
        var alerts = new List<object?>();
        NotificationCenter.Default.Register(ConnectionAlert.ShownNotification, this, shown =>
            alerts.Add(shown.UserInfo)
        );
        // This task never completes, so loading stays waiting and whatever window appears comes
        // from the trouble, not from loading going on.
        GameEntry.Start(new TaskCompletionSource().Task);
        Run(1);
        // A failure at the start comes through Await on the frame thread. A later one comes
        // through the OnStopped callback that Options gives the server.
        if (when == "as it starts")
            Assert.Null(
                Quillmarrow.Desktop.EmbeddedServer.Await(Task.FromException<Quillmarrow.Server.GameServer>(error))
            );
        else
        {
            // As the server tells its host, from a thread of its own, once it has stopped.
            var stopping = new Thread(() => Quillmarrow.Desktop.EmbeddedServer.Options().OnStopped!(error));
            stopping.Start();
            // Joining makes sure the callback has finished before frames run; the run after it
            // then lets the frame thread show what another thread reported.
            stopping.Join();
        }
        Run(1);

        // The kind of trouble depends on the exception alone, while StopsStart depends on the
        // path: it is true only when the server failed as it started, although the loading screen
        // is up in both cases.
        Assert.Equal((told, when == "as it starts"), (SaveTrouble.Trouble?.Trouble, SaveTrouble.StopsStart));
        // The exception is kept whole inside the trouble, so its cause is not lost when the player
        // is shown plainer words.
        Assert.Same(error, SaveTrouble.Trouble!.InnerException);
        // One failure must be told once; a second notice would mean that two places had each shown
        // it.
        Assert.Single(alerts);
        Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
        if (told == DiskTrouble.SyncFailed)
        {
            foreach (var language in (string[])["en", "es", "ru", "th", "zh-Hans", "zh_CN"])
            {
                Common.SetCurrentLanguage(language);
                LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
                Assert.True(LocalizableDataHandler.Instance.Has(SaveTrouble.Trouble.TextKey), language);
                var alert = SaveTrouble.Alert(then: null);
                Assert.Equal(ConnectionAlert.Localized("CannotSave"), alert.Title);
                Assert.Contains(folder, alert.Text);
                Assert.DoesNotContain("{", alert.Text);
                // Builds the damage message as the alert would, with the folder's markup escaped,
                // and checks that it is not the one shown. This covers the languages whose words
                // the English checks below cannot judge.
                Assert.NotEqual(
                    Common.LocalizedStringForKey("SaveDamaged").Replace("{0}", folder.EscapeMarkup()),
                    alert.Text
                );
            }
            Common.SetCurrentLanguage(TextTables.English);
            LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
            var english = SaveTrouble.Alert(then: null).Text;
            Assert.Contains("failed to save your game", english);
            Assert.Contains("check the disk", english);
            Assert.Contains("nothing to put back", english);
            Assert.DoesNotContain("damaged", english);
        }
        else
            Assert.Contains("put back a copy", SaveTrouble.Alert(then: null).Text, StringComparison.OrdinalIgnoreCase);
    }

    // A full disk told earlier in the run has passed by the time that a failed sync stops the game's own server: the
    // stop is told in its own words, not the full disk's again.
    [Theory]
    [InlineData("a failed sync", DiskTrouble.SyncFailed)]
    [InlineData("a damaged file", DiskTrouble.Damaged)]
    [InlineData("a removed journal", DiskTrouble.ServerJournalRemoved)]
    [InlineData("a removed journal, not all saved", DiskTrouble.ServerJournalRemovedUnsaved)]
    [InlineData("an emptied journal", DiskTrouble.ServerJournalEmptied)]
    [InlineData("a removed file", DiskTrouble.ServerFileRemoved)]
    public void A_stop_of_the_servers_file_after_an_earlier_trouble_is_told_in_its_own_words(
        string failure,
        DiskTrouble told
    )
    {
        var journal = Path.Combine(Quillmarrow.Desktop.EmbeddedServer.Folder, "server.db-wal");
        // Loss of the server's files reaches the game wrapped in a plain IOException, so the game
        // has to look at the inner exception to tell the cases apart. A removed journal with the
        // outcome FileWhole is told as ServerJournalRemoved; with SinceLastCopyLost and an error
        // in lostTo it becomes ServerJournalRemovedUnsaved.
        Exception error = failure switch
        {
            "a failed sync" => new Quillmarrow.Server.Storage.FailedSyncException(
                journal,
                new IOException("Input/output error", 5)
            ),
            "a damaged file" => new Microsoft.Data.Sqlite.SqliteException("database disk image is malformed", 11, 11),
            // As the file that stops tells it.
            _ => new IOException(
                "Nothing more is saved in server.db",
                new Quillmarrow.Server.Storage.PairSlippedException(
                    failure switch
                    {
                        "an emptied journal" => Quillmarrow.Server.Storage.Slip.JournalEmptied,
                        "a removed file" => Quillmarrow.Server.Storage.Slip.FileRemoved,
                        _ => Quillmarrow.Server.Storage.Slip.JournalRemoved,
                    },
                    failure switch
                    {
                        "a removed journal" => Quillmarrow.Server.Storage.SlipOutcome.FileWhole,
                        "a removed file" => Quillmarrow.Server.Storage.SlipOutcome.PairWritten,
                        _ => Quillmarrow.Server.Storage.SlipOutcome.SinceLastCopyLost,
                    },
                    Quillmarrow.Desktop.EmbeddedServer.Folder,
                    moved: null,
                    lastCopy: null,
                    lostTo: failure == "a removed journal, not all saved" ? "No space left on device" : null
                )
            ),
        };
        // Keeps the alerts themselves and not only their number, since their texts are compared
        // below.
        var alerts = new List<ConnectionAlert>();
        NotificationCenter.Default.Register(ConnectionAlert.ShownNotification, this, shown =>
            alerts.Add((ConnectionAlert)shown.UserInfo!)
        );
        GameEntry.Start(new TaskCompletionSource().Task);
        Run(1);
        // The full disk is reported and given a second of frames, so its alert has been shown
        // before the server stops. Without that run the two reports would arrive together and the
        // order would not be tested.
        SaveTrouble.Report(new DiskTroubleException(DiskTrouble.Full, HostSettings.DataFolder));
        Run(1);
        var stopping = new Thread(() => Quillmarrow.Desktop.EmbeddedServer.Options().OnStopped!(error));
        stopping.Start();
        stopping.Join();
        Run(1);

        Assert.Equal(told, SaveTrouble.Trouble?.Trouble);
        Assert.Same(error, SaveTrouble.Trouble!.InnerException);
        // One alert for each trouble. The second must differ from the first and match what
        // SaveTrouble gives now, so the later trouble has replaced the earlier one.
        Assert.Equal(2, alerts.Count);
        Assert.NotEqual(alerts[0].Text, alerts[1].Text);
        Assert.Equal(SaveTrouble.Alert(then: null).Text, alerts[1].Text);
        // Case is ignored because a phrase may open a sentence in one message and stand inside it
        // in another.
        Assert.Contains(
            told switch
            {
                DiskTrouble.SyncFailed => "failed to save your game",
                DiskTrouble.ServerJournalRemoved =>
                    "was removed while the game ran, so the server stopped. Nothing was lost",
                DiskTrouble.ServerJournalRemovedUnsaved or DiskTrouble.ServerJournalEmptied =>
                    "the last of your progress may be lost",
                DiskTrouble.ServerFileRemoved => "so the server wrote it back and stopped. Nothing was lost",
                _ => "put back a copy",
            },
            alerts[1].Text,
            StringComparison.OrdinalIgnoreCase
        );
    }

    [Fact]
    public void The_loading_scene_lets_go_of_what_the_caches_keep_that_nobody_holds()
    {
        // Adding and then removing each package leaves it loaded in a cache with no holder, once
        // as an ordinary package and once as a constant one.
        CacheManager.AddPackage("Shop");
        CacheManager.RemovePackage("Shop");
        CacheManager.AddConstPackage("ConversionRewardUI");
        CacheManager.RemoveConstPackage("ConversionRewardUI");
        // With a server that never arrives the game stays on the loading scene, so the clean-up
        // seen below can only be that scene's.
        GameEntry.Start(new TaskCompletionSource().Task);
        Run(0.1);

        Assert.Equal(SceneManagerName.Loading, ActiveScene.Name);
        // The ordinary package is unloaded and the constant one stays, though neither has a holder
        // any more.
        Assert.Equal((false, true), (UiPackage.IsLoaded("Shop"), UiPackage.IsLoaded("ConversionRewardUI")));
    }

    [Fact]
    public void On_a_screen_wider_than_the_design_the_film_grows_and_stays_centred()
    {
        GameEntry.Prepare();
        // 3001.5 is 2668 times 1.125. The scale has an exact float value, so it can be compared
        // without a tolerance.
        UiRoot.Instance.Size = new Vector2(3001.5f, 1500);
        GlobalController.Instance.SetFullScreenSaScale();
        Assert.Equal(1.125f, GlobalController.Instance.FullScreenSaScale);

        SceneLoader.Load((int)SceneManagerName.OpenCG);
        RunFrames(2);

        var film = UiInspector.Find("OpenCGMain/openCGSaNode")!;
        // The smoke lies in the same parent as the film and must take the same scale and place, or
        // the two would drift apart on a wide screen.
        foreach (var host in (Widget[])[film, film.Parent!.Child("smokeSaNode")!])
        {
            Assert.Equal(new Vector2(1.125f), host.Scale);
            // Half of the width left over lies on each side. A film 2668 wide would grow to
            // 3001.5, fill the screen and sit at 0; a narrower one starts further right.
            Assert.Equal((3001.5f - film.Width * 1.125f) / 2, host.X, 3);
        }
        // The root is shared, so its size goes back to the design's for what runs after.
        UiRoot.Instance.Size = UiRoot.DesignSpace;
    }

    [Theory]
    [InlineData(-210, -3, "")]
    [InlineData(345, 5, "FRA")]
    [InlineData(-30, 0, "")]
    public void The_set_up_keeps_whole_hours_of_the_devices_zone_and_its_region_unless_it_has_none(
        int offsetMinutes,
        int hours,
        string region
    )
    {
        // The offset is cut towards zero, not rounded down: -210 minutes is -3.5 hours and gives
        // -3, 345 is 5.75 and gives 5, and -30 gives 0 where rounding down would give -1.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromMinutes(offsetMinutes), "test", "test");
        Platform.Info = Platform.Info with { TimeZone = zone, RegionThreeLetters = region };
        CommonConfig.MobileRegionJson = """["ESP"]""";

        // Reading Instance creates the controller and runs its set-up, so the zone, the region and
        // the old region list must be in place before this line.
        _ = GlobalController.Instance;

        Assert.Equal(hours, CommonConfig.TimeZone);
        // An empty region leaves the earlier list as it was; a known one replaces it with a list
        // of that region alone.
        Assert.Equal(region == "" ? """["ESP"]""" : $"[\"{region}\"]", CommonConfig.MobileRegionJson);
    }

    [Fact]
    public void The_set_up_starts_the_effects_preload_which_loads_one_entry_a_frame_and_the_battle_finds_them_cached()
    {
        // The preload has to take entries from a list and from a table alike. The bare 7 in each
        // is not an entry and must be passed over without costing a frame, and the two empty files
        // and the withheld one add nothing.
        UseConfig("SkeletonAnime.json", """[{"key":"eft_coin","scale":0.25},7]""");
        UseConfig(
            "BulletDeleteAnimate.json",
            """{"a":{"key":"eft_impact_4"},"b":{"key":"eft_gold_coin","scale":0.75},"c":7}"""
        );
        UseConfig("BossCommunity.json", "{}");
        UseConfig("BossOrbit.json", "[]");
        FileUtils.Instance.Withhold("BoomAnime.json");

        // The set-up itself loads nothing: the frame that shows the loading screen stays quick.
        var global = GlobalController.Instance;
        Assert.False(global.SkeletonsPreloaded);
        Assert.Null(CacheManager.GetSkeletonDataAsset("eft_coin"));

        var frames = 0;
        // Stops at 20 frames so that a preload which never finishes fails the count below instead
        // of hanging the test.
        for (; !global.SkeletonsPreloaded && frames < 20; frames++)
            RunFrames();

        // Three entries, one a frame, and a frame that finds no more; the list's and the table's values alike.
        Assert.Equal(4, frames);
        Assert.Equal(0.25f, CacheManager.GetSkeletonDataAsset("eft_coin")?.scale);
        // This entry gives no scale, so the 0.5 is the default, while the two around it keep the
        // scales from their files.
        Assert.Equal(0.5f, CacheManager.GetSkeletonDataAsset("eft_impact_4")?.scale);
        Assert.Equal(0.75f, CacheManager.GetSkeletonDataAsset("eft_gold_coin")?.scale);
        // No file given here names this effect, so finding it cached would mean that something
        // else had been loaded.
        Assert.Null(CacheManager.GetSkeletonDataAsset("eft_enemy_boom"));

        // Kept across scenes, and what a battle then loads is the asset already in the cache.
        CacheManager.Instance.CleanCaches();
        // The clean-up before this must leave the preloaded assets alone. The battle then has to
        // take the very same object, with its scale of 0.25, and not load a second one.
        var battle = new BattleCacheManager();
        battle.addSkeletonDataForKey("eft_coin", pooled: false);
        Assert.Same(CacheManager.GetSkeletonDataAsset("eft_coin"), battle.cachedAssets.Single());
        Assert.Equal(0.25f, battle.cachedAssets.Single().scale);
    }

    [Fact]
    public void The_loading_bar_writes_its_share_with_the_fraction_it_has_reached()
    {
        // The server holds its first answer until the bar has reached that step's share; a new player is then asked to
        // log in, which, with a quick answer, comes within a frame and covers the bar.
        using var answer = new ManualResetEventSlim();
        using var server = new ScriptedServer();
        // The handler blocks until the test sets the event, which keeps the request in flight
        // while the bar is measured. If the wait runs out it gives null in place of an answer.
        server.On("system/getAccessUrl", _ => answer.Wait(Patience) ? "{'ret':0}" : null);
        CommonConfig.ServerAddress = server.Address;
        GameEntry.Start(Task.CompletedTask);

        var titles = new List<string>();
        var inFlight = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            RunFrames();
            // A frame without the bar adds nothing to the list, so a bar that vanished early shows
            // up as a list that is too short.
            if (UiInspector.Find("LoadingNode/progressBar/title") is TextBlock title)
                titles.Add(title.PlainText);
            inFlight.Add(Network.InFlight);
        }

        // The bar climbs 250 a second, a frame of a sixtieth at a time, up to the step's share. One move a frame: the
        // first step, which ends at once, then the next step, whose request goes out on the third frame.
        Assert.Equal(["0%", "4.166667%", "8.333334%", "10%", "10%"], titles);
        Assert.Equal([0, 0, 1, 1, 1], inFlight);

        answer.Set();
        var asked = Stopwatch.StartNew();
        // Each round lets the requests in flight end before running a frame, because the answer is
        // only acted on in a frame and may send the next request.
        while (PopupDataHandler.Instance.GetTopWindow() is not LoginWindow && asked.Elapsed < Patience)
        {
            Network.WaitUntil(() => Network.InFlight == 0, Patience);
            RunFrames();
        }
        Assert.IsType<LoginWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.Null(UiInspector.Find("LoadingNode/progressBar"));
        Settle();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_of_the_game_that_is_missing_stops_the_start_on_a_message_and_later_is_told(bool loading)
    {
        // Watching has to begin before a file is asked for, or its loss would be logged without
        // reaching the player.
        GameFilesTrouble.Watch();
        if (loading)
            GameEntry.Start(Task.CompletedTask);
        else
        {
            // Registers the home scene with an empty body, so the game counts as past loading
            // without needing the real screen or a server.
            SceneLoader.Register((int)SceneManagerName.EduMain, "EduMain", () => { });
            GlobalController.Instance.LoadNewScene(SceneManagerName.EduMain);
        }
        Run(1);
        Assert.Equal(loading ? SceneManagerName.Loading : SceneManagerName.EduMain, ActiveScene.Name);

        // A missing file gives null instead of an exception. It is asked for twice to show that
        // each miss is logged, as the two equal errors below expect.
        Assert.Null(FileUtils.Instance.LoadJson<LooseMap>("lost.json"));
        Assert.Null(FileUtils.Instance.LoadJson<LooseMap>("lost.json"));
        Run(1);

        Assert.Equal(["lost.json: expected this file", "lost.json: expected this file"], TakeErrors());
        // The same loss stops the start only on the loading screen; later in the game it is told,
        // and play is not barred.
        Assert.Equal(loading, SaveTrouble.StopsStart);
        Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.Equal("GAME FILES DAMAGED", SaveTrouble.Alert(then: null).Title);
        Assert.Contains("Install the game again", SaveTrouble.Alert(then: null).Text);
    }

    [Theory]
    [InlineData("ui/theme/styles.xml", "missing")]
    [InlineData("ui/theme/styles.xml", "cut short")]
    [InlineData("ui/Desc_Base.xml", "cut short")]
    [InlineData("ui/AppLoading.xml", "cut short")]
    [InlineData("ui/theme/hud.xml", "cut short")]
    [InlineData("ui/theme/hud.xml", "missing")]
    [InlineData("ui/Desc_Loading.xml", "missing")]
    [InlineData("text/en/errors.json", "missing")]
    [InlineData("text/en/errors.json", "cut short")]
    [InlineData("text/en/errors.json", "unreadable")]
    [InlineData("text/zh-Hans/errors.json", "missing", TextTables.Chinese)]
    [InlineData("text/en/home.json", "missing")]
    [InlineData("text/zh-Hans/home.json", "missing", TextTables.Chinese)]
    [InlineData("text/en/common.json", "cut short")]
    [InlineData("config/localizable.json", "missing")]
    [InlineData("config/localizable.json", "cut short")]
    [InlineData("config/meta/hero.json", "missing")]
    [InlineData("sounds/music.json", "cut short")]
    [InlineData("sounds/music.json", "missing")]
    [InlineData("art/ui/launch.svg", "cut short")]
    [InlineData("art/ui/launch.svg", "missing")]
    [InlineData("art/palette.svg", "missing")]
    [InlineData("skeletons/ui/launch.json", "cut short")]
    [InlineData("skeletons/ui/launch.json", "missing")]
    [InlineData("skeletons/templates.json", "missing")]
    [InlineData("particles/twinkles.json", "missing")]
    public void With_one_of_the_game_files_lost_or_damaged_the_start_stops_on_a_message_that_can_be_read_and_answered_and_nothing_else_fails(
        string file,
        string damage,
        string language = TextTables.English
    )
    {
        // Each case spoils its own full copy of the content, so the real files, which other tests
        // read, are never touched.
        var installed = Directory.CreateTempSubdirectory("quillmarrow-installed-").FullName;
        var realRoot = ContentFolder.Root;
        try
        {
            foreach (var each in Directory.EnumerateFiles(realRoot, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(installed, Path.GetRelativePath(realRoot, each));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(each, copy);
            }
            var damaged = Path.Combine(installed, file);
            // Read before the file is deleted, as the cut-short case writes the first half of it
            // back.
            var whole = File.ReadAllText(damaged);
            File.Delete(damaged);
            // A folder under the file's name exists but cannot be opened as a file, which differs
            // from a missing one. For the missing case nothing is put in its place.
            if (damage == "unreadable")
                Directory.CreateDirectory(damaged);
            else if (damage == "cut short")
                File.WriteAllText(damaged, whole[..(whole.Length / 2)]);
            // The copy becomes the root only after the damage is done, and before the watch and
            // the start, so nothing is read from the whole files first.
            ContentFolder.Root = installed;
            Common.SetCurrentLanguage(language);
            GameFilesTrouble.Watch();

            GameEntry.Start(Task.CompletedTask);
            Run(1);

            // Each damaged file is told, and nothing else goes wrong for want of it.
            Assert.All(TakeErrors(), error => Assert.DoesNotContain("Exception", error));
            Assert.True(SaveTrouble.StopsStart);
            // Nothing was sent, so no message that the server cannot be reached covers it. Without the styles or the
            // base layouts that the usual message needs, it comes in a plain look of its own.
            var (title, text) = Assert.Single(UiRoot.Instance.Windows) switch
            {
                PlainAlertWindow plain => (plain.Title, plain.Message),
                AlertWindow usual when file is not ("ui/theme/styles.xml" or "ui/Desc_Base.xml") => (
                    usual.MainNode.m_titleLabel.Text,
                    usual.MainNode.m_contentLabel.Text
                ),
                var other => throw new Xunit.Sdk.XunitException($"{other} shows in place of the message"),
            };
            // In the player's language, unless its texts are the ones lost.
            if (language == TextTables.English || file.EndsWith("/errors.json", StringComparison.Ordinal))
            {
                // English is also expected when the Chinese errors.json is lost, since the message
                // then falls back on English words. A lost Chinese home.json does not touch these
                // words, and they stay Chinese.
                Assert.Equal("GAME FILES DAMAGED", title);
                Assert.Contains("Install the game again", text);
            }
            else
            {
                Assert.Equal("游戏文件已损坏", title);
                Assert.Contains("请重新安装游戏", text);
            }
            // The message must name the folder the game was really run from, here the copy, so
            // that the player knows which installation is meant.
            Assert.Contains(installed, text);
            // Its OK, or the back key, ends the game, as the usual message's does on the loading screen.
            Controls.SendKey(Key.Escape, down: true);
            Run(0.1);
            // The key is pressed and released with frames between, so the game sees both; the
            // longer run after it gives the window time to close and the quit to be asked for.
            Controls.SendKey(Key.Escape, down: false);
            Run(0.5);
            Assert.True(Lifecycle.QuitRequested);
            Assert.Null(PopupDataHandler.Instance.GetTopWindow());
            TakeErrors();
        }
        finally
        {
            // The root goes back to the real folder before the copy is deleted, so at no time does
            // it point to a folder that is gone.
            ContentFolder.Root = realRoot;
            Directory.Delete(installed, recursive: true);
        }
    }
}
