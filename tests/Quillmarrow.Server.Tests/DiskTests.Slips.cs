using System.Collections.Concurrent;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// The file and its journal slipping apart under the server: the journal emptied or cut in place, either of them
/// removed, or their folder moved. Whatever the moment, the folder holds a pair that a start mends, or the file as its
/// last copy left it, which a start refuses naming the journal and offers to go on without.
/// </summary>
public sealed partial class DiskTests
{
    private static void Save(Store store, int nth, string name) =>
        store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId + nth, name, 1, "{}"u8.ToArray(), null));

    // Copies the journal into the file whole, as the copy beside does, so that the file holds all committed so far.
    private static void CopyWhole(Store store) =>
        Assert.Equal([0], store.Query("PRAGMA wal_checkpoint(PASSIVE)", row => row.GetInt32(0)));

    private string Journal => Path.Combine(Folder, "server.db-wal");

    // The folder's file and journal, as a kill at this moment would leave them, copied to a folder of their own.
    private string KeptAsKilled(string name)
    {
        var kept = Path.Combine(Folder, name);
        Directory.CreateDirectory(kept);
        foreach (var file in (string[])["server.db", "server.db-wal"])
            if (File.Exists(Path.Combine(Folder, file)))
                File.WriteAllBytes(Path.Combine(kept, file), ReadShared(Path.Combine(Folder, file)));
        return kept;
    }

    // No file that says that its server stopped cleanly lacks a page that its journal's commits wrote: read alone,
    // without its journal, it holds every player.
    private void MarkedCleanOnlyWhole(string killed, params string[] players)
    {
        var alone = Directory.CreateDirectory(Path.Combine(Folder, Path.GetFileName(killed) + "-alone")).FullName;
        File.Copy(Path.Combine(killed, "server.db"), Path.Combine(alone, "server.db"));
        using var file = Store.Reader(alone);
        if (file.Query("SELECT clean FROM stops", row => row.GetInt32(0)) is [1])
            Assert.Equal(players, PlayersIn(alone));
    }

    // The file alone, marked running, refused naming its journal; then served without it, whole by its own check.
    private static void RefusedNamingJournalThenServedWithout(string folder, params string[] players)
    {
        var refused = Assert.Throws<DamagedFileException>(() => GameServer.Start(new(FindContent(), folder)));
        Assert.Contains("server.db-wal", refused.Message, StringComparison.Ordinal);
        Assert.True(refused.GoesOnWithoutJournal, "the way on without the journal is offered");
        GameServer.Start(new(FindContent(), folder) { GoOnWithoutJournal = true }).Dispose();
        Assert.Equal(players, PlayersIn(folder));
        using var kept = Store.Reader(folder);
        Assert.Equal(["ok"], kept.Query("PRAGMA integrity_check", row => row.GetString(0)));
    }

    // Emptied in place, as `: > server.db-wal` does, or cut short; so, and written on by a later commit far into it,
    // which leaves holes where the pages were. Nothing more is copied or answered: the file keeps what its last copy
    // left it, and the next start refuses it naming the journal, and serves it without the journal when asked.
    [Theory]
    [InlineData("emptied")]
    [InlineData("emptied, then written on")]
    [InlineData("cut short")]
    [InlineData("cut short, then written on")]
    [InlineData("emptied, found by the copy beside")]
    public void A_journal_emptied_or_cut_in_place_stops_the_file_as_its_last_copy_left_it(string how)
    {
        ConcurrentQueue<Exception> told = [];
        using (var store = new Store(Folder))
        {
            store.CopyFailed = told.Enqueue;
            Save(store, 0, "Wren");
            using var held = HoldCopies(store);
            CopyWhole(store);
            Save(store, 1, "Moss");
            Save(store, 2, "Finch");
            store.Sync();
            using (var journal = new FileStream(Journal, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                journal.SetLength(how.StartsWith("cut short", StringComparison.Ordinal) ? journal.Length / 2 : 0);
            if (how.EndsWith("written on", StringComparison.Ordinal))
                Save(store, 3, "Lark");
            Exception stop;
            if (how == "emptied, found by the copy beside")
            {
                held.Dispose();
                var deadline = DateTime.UtcNow + ServerProcess.Deadline;
                while (told.IsEmpty && DateTime.UtcNow < deadline)
                    Thread.Sleep(5);
                stop = Assert.Single(told);
            }
            else
                stop = Assert.Throws<IOException>(store.Sync);
            var slipped = PairSlippedException.In(stop);
            Assert.NotNull(slipped);
            Assert.Equal(Slip.JournalEmptied, slipped.Slip);
            Assert.Equal(SlipOutcome.SinceLastCopyLost, slipped.Outcome);
            Assert.Contains("--journal-lost", slipped.Message, StringComparison.Ordinal);
            Assert.True(
                PairSlippedException.In(Assert.ThrowsAny<IOException>(() => Save(store, 4, "Rook"))) is not null,
                "nothing more is saved"
            );
            held.Dispose();
        }
        // Cut to nothing, so that no later write can leave holes in it.
        Assert.Equal(0, new FileInfo(Journal).Length);
        RefusedNamingJournalThenServedWithout(Folder, "Wren");
    }

    // SQLite starts the journal again at the first commit after a copy that took it whole, writing its header anew:
    // the syncs beside the commits never take that for a slip.
    [Fact]
    public async Task A_journal_that_starts_again_beside_the_syncs_is_no_slip()
    {
        using var store = new Store(Folder);
        using var held = HoldCopies(store);
        var salts = new HashSet<uint>();
        using var done = new CancellationTokenSource();
        var syncs = Task.Run(() =>
        {
            var count = 0;
            while (!done.IsCancellationRequested)
            {
                store.Sync();
                count++;
            }
            return count;
        });
        for (var i = 0; i < 400; i++)
        {
            Save(store, i, $"P{i}");
            if (i % 20 == 19)
                CopyWhole(store);
            var header = new byte[32];
            using (var journal = new FileStream(Journal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
                journal.ReadExactly(header);
            salts.Add(System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(16)));
        }
        done.Cancel();
        Assert.True(await syncs > 0);
        Assert.InRange(salts.Count, 10, int.MaxValue);
        store.Sync();
    }

    // A full disk as the held journal is written back: nothing is copied into the file, the half-made journal goes,
    // and the file stays as its last copy left it, which the next start serves when asked to go on without the rest.
    [Fact]
    public void A_removed_journal_that_cannot_be_written_back_leaves_the_file_as_its_last_copy_left_it()
    {
        using (var store = new Store(Folder))
        {
            Save(store, 0, "Wren");
            using var held = HoldCopies(store);
            CopyWhole(store);
            Save(store, 1, "Moss");
            store.BeforeWriteBackSync = _ => throw new IOException("No space left on device", 28);
            File.Delete(Journal);

            var slipped = PairSlippedException.In(Assert.Throws<IOException>(store.Sync));
            Assert.NotNull(slipped);
            Assert.Equal(SlipOutcome.SinceLastCopyLost, slipped.Outcome);
            Assert.True(slipped.Lost);
            Assert.Equal("No space left on device", slipped.LostTo);
            Assert.Contains(
                "could not be written back under its name (No space left on device)",
                slipped.Message,
                StringComparison.Ordinal
            );
            Assert.False(File.Exists(Journal + "-new"), "the half-made journal is removed");
            Assert.ThrowsAny<IOException>(() => Save(store, 2, "Finch"));
            held.Dispose();
        }
        Assert.False(File.Exists(Journal));
        RefusedNamingJournalThenServedWithout(Folder, "Wren");
    }

    // A kill at each step of the rescue of a removed journal, or of a removed file, leaves a folder that a start
    // mends, with no option; but before the removed journal is written back, the file as its last copy left it, which
    // the start refuses naming the journal, and serves without it when asked.
    [Theory]
    [InlineData("journal", "written back")]
    [InlineData("journal", "copied")]
    [InlineData("journal", "marked")]
    [InlineData("journal", "mark written back")]
    [InlineData("journal", "mark copied")]
    [InlineData("journal", "removed")]
    [InlineData("file", "file written back")]
    [InlineData("file and journal", "file written back")]
    [InlineData("file and journal", "written back")]
    public void A_kill_at_any_step_of_a_rescue_leaves_a_folder_that_a_start_mends(string removed, string step)
    {
        string? killed = null;
        using (var store = new Store(Folder))
        {
            Save(store, 0, "Wren");
            using var held = HoldCopies(store);
            CopyWhole(store);
            Save(store, 1, "Moss");
            store.RescueStep = at =>
            {
                if (at == step)
                    killed = KeptAsKilled("killed");
            };
            if (removed.StartsWith("file", StringComparison.Ordinal))
                File.Delete(Path.Combine(Folder, "server.db"));
            if (removed.EndsWith("journal", StringComparison.Ordinal))
                File.Delete(Journal);
            var slipped = PairSlippedException.In(Assert.Throws<IOException>(store.Sync));
            Assert.NotNull(slipped);
            Assert.False(slipped.Lost, slipped.Message);
            Assert.Contains("Nothing was lost", slipped.Message, StringComparison.Ordinal);
            held.Dispose();
        }
        Assert.NotNull(killed);
        MarkedCleanOnlyWhole(killed, "Moss", "Wren");
        if ((removed, step) == ("file and journal", "file written back"))
            RefusedNamingJournalThenServedWithout(killed, "Wren");
        else
        {
            GameServer.Start(new(FindContent(), killed)).Dispose();
            Assert.Equal(["Moss", "Wren"], PlayersIn(killed));
        }
        // And the folder as the stop left it.
        GameServer.Start(new(FindContent(), Folder)).Dispose();
        Assert.Equal(["Moss", "Wren"], PlayersIn(Folder));
    }

    // A clean stop, and the rescue of a removed journal, copy the mark that says that the server stopped cleanly into
    // the file only once every page that it vouches for is there and synced: a kill in the middle of that copy, which
    // writes the pages in their order, cannot leave a file that says so alone and lacks what the journal held.
    [Theory]
    [InlineData("stopped")]
    [InlineData("journal removed")]
    public void The_mark_of_a_clean_stop_is_copied_into_the_file_only_once_it_holds_every_page(string how)
    {
        var vouched = new List<List<string>>();
        var store = new Store(Folder);
        using var parked = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        try
        {
            Save(store, 0, "Wren");
            CopyWhole(store);
            // The copy beside the commits copies nothing more, and ends once let go.
            store.BeforeEachCopy = () =>
            {
                parked.Set();
                release.Wait();
                throw new OperationCanceledException();
            };
            Assert.True(parked.Wait(ServerProcess.Deadline), "the copy beside the commits comes round");
            Save(store, 1, "Moss");
            // As each copy into the file begins: where what it copies says that the server stopped cleanly, what the
            // file alone holds by then.
            store.BeforeCopyReads = () =>
            {
                if (store.Query("SELECT clean FROM stops", row => row.GetInt32(0)) is not [1])
                    return;
                var alone = Directory.CreateDirectory(Path.Combine(Folder, $"alone-{vouched.Count}")).FullName;
                File.WriteAllBytes(Path.Combine(alone, "server.db"), ReadShared(Path.Combine(Folder, "server.db")));
                vouched.Add(PlayersIn(alone));
            };
            if (how == "journal removed")
            {
                File.Delete(Journal);
                var slipped = PairSlippedException.In(Assert.Throws<IOException>(store.Sync));
                Assert.Equal(SlipOutcome.FileWhole, slipped?.Outcome);
            }
        }
        finally
        {
            release.Set();
            store.Dispose();
        }
        Assert.Equal(
            [
                ["Moss", "Wren"],
            ],
            vouched
        );
        Assert.False(File.Exists(Journal));
        Assert.Equal(["Moss", "Wren"], PlayersIn(Folder));
    }

    // The file removed, or replaced by another, while the server writes it: written back whole beside its journal,
    // which the next start lays over it, serving every account committed, with no option.
    [Theory]
    [InlineData("removed")]
    [InlineData("replaced")]
    public void A_file_removed_while_serving_is_written_back_and_the_next_start_serves_every_account(string how)
    {
        var file = Path.Combine(Folder, "server.db");
        using (var store = new Store(Folder))
        {
            Save(store, 0, "Wren");
            using var held = HoldCopies(store);
            Save(store, 1, "Moss");
            File.Delete(file);
            if (how == "replaced")
                File.WriteAllText(file, "another file");
            var slipped = PairSlippedException.In(Assert.Throws<IOException>(store.Sync));
            Assert.NotNull(slipped);
            Assert.Equal(how == "replaced" ? Slip.FileReplaced : Slip.FileRemoved, slipped.Slip);
            Assert.Equal(SlipOutcome.PairWritten, slipped.Outcome);
            Assert.StartsWith(
                $"Its file, {file}, was {(how == "replaced" ? "replaced by another file" : "removed")} while the server ran. Nothing was lost",
                slipped.Message
            );
            Assert.ThrowsAny<IOException>(() => Save(store, 2, "Finch"));
            held.Dispose();
        }
        Assert.True(File.Exists(Journal), "the journal stays beside the file");
        GameServer.Start(new(FindContent(), Folder)).Dispose();
        Assert.Equal(["Moss", "Wren"], PlayersIn(Folder));
    }

    // A reader of an older state of the file as a removed journal is copied in: the copy waits for it, rather than
    // stop short of what it holds back, and the file is whole and stopped cleanly.
    [Fact]
    public async Task A_rescue_copies_the_whole_journal_in_though_a_reader_holds_an_older_state()
    {
        using (var store = new Store(Folder))
        {
            Save(store, 0, "Wren");
            using var held = HoldCopies(store);
            using var reader = store.Reader();
            reader.Begin(0);
            Assert.NotNull(reader.FindAccountRow(Store.FirstPlayerId));
            Save(store, 1, "Moss");
            Task? ending = null;
            store.BeforeCopyReads = () =>
                ending ??= Task.Run(async () =>
                {
                    // Long enough that the copy meets the reader; the copy's outcome does not hang on it.
                    await Task.Delay(200);
                    reader.EndSnapshot();
                });
            File.Delete(Journal);
            var slipped = PairSlippedException.In(Assert.Throws<IOException>(store.Sync));
            Assert.NotNull(slipped);
            Assert.Equal(SlipOutcome.FileWhole, slipped.Outcome);
            Assert.NotNull(ending);
            await ending;
            held.Dispose();
        }
        Assert.False(File.Exists(Journal));
        Assert.Equal(["Moss", "Wren"], PlayersIn(Folder));
        using var kept = Store.Reader(Folder);
        Assert.Equal([1], kept.Query("SELECT clean FROM stops", row => row.GetInt32(0)));
    }

    // The journal replaced after the last sync: the close writes back the journal that it holds and copies from that,
    // never from a journal that has no name, nor lets SQLite remove the other file by the journal's name.
    [Fact]
    public void A_close_after_the_journal_was_replaced_writes_it_back_first()
    {
        List<string> steps = [];
        string? killed = null;
        using (var store = new Store(Folder))
        {
            Save(store, 0, "Wren");
            using var held = HoldCopies(store);
            Save(store, 1, "Moss");
            store.Sync();
            store.RescueStep = step =>
            {
                steps.Add(step);
                if (step == "written back")
                    killed = KeptAsKilled("killed");
            };
            File.Delete(Journal);
            File.WriteAllText(Journal, "another file");
            held.Dispose();
        }
        Assert.Equal(["written back", "copied", "marked", "mark written back", "mark copied", "removed"], steps);
        Assert.NotNull(killed);
        GameServer.Start(new(FindContent(), killed)).Dispose();
        Assert.Equal(["Moss", "Wren"], PlayersIn(killed));
        Assert.False(File.Exists(Journal));
        Assert.Equal(["Moss", "Wren"], PlayersIn(Folder));
    }

    // Once the copy beside has ended, the commits copy the journal themselves, and look at the pair as that copy did:
    // a journal removed then is found by the commit that would copy from it, with no sync to come.
    [Fact]
    public void A_journal_removed_once_the_commits_copy_it_is_found_by_the_commit_that_would_copy()
    {
        ConcurrentQueue<Exception> told = [];
        using var ended = new ManualResetEventSlim();
        using (var store = new Store(Folder))
        {
            store.CopyFailed = error =>
            {
                told.Enqueue(error);
                ended.Set();
            };
            Save(store, 0, "Wren");
            store.BeforeEachCopy = () => throw new InvalidOperationException("the copy beside gives up");
            Assert.True(ended.Wait(ServerProcess.Deadline), "the copy beside ends");
            Save(store, 1, "Moss");
            File.Delete(Journal);
            // A thousand pages and more, in a few commits.
            store.InTransaction(() => store.Execute("CREATE TABLE filler (bytes BLOB)"));
            Exception? stop = null;
            for (var i = 0; i < 40 && stop is null; i++)
                stop = Record.Exception(() =>
                    store.InTransaction(() => store.Execute("INSERT INTO filler VALUES (randomblob(100000))"))
                );
            Assert.NotNull(PairSlippedException.In(stop));
        }
        Assert.Equal(["Moss", "Wren"], PlayersIn(Folder));
    }

    // A sync of the file that fails on the thread that copies the journal beside the commits distrusts the file, as
    // the system may have dropped the pages that it could not write.
    [Fact]
    public void A_failed_sync_of_the_file_by_the_copy_beside_distrusts_the_file()
    {
        ConcurrentQueue<Exception> told = [];
        using var store = new Store(Folder);
        store.CopyFailed = told.Enqueue;
        store.BeforeFileSync = () =>
        {
            if (Thread.CurrentThread.Name == "Checkpoints")
                throw new IOException("Input/output error", 5);
        };
        store.InTransaction(() => store.Execute("CREATE TABLE filler (bytes BLOB)"));
        // The copy beside syncs the file once the journal is long enough to start again.
        var deadline = DateTime.UtcNow + ServerProcess.Deadline;
        while (!store.Distrusted && DateTime.UtcNow < deadline)
            Record.Exception(() =>
                store.InTransaction(() => store.Execute("INSERT INTO filler VALUES (randomblob(1000000))"))
            );
        Assert.True(store.Distrusted);
        Assert.True(Database.IsFailedSync(Assert.Single(told)));
        Assert.True(Database.IsBroken(Assert.ThrowsAny<Exception>(() => Save(store, 0, "Wren"))));
    }

    // The folder moved while the server runs, the file and its journal in it: the stop names where the data is now, and
    // leaves the file there whole, stopped cleanly; a start there serves it, with nothing to put back.
    [LinuxFact]
    public async Task A_folder_moved_while_serving_is_named_where_it_is_now()
    {
        var (given, now) = (Path.Combine(Folder, "served"), Path.Combine(Folder, "moved"));
        ConcurrentQueue<string> log = [];
        using (var server = GameServer.Start(new(FindContent(), given) { OnFault = log.Enqueue }))
        {
            using var wren = await WireClient.Register(server.Address, "Wren");
            Directory.Move(given, now);
            using (var moss = new WireClient(server.Address))
                Assert.Equal((int)ErrorCode.Database, (await moss.Post("user/register", new { name = "Moss" })).Ret);
            Assert.StartsWith(
                $"The server stops serving {now}. Its folder was moved from {given} to {now} while the server ran. Nothing was lost",
                Assert.Single(log)
            );
        }
        Assert.False(File.Exists(Path.Combine(now, "server.db-wal")));
        GameServer.Start(new(FindContent(), now)).Dispose();
        Assert.Contains("Wren", PlayersIn(now));
    }

    // Commits on one thread while the removal is found on another: the journal written back holds every commit that
    // the file takes in, however the two meet, and none lands after it was written.
    [Theory]
    [InlineData("journal")]
    [InlineData("file")]
    public async Task Commits_racing_a_rescue_all_land_in_what_is_written_back(string removed)
    {
        for (var round = 0; round < 12; round++)
        {
            var folder = Path.Combine(Folder, $"round{round}");
            string? killed = null;
            var committed = 0;
            using (var store = new Store(folder))
            {
                using var started = new ManualResetEventSlim();
                var writing = Task.Run(() =>
                {
                    for (var i = 0; ; i++)
                    {
                        try
                        {
                            Save(store, i, $"P{i:D5}");
                        }
                        catch (IOException)
                        {
                            return;
                        }
                        committed = i + 1;
                        started.Set();
                    }
                });
                Assert.True(started.Wait(ServerProcess.Deadline));
                store.RescueStep = step =>
                {
                    if (step == "written back")
                    {
                        var kept = Path.Combine(Folder, $"killed{round}");
                        Directory.CreateDirectory(kept);
                        foreach (var file in (string[])["server.db", "server.db-wal"])
                            if (File.Exists(Path.Combine(folder, file)))
                                File.WriteAllBytes(Path.Combine(kept, file), ReadShared(Path.Combine(folder, file)));
                        killed = kept;
                    }
                };
                File.Delete(Path.Combine(folder, removed == "journal" ? "server.db-wal" : "server.db"));
                Assert.NotNull(PairSlippedException.In(Record.Exception(store.Sync)));
                await writing;
            }
            Assert.NotNull(killed);
            GameServer.Start(new(FindContent(), killed)).Dispose();
            GameServer.Start(new(FindContent(), folder)).Dispose();
            var written = PlayersIn(killed);
            Assert.Equal(PlayersIn(folder), written);
            Assert.InRange(written.Count, committed, int.MaxValue);
        }
    }
}
