using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// The server's file and journal stay small however busy it is, and a disk that refuses to save is told of in a few
/// lines, however many requests it refuses.
/// </summary>
public sealed partial class DiskTests : ServerTest
{
    private int RepliesKept(WireClient client)
    {
        using var reader = Store.Reader(Folder);
        return reader.Query("SELECT count(*) FROM replies WHERE user = @0", row => row.GetInt32(0), client.UserId)[0];
    }

    [Fact]
    public async Task A_reply_is_kept_for_its_lifetime_and_only_among_the_latest_of_its_account()
    {
        var wren = await Join();
        Stage.Grant(wren.UserId, Gems, 10_000);
        List<string> purchases =
        [
            .. Enumerable.Range(0, 80).Select(_ => wren.Frame("shop/buyProduct", new { ProductId = 101 })),
        ];
        foreach (var purchase in purchases)
            Assert.Equal(0, (await wren.SendFrame(purchase)).Ret);
        var gold = Count(wren, Gold);
        Assert.Equal(50, RepliesKept(wren));

        // The latest fifty are answered from memory; an older one was bought, and is not bought again.
        Wait(Store.ReplyLifetime - 60);
        await wren.SendFrame(purchases[^1]);
        await wren.SendFrame(purchases[30]);
        Assert.Equal(gold, Count(wren, Gold));
        Assert.Equal((int)ErrorCode.ReplyForgotten, (await wren.SendFrame(purchases[29])).Ret);
        Assert.Equal(gold, Count(wren, Gold));

        // Past its lifetime a reply is forgotten once a turn finds the sweep due, and its request is not bought again.
        Wait(120);
        await wren.Do("heartBeat/access");
        Assert.Equal((int)ErrorCode.ReplyForgotten, (await wren.SendFrame(purchases[^1])).Ret);
        Assert.Equal(gold, Count(wren, Gold));
        Assert.InRange(RepliesKept(wren), 0, 1);
    }

    [Fact]
    public async Task A_request_answered_before_a_stop_can_be_sent_again_however_long_the_server_was_away()
    {
        var wren = await Join();
        Stage.Grant(wren.UserId, Gems, 100);
        var purchase = wren.Frame("shop/buyProduct", new { ProductId = 101 });
        await wren.SendFrame(purchase);
        var gold = Count(wren, Gold);

        StopServer();
        Wait(3 * Store.ReplyLifetime);
        wren.Server = Server.Address;
        await wren.LogIn();
        await wren.SendFrame(purchase);
        Assert.Equal(gold, Count(wren, Gold));
    }

    [Fact]
    public void A_file_that_kept_replies_by_request_keeps_the_latest_of_each_account_in_its_slots()
    {
        const int Wren = Store.FirstPlayerId;
        const int Moss = Store.FirstPlayerId + 1;
        var file = Path.Combine(Folder, "server.db");
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
        {
            old.Open();
            using var make = old.CreateCommand();
            make.CommandText = """
                CREATE TABLE replies (user INTEGER, request TEXT, time INTEGER NOT NULL, message TEXT NOT NULL, PRIMARY KEY (user, request));
                CREATE INDEX replies_by_user ON replies (user, time);
                CREATE INDEX replies_by_time ON replies (time);
                """;
            make.ExecuteNonQuery();
            // Written over where they stood, the rows are in no order of their times.
            foreach (var (user, count) in new[] { (Wren, 60), (Moss, 3) })
            {
                foreach (var i in Enumerable.Range(0, count).OrderBy(i => (i * 37) % count))
                {
                    using var add = old.CreateCommand();
                    add.CommandText = $"INSERT INTO replies VALUES ({user}, 'r{i}', {1000 + i}, 'reply {i}')";
                    add.ExecuteNonQuery();
                }
            }
        }

        using var store = new Store(Folder);
        Assert.Equal("reply 59", store.FindReply(Wren, "r59"));
        Assert.Equal("reply 10", store.FindReply(Wren, "r10"));
        Assert.Null(store.FindReply(Wren, "r9"));
        Assert.Equal("reply 0", store.FindReply(Moss, "r0"));
        Assert.Empty(
            store.Query("SELECT name FROM sqlite_schema WHERE name LIKE 'replies_by%'", row => row.GetString(0))
        );
        // The next reply takes the place of the oldest.
        store.AddReply(Wren, "r60", "reply 60", 2000);
        Assert.Null(store.FindReply(Wren, "r10"));
        Assert.Equal("reply 11", store.FindReply(Wren, "r11"));
        Assert.Equal("reply 60", store.FindReply(Wren, "r60"));
    }

