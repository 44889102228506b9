using System.Net.WebSockets;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// The commit that may be the first of the journal once more writes the file's next number, whatever order the commits
/// and the copies from the journal into the file take: a pair that a kill leaves names its file, and starts with every
/// commit, though the commits change rows in place and so write no first page of their own.
/// </summary>
public sealed class JournalNumberingTests : IDisposable
{
    private const string Schema = "CREATE TABLE IF NOT EXISTS rows (id INTEGER PRIMARY KEY, value BLOB NOT NULL)";
    private const int Rows = 40;

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("quillmarrow-numbering-");

    public void Dispose() => _root.Delete(recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root.FullName, name)).FullName;

    private static bool Long => Environment.GetEnvironmentVariable("LONG_TESTS") == "1";

    // A file of rows that later commits change in place, a page each: no commit but the first grows the file, and none
    // writes the first page unless it writes the file's number.
    private sealed class Rowed : IDisposable
    {
        private readonly Dictionary<long, byte[]> _values = [];
        private int _written;

        public Rowed(string folder, int pageSize = 2048)
        {
            Path = System.IO.Path.Combine(folder, "server.db");
            Database = new Database(Path, Schema, syncsApart: true, pageSize: pageSize);
            Database.InTransaction(() =>
            {
                for (var id = 1; id <= Rows; id++)
                    Database.Execute("INSERT INTO rows (id, value) VALUES (@0, @1)", id, Next(id));
                return 0;
            });
        }

        public string Path { get; }

        public Database Database { get; }

        public void Update(long id) => Database.InTransaction(() => Write(id));

        // Within the open transaction, which it begins if there is none.
        public int Write(long id) =>
            Database.InSavepoint(() => Database.Execute("UPDATE rows SET value = @1 WHERE id = @0", id, Next(id)));

        private byte[] Next(long id)
        {
            var value = new byte[900];
            value.AsSpan().Fill((byte)++_written);
            return _values[id] = value;
        }

        // The file and its journal as a kill would leave them now, opened as a start opens them: every row as the
        // last commit left it.
        public void KilledNowStartsWithEveryCommit(string copy)
        {
            var file = System.IO.Path.Combine(copy, "server.db");
            File.Copy(Path, file);
            File.Copy(Path + "-wal", file + "-wal");
            using var started = new Database(file, Schema);
            var rows = started.Query("SELECT id, value FROM rows", row => (row.GetInt64(0), (byte[])row.GetValue(1)));
            Assert.Equal(Rows, rows.Count);
            foreach (var (id, value) in rows)
                Assert.Equal(_values[id], value);
        }

        public void Dispose() => Database.Dispose();
    }

    // Holds the thread that copies the journal at a moment of its copies, first before one begins, until let go.
    private sealed class CopyHold : IDisposable
    {
        private readonly SemaphoreSlim _reached = new(0);
        private readonly SemaphoreSlim _letGo = new(0);
        private string? _wanted = "before a copy";

        public CopyHold(Database database)
        {
            database.BeforeEachCopy = () => Reach("before a copy");
            database.BeforeCopyReads = () => Reach("before SQLite reads the journal");
            database.AfterCopyWrote = () => Reach("once SQLite has copied");
            Held("before a copy");
        }

        // Lets the thread go on until it reaches the moment, in the copy where it is held or one after.
        public void At(string moment)
        {
            Volatile.Write(ref _wanted, moment);
            _letGo.Release();
            Held(moment);
        }

        private void Held(string moment) =>
            Assert.True(_reached.Wait(TimeSpan.FromMinutes(1)), $"the copying thread reached {moment}");

        private void Reach(string moment)
        {
            if (Thread.CurrentThread.Name != "Checkpoints" || Volatile.Read(ref _wanted) != moment)
                return;
            _reached.Release();
            _letGo.Wait();
        }

        public void Dispose()
        {
            Volatile.Write(ref _wanted, null);
            _letGo.Release();
        }
    }

    // T0 and T1 change one row each in place; the copy between them takes T0 in whole, and T1 finds the journal all
    // copied and starts it again.
    [Theory]
    [InlineData("T0 commits between the copy's count and SQLite's read of the journal")]
    [InlineData("T1 begins once SQLite has copied T0, before the copy is counted as ended")]
    [InlineData("the copy is counted while T0 is open, and reads the journal once T0 has committed")]
    [InlineData("a copy takes T0 in whole as T1 is about to begin")]
    public void A_pair_that_a_kill_leaves_at_any_order_of_commits_and_copies_starts_with_every_commit(string order)
    {
        using var rows = new Rowed(Folder("file"));
        using (var hold = new CopyHold(rows.Database))
        {
            switch (order)
            {
                case "T0 commits between the copy's count and SQLite's read of the journal":
                    hold.At("before SQLite reads the journal");
                    rows.Update(1);
                    hold.At("before a copy");
                    break;
                case "T1 begins once SQLite has copied T0, before the copy is counted as ended":
                    rows.Update(1);
                    hold.At("once SQLite has copied");
                    break;
                case "a copy takes T0 in whole as T1 is about to begin":
                    rows.Update(1);
                    rows.Database.Changing = (sql, _) =>
                    {
                        if (sql != "BEGIN IMMEDIATE")
                            return;
                        rows.Database.Changing = null;
                        hold.At("once SQLite has copied");
                    };
                    break;
                default:
                    rows.Write(1);
                    hold.At("before SQLite reads the journal");
                    rows.Database.Commit();
                    hold.At("once SQLite has copied");
                    break;
            }
            rows.Update(2);

            rows.KilledNowStartsWithEveryCommit(Folder("killed"));
        }
    }

    // Every commit that writes pages carries the next number, one that changes the schema alone too, so that the
    // file's header names the last commit that a copy reached; one that changes nothing writes nothing.
    [Fact]
    public void Every_commit_that_writes_pages_carries_the_files_next_number()
    {
        using var rows = new Rowed(Folder("file"));
        using (new CopyHold(rows.Database))
        {
            for (var id = 1; id <= 5; id++)
                rows.Update(id);
            rows.Database.InTransaction(() => rows.Database.Execute("CREATE TABLE more (x)"));
            var commits = Journal.Beside(rows.Path)!.Commits;
            rows.Database.InTransaction(() => rows.Database.Execute("DELETE FROM rows WHERE id < 0"));
            Assert.Equal(commits, Journal.Beside(rows.Path)!.Commits);
            rows.Update(6);

            var journal = Journal.Beside(rows.Path)!;
            var numbers = journal.Headers.Select(header => header.Sequence).ToList();
            Assert.Equal(journal.Commits, numbers.Count);
            Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        }
    }

    // The copying thread is held a moment here and there in its copies, while commits change rows in place: after each,
    // the pair as a kill would leave it is the file's own.
    [Fact]
    public void The_pair_is_sound_after_every_commit_while_copies_are_held_at_any_moment()
    {
        using var rows = new Rowed(Folder("file"));
        var random = new Random(77);
        var copies = 0;
        rows.Database.BeforeCopyReads = () => Pause(random);
        rows.Database.AfterCopyWrote = () =>
        {
            Pause(random);
            Interlocked.Increment(ref copies);
        };
        // Now and then the commits pause, so that a copy finds no commit under way and takes the journal in whole.
        var commits = new Random(78);
        while (Volatile.Read(ref copies) < (Long ? 600 : 30))
        {
            rows.Update(1 + commits.Next(Rows));
            StartCheck.BeforeOpening(rows.Path);
            if (commits.Next(2) == 0)
                Thread.Sleep(commits.Next(1, 10));
        }
    }

    // A busy file's journal, once long, is copied whole by the commit that takes it over from the copy beside, and the
    // commit after writes it from its beginning: the pair as a kill leaves it then is the file's own. The copy beside is
    // held until the journal is long, as it would be were the commits too many for it; with pages of 64 KB, a whole one
    // for each commit, that is within a few hundred commits.
    [Fact]
    public void The_pair_is_sound_once_a_commit_has_let_the_long_journal_start_again()
    {
        using var rows = new Rowed(Folder("file"), pageSize: 65536);
        var held = true;
        rows.Database.BeforeEachCopy = () => SpinWait.SpinUntil(() => !Volatile.Read(ref held));
        try
        {
            LetTheLongJournalStartAgain(rows, hold => Volatile.Write(ref held, hold));

            rows.KilledNowStartsWithEveryCommit(Folder("killed"));
        }
        finally
        {
            Volatile.Write(ref held, false);
        }
    }

    // The journal's salts, which SQLite changes each time that it starts the journal again.
    private static byte[] SaltsOf(Rowed rows)
    {
        using var journal = new FileStream(rows.Path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        journal.Position = 16;
        var salts = new byte[8];
        journal.ReadExactly(salts);
        return salts;
    }

    // Writes a long journal while the copy beside is held, then lets it go until it hands the journal over, which it
    // holds out for the commit however long that takes to come: the commit takes it and leaves the journal wholly
    // copied, and the journal starts again by the commit after at the latest (the one that took it may itself have
    // started it again, as it writes pages). Returns its new salts.
    private static byte[] LetTheLongJournalStartAgain(Rowed rows, Action<bool> hold)
    {
        for (var i = 0; i < LongJournal; i++)
            rows.Update(1 + i % Rows);
        var salts = SaltsOf(rows);
        var patience = rows.Database.HandOverPatience;
        rows.Database.HandOverPatience = Timeout.InfiniteTimeSpan;
        try
        {
            hold(false);
            Assert.True(
                SpinWait.SpinUntil(() => rows.Database.JournalRestartDue, TimeSpan.FromMinutes(1)),
                "the copy beside handed the long journal over"
            );
            hold(true);
            rows.Update(1);
        }
        finally
        {
            rows.Database.HandOverPatience = patience;
        }
        rows.Update(2);
        var restarted = SaltsOf(rows);
        Assert.False(restarted.SequenceEqual(salts), "the journal started again");
        return restarted;
    }

    // Commits of a whole page of 64 KB each that make the journal long.
    private const int LongJournal = 640;

    // A reader of the file that reads as a snapshot of the game does, beside the commits.
    private sealed class Looker(string path, Database writer) : Database(path, writer)
    {
        public void Look()
        {
            Execute("BEGIN");
            Query("SELECT value FROM rows WHERE id = 1", row => row.GetValue(0));
        }
    }

    // The copy beside is held after a commit has let the long journal start again, until the commits since have
    // written more of it than it held then; readers then stand beside every commit, as a busy server's do, so that
    // only a hand-over lets the journal start again.
    [Fact]
    public void A_copy_held_past_a_restart_hands_the_long_journal_over_again()
    {
        using var rows = new Rowed(Folder("file"), pageSize: 65536);
        var held = true;
        var rounds = 0;
        rows.Database.BeforeEachCopy = () =>
        {
            Interlocked.Increment(ref rounds);
            SpinWait.SpinUntil(() => !Volatile.Read(ref held));
        };
        List<Looker> lookers = [];
        try
        {
            var restarted = LetTheLongJournalStartAgain(rows, hold => Volatile.Write(ref held, hold));

            // The journal holds twice what it held when it started again before the copy beside looks at it.
            for (var i = 0; i < 2 * LongJournal; i++)
                rows.Update(1 + i % Rows);
            var fromNow = 0;
            for (var i = 0; i < 3; i++)
                lookers.Add(new Looker(rows.Path, rows.Database));
            lookers.ForEach(looker => looker.Look());
            Volatile.Write(ref held, false);
            for (var round = 0; round < 100 && SaltsOf(rows).SequenceEqual(restarted); round++)
            {
                if (rows.Database.JournalRestartDue)
                {
                    // New snapshots wait for the journal to start again, and the old ones end.
                    lookers.ForEach(looker => looker.Abandon());
                    rows.Update(3);
                    lookers.ForEach(looker => looker.Look());
                    rows.Update(4);
                    continue;
                }
                var looker = lookers[fromNow++ % lookers.Count];
                looker.Abandon();
                looker.Look();
                var before = Volatile.Read(ref rounds);
                rows.Update(3);
                Assert.True(
                    SpinWait.SpinUntil(
                        () => rows.Database.JournalRestartDue || Volatile.Read(ref rounds) != before,
                        TimeSpan.FromMinutes(1)
                    ),
                    "the copy beside looked at the journal again"
                );
            }
            Assert.False(SaltsOf(rows).SequenceEqual(restarted), "the long journal started again once more");
        }
        finally
        {
            Volatile.Write(ref held, false);
            lookers.ForEach(looker => looker.Dispose());
        }
    }

    // Pilots send heartbeats, each of which saves its account and its reply in place, to a server of its own process,
    // which is killed at a moment of nobody's choosing; each kill is followed by a start, which must take what it left.
    [Fact]
    public async Task Every_start_after_a_kill_between_updates_in_place_serves()
    {
        var folder = Folder("killed");
        var kills = Long ? 60 : 4;
        var random = new Random(7);
        List<WireClient> pilots = [];
        List<string> refused = [];
        try
        {
            using (var first = new ServerProcess(folder))
                for (var i = 0; i < 8; i++)
                {
                    var pilot = await WireClient.Register(first.Address, $"Wren{i}");
                    pilots.Add(pilot);
                    // Until its replies have taken every slot, and are written over where they stand.
                    for (var beat = 0; beat < 60; beat++)
                        await pilot.Do("heartBeat/access");
                }
            for (var kill = 0; kill < kills; kill++)
            {
                await BeatUntilKilled(folder, pilots, random.Next(300));
                try
                {
                    using (GameServer.Start(new(ServerTest.FindContent(), folder))) { }
                }
                catch (DamagedFileException refusal)
                {
                    refused.Add(refusal.Message);
                    // As the refusal says, so that the kills go on.
                    File.Move(
                        Path.Combine(folder, "server.db-wal"),
                        Path.Combine(Folder($"aside{kill}"), "server.db-wal")
                    );
                }
            }
            Assert.True(refused.Count == 0, $"{refused.Count} of {kills} starts refused: {refused.FirstOrDefault()}");
            using var last = GameServer.Start(new(ServerTest.FindContent(), folder));
            foreach (var pilot in pilots)
            {
                pilot.Server = last.Address;
                await pilot.LogIn();
            }
        }
        finally
        {
            foreach (var pilot in pilots)
                pilot.Dispose();
        }
    }

    private static async Task BeatUntilKilled(string folder, List<WireClient> pilots, int moreMilliseconds)
    {
        var server = new ServerProcess(folder);
        var (answered, killed) = (0, false);
        foreach (var pilot in pilots)
        {
            pilot.Server = server.Address;
            await pilot.LogIn();
        }
        var beating = pilots
            .Select(pilot =>
                Task.Run(async () =>
                {
                    try
                    {
                        while (!Volatile.Read(ref killed))
                        {
                            await pilot.Do("heartBeat/access");
                            Interlocked.Increment(ref answered);
                        }
                    }
                    catch (Exception gone)
                        when (Volatile.Read(ref killed)
                            && gone is WebSocketException or IOException or OperationCanceledException
                        ) { }
                })
            )
            .ToList();
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (
            Volatile.Read(ref answered) < 200
            && DateTime.UtcNow < deadline
            && beating.TrueForAll(task => !task.IsCompleted)
        )
            await Task.Delay(5);
        await Task.Delay(moreMilliseconds);
        Volatile.Write(ref killed, true);
        server.Dispose();
        await Task.WhenAll(beating);
        Assert.True(Volatile.Read(ref answered) >= 200, "the pilots were answered before the kill");
    }

    private static void Pause(Random random)
    {
        if (Thread.CurrentThread.Name == "Checkpoints")
            Thread.Sleep(random.Next(3) * 2);
    }
}
