using System.Collections.Concurrent;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A journal removed while the server writes it, whose commits SQLite goes on writing into the file that it holds open:
/// what it holds is written back under its name, then copied into the file, which is marked stopped, before anything
/// more is answered.
/// </summary>
public sealed partial class DiskTests
{
    // Removed; removed, where a reader that opened since made an empty journal by its name, as SQLite does; or replaced
    // by another file: the sync that comes next vouches for nothing, the file alone serves every account that was
    // committed, and the server takes in nothing more.
    [Theory]
    [InlineData("removed")]
    [InlineData("remade empty by a reader")]
    [InlineData("replaced")]
    public void A_sync_that_finds_the_journal_removed_copies_it_into_the_file_and_stops(string how)
    {
        var journal = Path.Combine(Folder, "server.db-wal");
        var alone = Path.Combine(Folder, "alone");
        using (var store = new Store(Folder))
        {
            store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId, "Wren", 1, "{}"u8.ToArray(), null));
            store.Sync();
            // The copy beside the commits copies nothing from now on, so that the file lacks what comes next.
            using var held = HoldCopies(store);
            store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId + 1, "Moss", 1, "{}"u8.ToArray(), null));
            File.Delete(journal);
            if (how == "remade empty by a reader")
                using (var reader = store.Reader())
                {
                    reader.Begin(0);
                    // It finds no page of the journal in the file that it opened.
                    Record.Exception(() => reader.FindAccountRow(Store.FirstPlayerId + 1));
                    reader.EndSnapshot();
                    Assert.Equal(0, new FileInfo(journal).Length);
                }
            if (how == "replaced")
                File.WriteAllText(journal, "another file");

            var stop = Assert.Throws<IOException>(store.Sync);
            Assert.True(Database.IsBroken(stop));
            var removed = PairSlippedException.In(stop);
            Assert.NotNull(removed);
            Assert.Null(removed.LostTo);
            Assert.Equal(SlipOutcome.FileWhole, removed.Outcome);
            Assert.StartsWith(
                $"Its journal, {journal}, was {(how == "replaced" ? "replaced by another file" : "removed")} while the server ran. Nothing was lost",
                removed.Message
            );
            Assert.True(
                Database.IsBroken(
                    Assert.ThrowsAny<IOException>(() =>
                        store.InTransaction(() =>
                            store.SaveAccount(Store.FirstPlayerId + 2, "Finch", 1, "{}"u8.ToArray(), null)
                        )
                    )
                ),
                "nothing more is saved"
            );
            // The file as a kill would leave it now, alone.
            Directory.CreateDirectory(alone);
            File.WriteAllBytes(Path.Combine(alone, "server.db"), ReadShared(Path.Combine(Folder, "server.db")));
            held.Dispose();
        }

        // The journal written back over whatever bore its name, and removed once the file held it all.
        Assert.False(File.Exists(journal));
        GameServer.Start(new(FindContent(), alone)).Dispose();
        Assert.Equal(["Moss", "Wren"], PlayersIn(alone));
    }

    // Whichever finds the journal removed first, the copy beside the commits or a sync, copies it in once; the other
    // finds the file stopped. The copy tells of the stop itself, as no sync may come.
    [Theory]
    [InlineData("the copy beside the commits")]
    [InlineData("a sync beside that copy")]
    public void The_copy_beside_the_commits_or_a_sync_finds_the_journal_removed_and_the_file_stops_once(string first)
    {
        var (file, journal) = (Path.Combine(Folder, "server.db"), Path.Combine(Folder, "server.db-wal"));
        ConcurrentQueue<Exception> told = [];
        using var copyFound = new ManualResetEventSlim();
        int number;
        using (var store = new Store(Folder))
        {
            store.CopyFailed = error =>
            {
                told.Enqueue(error);
                copyFound.Set();
            };
            store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId, "Wren", 1, "{}"u8.ToArray(), null));
            number = store.Query("PRAGMA user_version", row => row.GetInt32(0))[0];
            File.Delete(journal);
            if (first == "a sync beside that copy")
                Assert.NotNull(PairSlippedException.In(Assert.Throws<IOException>(store.Sync)));
            Assert.True(
                first != "the copy beside the commits" || copyFound.Wait(ServerProcess.Deadline),
                "the copy tells of the stop"
            );
            Assert.NotNull(PairSlippedException.In(Assert.Throws<IOException>(store.Sync)));
        }
        Assert.All(told, error => Assert.NotNull(PairSlippedException.In(error)));
        Assert.InRange(told.Count, first == "the copy beside the commits" ? 1 : 0, 1);
        // The commit that marks the file stopped, and no other.
        Assert.Equal(
            number + 1,
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(ReadShared(file).AsSpan(60))
        );
        GameServer.Start(new(FindContent(), Folder)).Dispose();
        Assert.Equal(["Wren"], PlayersIn(Folder));
    }

    // A transaction that is open as a sync finds the journal removed is committed, and its commit is copied in with the
    // rest before the file is marked stopped; the next waits for that copy, and is refused.
    [Fact]
    public async Task A_commit_under_way_as_the_journal_is_found_removed_is_copied_in_and_the_next_is_refused()
    {
        var journal = Path.Combine(Folder, "server.db-wal");
        using (var store = new Store(Folder))
        {
            store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId, "Wren", 1, "{}"u8.ToArray(), null));
            using var held = HoldCopies(store);
            store.InSavepoint(() => store.SaveAccount(Store.FirstPlayerId + 1, "Moss", 1, "{}"u8.ToArray(), null));
            File.Delete(journal);
            var sync = Task.Run(() => Record.Exception(store.Sync));
            store.Commit();
            Assert.NotNull(PairSlippedException.In(await sync));
            Assert.NotNull(
                PairSlippedException.In(
                    Assert.ThrowsAny<IOException>(() =>
                        store.InTransaction(() =>
                            store.SaveAccount(Store.FirstPlayerId + 2, "Finch", 1, "{}"u8.ToArray(), null)
                        )
                    )
                )
            );
            held.Dispose();
        }
        Assert.False(File.Exists(journal));
        Assert.Equal(["Moss", "Wren"], PlayersIn(Folder));
        using var kept = Store.Reader(Folder);
        Assert.Equal([1], kept.Query("SELECT clean FROM stops", row => row.GetInt32(0)));
    }

    // A copy into the file that fails once the journal is written back leaves the pair on the disk, whole: nothing
    // was lost, and the next start lays the journal over the file with no option.
    [Fact]
    public void A_removed_journal_whose_copy_into_the_file_fails_once_written_back_loses_nothing()
    {
        var journal = Path.Combine(Folder, "server.db-wal");
        using (var store = new Store(Folder))
        {
            store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId, "Wren", 1, "{}"u8.ToArray(), null));
            using var held = HoldCopies(store);
            store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId + 1, "Moss", 1, "{}"u8.ToArray(), null));
            store.BeforeCopyReads = () => throw new IOException("Input/output error", 5);
            File.Delete(journal);

            var removed = PairSlippedException.In(Assert.Throws<IOException>(store.Sync));
            Assert.NotNull(removed);
            Assert.Equal(SlipOutcome.PairWritten, removed.Outcome);
            Assert.False(removed.Lost);
            Assert.Equal("Input/output error", removed.LostTo);
            Assert.Contains("Nothing was lost", removed.Message, StringComparison.Ordinal);
            Assert.ThrowsAny<IOException>(() =>
                store.InTransaction(() =>
                    store.SaveAccount(Store.FirstPlayerId + 2, "Finch", 1, "{}"u8.ToArray(), null)
                )
            );
            store.BeforeCopyReads = null;
            held.Dispose();
        }
        Assert.True(File.Exists(journal));
        GameServer.Start(new(FindContent(), Folder)).Dispose();
        Assert.Equal(["Moss", "Wren"], PlayersIn(Folder));
    }

    // The server's own stop on it: the log says what was removed and that nothing was lost, with no copy to put back,
    // and the host hears it.
    [Fact]
    public async Task A_server_whose_journal_is_removed_stops_saying_that_nothing_was_lost()
    {
        var folder = Path.Combine(Folder, "served");
        ConcurrentQueue<string> log = [];
        ConcurrentQueue<Exception> stopped = [];
        using var server = GameServer.Start(
            new(FindContent(), folder) { OnFault = log.Enqueue, OnStopped = stopped.Enqueue }
        );
        using var wren = await WireClient.Register(server.Address, "Wren");
        File.Delete(Path.Combine(folder, "server.db-wal"));
        using (var moss = new WireClient(server.Address))
            Assert.Equal((int)ErrorCode.Database, (await moss.Post("user/register", new { name = "Moss" })).Ret);

        Assert.NotNull(PairSlippedException.In(Assert.Single(stopped)));
        var line = Assert.Single(log);
        Assert.StartsWith(
            $"The server stops serving {folder}. Its journal, {Path.Combine(folder, "server.db-wal")}, was removed while the server ran. Nothing was lost",
            line
        );
        Assert.EndsWith("with nothing to put back.", line, StringComparison.Ordinal);
        Assert.DoesNotContain("a copy", line, StringComparison.Ordinal);
        Assert.DoesNotContain("{", line, StringComparison.Ordinal);
        server.Dispose();
        GameServer.Start(new(FindContent(), folder)).Dispose();
        // The registration that the stop refused may have been copied in with the rest.
        Assert.Contains("Wren", PlayersIn(folder));
    }

    // The names of the players that the file in the folder holds, in their order.
    private static List<string> PlayersIn(string folder)
    {
        using var kept = Store.Reader(folder);
        return kept.Query(
            "SELECT name FROM accounts WHERE id >= @0 ORDER BY name",
            row => row.GetString(0),
            Store.FirstPlayerId
        );
    }

    // Holds the copy beside the commits before its next copy, until disposed.
    private static Held HoldCopies(Store store)
    {
        using var held = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        store.BeforeEachCopy = () =>
        {
            held.Set();
            release.Wait();
        };
        Assert.True(held.Wait(ServerProcess.Deadline), "the copy beside the commits comes round");
        return new Held(release);
    }

    private sealed class Held(ManualResetEventSlim release) : IDisposable
    {
        // The event stays, as the copy may not have seen it yet.
        public void Dispose() => release.Set();
    }
}