    [Fact]
    public void The_sweep_goes_through_the_replies_a_part_at_a_time_and_forgets_only_the_old()
    {
        using var store = new Store(Folder);
        var users = Enumerable.Range(Store.FirstPlayerId, 5).ToList();
        foreach (var user in users)
            for (var i = 0; i < 3; i++)
                store.AddReply(user, $"r{i}", "{}", time: user % 2 == 0 ? 100 : 900);
        long place = -1;
        var parts = 0;
        do
        {
            place = store.ForgetReplies(before: 500, place, most: 4);
            parts++;
        } while (place >= 0);
        Assert.Equal(4, parts);
        foreach (var user in users)
            Assert.Equal(user % 2 != 0, store.FindReply(user, "r1") is not null);
    }

    [Fact]
    public void A_write_that_finds_the_file_locked_for_a_moment_waits_only_that_moment()
    {
        using var store = new Store(Folder);
        using var other = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(Folder, "server.db")};Pooling=False"
        );
        other.Open();
        using (var begin = other.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }
        // The lock is let go a while after the write has begun, on a thread of its own, so that a busy pool of threads
        // cannot hold it longer than meant. Each time is taken where its event happens: a busy machine may delay
        // either thread, but never the write's end before the lock's release.
        using var writing = new ManualResetEventSlim();
        long releasedAt = 0;
        var released = new Thread(() =>
        {
            writing.Wait();
            Thread.Sleep(200);
            using var commit = other.CreateCommand();
            commit.CommandText = "COMMIT";
            // Before, since the write may take the lock and end before this thread runs again.
            releasedAt = System.Diagnostics.Stopwatch.GetTimestamp();
            commit.ExecuteNonQuery();
        });
        released.Start();
        writing.Set();
        store.InTransaction(() =>
        {
            store.AddReply(Store.FirstPlayerId, "r1", "{}", 0);
            return 0;
        });
        var writtenAt = System.Diagnostics.Stopwatch.GetTimestamp();
        released.Join();
        Assert.NotNull(store.FindReply(Store.FirstPlayerId, "r1"));
        // It waited for the lock, and then only until it next looked: not for the whole of its patience.
        Assert.InRange(
            System.Diagnostics.Stopwatch.GetElapsedTime(releasedAt, writtenAt),
            TimeSpan.Zero,
            TimeSpan.FromSeconds(2)
        );
    }

    // What a server that is never idle writes: each commit changes accounts of many pages, while readers keep looking at
    // the file as it was.
    [Fact]
    public async Task The_journal_starts_again_from_its_beginning_while_commits_and_readers_never_stop()
    {
        const int Accounts = 40;
        const long Written = 200 << 20;
        var journal = Path.Combine(Folder, "server.db-wal");
        var random = new Random(9);
        byte[][] states = new byte[Accounts][];
        using var stop = new CancellationTokenSource();
        long largest = 0;
        using (var store = new Store(Folder))
        {
            var readers = Enumerable
                .Range(0, 4)
                .Select(_ =>
                    Task.Run(() =>
                    {
                        using var reader = store.Reader();
                        while (!stop.IsCancellationRequested)
                        {
                            reader.Begin(0);
                            reader.FindAccountRow(Store.FirstPlayerId);
                            reader.EndSnapshot();
                        }
                    })
                )
                .ToList();
            for (long bytes = 0; bytes < Written; )
            {
                store.InTransaction(() =>
                {
                    for (var i = 0; i < 4; i++)
                    {
                        // Noise does not compress, so that each state takes its pages whole.
                        var id = random.Next(Accounts);
                        states[id] = new byte[6000];
                        random.NextBytes(states[id]);
                        store.SaveAccount(Store.FirstPlayerId + id, "Pilot", 1, states[id], null);
                        bytes += states[id].Length;
                    }
                    return 0;
                });
                largest = Math.Max(largest, new FileInfo(journal).Length);
            }
            await stop.CancelAsync();
            await Task.WhenAll(readers);
        }
        Assert.InRange(largest, 0, 64L << 20);
        using var again = new Store(Folder);
        for (var id = 0; id < Accounts; id++)
            Assert.Equal(states[id], again.FindAccount(Store.FirstPlayerId + id));
    }

    [Fact]
    public async Task A_full_disk_is_told_once_then_once_a_minute_with_the_count_and_once_more_when_it_saves_again()
    {
        var clock = new MovingClock();
        List<string> log = [];
        using var realm = new Realm(
            new ServerOptions(FindContent(), Path.Combine(Folder, "full")) { Time = clock, OnFault = log.Add }
        );
        var sent = 0;
        Task<string> Register() =>
            realm.Post(
                Parameters.FromFields(
                    new()
                    {
                        ["mod"] = "user",
                        ["act"] = "register",
                        ["requestTime"] = $"{++sent}",
                        ["name"] = "Wren",
                    }
                )
            );
        static bool Refused(string reply) => reply.Contains($"\"ret\":{(int)ErrorCode.Database}");

        // No page more than the file has now: once the last is full, every new account is refused.
        realm.Run(world => world.Store.Execute("PRAGMA max_page_count = 1"));
        while (!Refused(await Register()))
            Assert.InRange(sent, 0, 1000);
        var refused = 1;
        List<int> told = [];
        for (var second = 1; second <= 130; second++)
        {
            clock.Now += TimeSpan.FromSeconds(1);
            // The first refusal of the minute's last second is told with the rest.
            if (second is 60 or 120)
                told.Add(refused);
            for (var i = 0; i < 20; i++)
                refused += Refused(await Register()) ? 1 : 0;
        }
        realm.Run(world => world.Store.Execute("PRAGMA max_page_count = 1073741823"));
        Assert.False(Refused(await Register()));
        await Register();

        Assert.Equal(130 * 20 + 1, refused);
        var folder = Path.Combine(Folder, "full");
        Assert.Equal(
            [
                $"The server cannot save in {folder}, and refuses requests until it can: SQLite Error 13: 'database or disk is full'.",
                $"The server still cannot save in {folder}: {told[0]} requests were refused in the last 60 seconds. (SQLite Error 13: 'database or disk is full'.)",
                $"The server still cannot save in {folder}: {told[1] - told[0]} requests were refused in the last 60 seconds. (SQLite Error 13: 'database or disk is full'.)",
                $"The server saves in {folder} again; {refused} requests were refused in all.",
            ],
            log
        );
    }

    // A disk that refuses new pages but takes writes over old ones saves between refusals: each refusal is in one line's
    // count all the same, and the lines come no more often for it.
    [Fact]
    public async Task A_disk_that_refuses_some_writes_and_takes_others_tells_each_refusal_once()
    {
        var clock = new MovingClock();
        List<string> log = [];
        var folder = Path.Combine(Folder, "flapping");
        var (sent, refused) = (0, 0);
        using (var realm = new Realm(new ServerOptions(FindContent(), folder) { Time = clock, OnFault = log.Add }))
        {
            Task<string> Register() =>
                realm.Post(
                    Parameters.FromFields(
                        new()
                        {
                            ["mod"] = "user",
                            ["act"] = "register",
                            ["requestTime"] = $"{++sent}",
                            ["name"] = "Wren",
                        }
                    )
                );
            realm.Run(world => world.Store.Execute("PRAGMA max_page_count = 1"));
            for (var i = 0; i < 300; i++)
            {
                clock.Now += TimeSpan.FromSeconds(0.25);
                refused += (await Register()).Contains($"\"ret\":{(int)ErrorCode.Database}") ? 1 : 0;
                // Written over where it stands, a row takes no new page. Its area flips between two numbers that take
                // the same room: a row written with the very bytes that it holds is not written at all, and that
                // commit would save only when the copy of the journal happened to have run since the one before.
                Assert.Equal(
                    1,
                    realm.Run(world =>
                        world.Store.Execute("UPDATE accounts SET area = (area | 1) - (area & 1) WHERE id = 1")
                    )
                );
            }
        }

        Assert.InRange(refused, 250, 300);
        Assert.InRange(log.Count, 2, 6);
        Assert.Equal(
            refused,
            log.Sum(line =>
                RefusedInAll().Match(line) is { Success: true } count ? int.Parse(count.Groups[1].Value) : 0
            )
        );
        Assert.StartsWith("The server stops", log[^1]);
        // The first refusal is told at once, and the save after it ends that trouble; those of the next minute are
        // counted, and told with the first after it, and then the save after that; the rest, as the server stops.
        string[] lines =
        [
            $"The server cannot save in {folder}, and refuses",
            $"The server saves in {folder} again; 1 request was refused in all.",
            $"The server cannot save in {folder}, and refuses",
            $"The server saves in {folder} again;",
            "The server stops; ",
        ];
        Assert.Equal(lines.Length, log.Count);
        Assert.All(lines.Zip(log), line => Assert.StartsWith(line.First, line.Second));
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"(\d+) requests? (?:was|were) refused in all")]
    private static partial System.Text.RegularExpressions.Regex RefusedInAll();

    // A sync that failed, a damaged file or a damaged file system stop the server: the requests of that commit are
    // refused, the log says why, the host hears it, and every request after is refused. Its stop leaves the file marked
    // running with its journal beside it, which the next start lays over it and checks: after a failed sync there is
    // nothing to put back, and a damaged file is told with the ways on, each on a line of its own. A full disk or a
    // folder that cannot be written refuses and serves on, as before, and stops cleanly.
    [Theory]
    [InlineData("a failed sync of the journal", true, "a sync of its file failed")]
    [InlineData("SQLITE_IOERR_FSYNC", true, "a sync of its file failed")]
    [InlineData("SQLITE_CORRUPT", true, "its file is damaged")]
    [InlineData("SQLITE_CORRUPT_INDEX", true, "its file is damaged")]
    [InlineData("SQLITE_IOERR_CORRUPTFS", true, "the file system that holds its file is damaged")]
    [InlineData("SQLITE_FULL", false, "The server cannot save in")]
    [InlineData("SQLITE_READONLY", false, "The server cannot save in")]
    [InlineData("SQLITE_IOERR_WRITE", false, "The server cannot save in")]
    public async Task A_file_that_can_no_longer_be_trusted_stops_the_server_and_a_refusing_disk_does_not(
        string failure,
        bool stops,
        string told
    )
    {
        var folder = Path.Combine(Folder, "failing");
        ConcurrentQueue<string> log = [];
        ConcurrentQueue<Exception> stopped = [];
        using var server = GameServer.Start(
            new(FindContent(), folder) { OnFault = log.Enqueue, OnStopped = stopped.Enqueue }
        );
        using var wren = await WireClient.Register(server.Address, "Wren");
        await wren.OpenSocket();
        await wren.LogIn();
        var store = server.Backstage.Store;
        Exception Failure() =>
            (
                failure switch
                {
                    "a failed sync of the journal" => new IOException("Input/output error", 5),
                    "SQLITE_IOERR_FSYNC" => new SqliteException("disk I/O error", 10, 1034),
                    "SQLITE_CORRUPT" => new SqliteException("database disk image is malformed", 11, 11),
                    "SQLITE_CORRUPT_INDEX" => new SqliteException("database disk image is malformed", 11, 779),
                    "SQLITE_IOERR_CORRUPTFS" => new SqliteException("disk I/O error", 10, 8458),
                    "SQLITE_FULL" => new SqliteException("database or disk is full", 13, 13),
                    "SQLITE_READONLY" => new SqliteException("attempt to write a readonly database", 8, 8),
                    _ => new SqliteException("disk I/O error", 10, 778),
                }
            );
        void Fail() => throw Failure();
        if (failure == "a failed sync of the journal")
            store.BeforeSync = Fail;
        else
            store.BeforeCommit = Fail;

        // A frame that shares a commit, and a post that commits at once.
        Assert.Equal((int)ErrorCode.Database, (await wren.Send("heartBeat/access")).Ret);
        using (var other = new WireClient(server.Address))
            Assert.Equal((int)ErrorCode.Database, (await other.Post("user/register", new { name = "Finch" })).Ret);
        store.BeforeSync = store.BeforeCommit = null;

        var after = (await wren.Send("heartBeat/access")).Ret;
        using (var later = new WireClient(server.Address))
            Assert.Equal(after, (await later.Post("user/register", new { name = "Robin" })).Ret);
        Assert.Equal(stops ? (int)ErrorCode.Database : 0, after);
        Assert.Equal(stops ? 1 : 0, stopped.Count);
        var line = Assert.Single(log, line => line.Contains(told, StringComparison.Ordinal));
        if (stops)
        {
            Assert.StartsWith($"The server stops serving {folder}: {told}", line);
            Assert.DoesNotContain("WayOn", line);
            if (told.StartsWith("a sync", StringComparison.Ordinal))
            {
                Assert.EndsWith(
                    "check the disk, that it is connected and not failing, then start the server again. There is nothing to put back.",
                    line
                );
                Assert.DoesNotContain("copy", line);
            }
            else
                Assert.EndsWith($"\n- {StartCheck.PutBack(Path.Combine(folder, "server.db")).Text}.", line);
        }
        Assert.DoesNotContain(log, line => line.Contains("   at ", StringComparison.Ordinal));
        server.Dispose();
        if (stops)
            LeftForTheNextStartToCheck(folder, "Wren");
        else
            Assert.False(File.Exists(Path.Combine(folder, "server.db-wal")), "a clean stop copies the journal in");
    }

    // What a stop on a file that can no longer be trusted leaves: the file marked running, which alone is refused as
    // one that lost its journal, and the journal beside it, with which it starts, the accounts answered before in it.
    private void LeftForTheNextStartToCheck(string folder, params string[] answered)
    {
        var journal = new FileInfo(Path.Combine(folder, "server.db-wal"));
        Assert.True(journal is { Exists: true, Length: > 0 }, "the journal is left beside the file");
        var alone = Path.Combine(Folder, "alone");
        Directory.CreateDirectory(alone);
        File.Copy(Path.Combine(folder, "server.db"), Path.Combine(alone, "server.db"));
        Assert.StartsWith(
            $"{Path.Combine(alone, "server.db-wal")} is missing: server.db was not closed",
            Assert.Throws<DamagedFileException>(() => GameServer.Start(new(FindContent(), alone))).Message
        );
        GameServer.Start(new(FindContent(), folder)).Dispose();
        using var reader = Store.Reader(folder);
        foreach (var name in answered)
            Assert.Equal(
                1,
                reader.Query("SELECT count(*) FROM accounts WHERE name = @0", row => row.GetInt32(0), name)[0]
            );
    }

    // Once a sync has failed, the file takes in nothing more: the copy beside the commits copies nothing into it, a
    // commit is refused, and closing neither marks it stopped nor copies the journal in.
    [Fact]
    public void A_file_whose_sync_failed_takes_in_nothing_more_and_closes_with_its_journal_beside_it()
    {
        var file = Path.Combine(Folder, "server.db");
        using var held = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        byte[] before;
        using (var store = new Store(Folder))
        {
            store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId, "Wren", 1, "{}"u8.ToArray(), null));
            // The copy beside the commits, held before its next copy, with what the commit wrote still to copy.
            store.BeforeEachCopy = () =>
            {
                held.Set();
                go.Wait();
            };
            try
            {
                Assert.True(held.Wait(ServerProcess.Deadline), "the copy beside the commits comes round");
                store.InTransaction(() =>
                    store.SaveAccount(Store.FirstPlayerId + 1, "Moss", 1, "{}"u8.ToArray(), null)
                );
                store.BeforeSync = () => throw new IOException("Input/output error", 5);
                Assert.Throws<FailedSyncException>(store.Sync);
                before = ReadShared(file);
            }
            finally
            {
                go.Set();
            }

            var refused = Assert.Throws<IOException>(() =>
                store.InTransaction(() =>
                    store.SaveAccount(Store.FirstPlayerId + 2, "Finch", 1, "{}"u8.ToArray(), null)
                )
            );
            Assert.True(Database.IsBroken(refused));
            store.BeforeSync = null;
        }

        Assert.Equal(before, File.ReadAllBytes(file));
        LeftForTheNextStartToCheck(Folder, "Wren", "Moss");
    }

    // Wherever the file meets a failure after which it cannot be trusted, it is left for the next start to check: a
    // commit made at once, a request's own read that finds the file damaged, a commit that the turns share, a failed
    // sync, and one after the copy beside the commits has failed for a reason that distrusts nothing. A sync from then
    // on vouches for nothing, and no commit is made.
    [Theory]
    [InlineData("a commit made at once")]
    [InlineData("a request's read")]
    [InlineData("a shared commit")]
    [InlineData("a sync")]
    [InlineData("a sync after a failed copy")]
    public void A_file_that_meets_a_failure_that_distrusts_it_is_left_for_the_next_start_to_check(string where)
    {
        using (var store = new Store(Folder))
        {
            store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId, "Wren", 1, "{}"u8.ToArray(), null));
            var damaged = new SqliteException("database disk image is malformed", 11, 11);
            object SaveMoss() => store.SaveAccount(Store.FirstPlayerId + 1, "Moss", 1, "{}"u8.ToArray(), null);
            switch (where)
            {
                case "a commit made at once":
                    store.BeforeCommit = () => throw damaged;
                    Assert.Throws<SqliteException>(() => store.InTransaction(SaveMoss));
                    break;
                case "a request's read":
                    Assert.Throws<SqliteException>(() =>
                        store.InSavepoint<object>(() =>
                        {
                            SaveMoss();
                            throw damaged;
                        })
                    );
                    store.Abandon();
                    break;
                case "a shared commit":
                    store.InSavepoint(SaveMoss);
                    store.BeforeCommit = () => throw damaged;
                    Assert.Throws<SqliteException>(store.Commit);
                    break;
                default:
                    if (where == "a sync after a failed copy")
                    {
                        using var copyFailed = new ManualResetEventSlim();
                        store.CopyFailed = _ => copyFailed.Set();
                        // A disk that refuses a write, which is told and served on.
                        store.BeforeEachCopy = () => throw new SqliteException("disk I/O error", 10, 778);
                        Assert.True(copyFailed.Wait(ServerProcess.Deadline), "the copy beside the commits failed");
                        store.InTransaction(SaveMoss);
                    }
                    store.BeforeSync = () => throw new IOException("Input/output error", 5);
                    Assert.Throws<FailedSyncException>(store.Sync);
                    break;
            }
            store.BeforeCommit = store.BeforeSync = null;

            Assert.True(Database.IsBroken(Assert.ThrowsAny<IOException>(store.Sync)), "a sync vouches for nothing");
            Assert.True(
                Database.IsBroken(
                    Assert.Throws<IOException>(() =>
                        store.InTransaction(() =>
                            store.SaveAccount(Store.FirstPlayerId + 2, "Finch", 1, "{}"u8.ToArray(), null)
                        )
                    )
                ),
                "no commit is made"
            );
        }

        LeftForTheNextStartToCheck(Folder, "Wren");
    }

    private static byte[] ReadShared(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // The copy of the journal into the file, on a thread of its own, stops the server just as a commit does.
    [Fact]
    public async Task A_copy_into_the_file_that_finds_it_damaged_stops_the_server()
    {
        var folder = Path.Combine(Folder, "copying");
        ConcurrentQueue<string> log = [];
        ConcurrentQueue<Exception> stopped = [];
        using var server = GameServer.Start(
            new(FindContent(), folder) { OnFault = log.Enqueue, OnStopped = stopped.Enqueue }
        );
        using var wren = await WireClient.Register(server.Address, "Wren");
        await wren.OpenSocket();
        await wren.LogIn();

        server.Backstage.Store.BeforeEachCopy = () =>
            throw new SqliteException("database disk image is malformed", 11, 11);
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (stopped.IsEmpty && DateTime.UtcNow < deadline)
            await Task.Delay(10);

        Assert.Single(stopped);
        Assert.StartsWith($"The server stops serving {folder}: its file is damaged (", Assert.Single(log));
        Assert.Equal((int)ErrorCode.Database, (await wren.Send("heartBeat/access")).Ret);
        server.Dispose();
        LeftForTheNextStartToCheck(folder, "Wren");
    }

    private sealed class MovingClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 1, 7, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
