using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// The server's file and journal stay small however busy it is, and a disk that refuses to save is told of in a few
/// lines, however many requests it refuses.
/// </summary>
public sealed class DiskTests : ServerTest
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

        // The latest fifty are answered from memory, and an older one is bought again.
        Wait(Store.ReplyLifetime - 60);
        await wren.SendFrame(purchases[^1]);
        await wren.SendFrame(purchases[30]);
        Assert.Equal(gold, Count(wren, Gold));
        await wren.SendFrame(purchases[29]);
        Assert.Equal(gold += 1000, Count(wren, Gold));

        // Past its lifetime a reply is forgotten, and its request is bought again.
        Wait(120);
        await wren.SendFrame(purchases[^1]);
        Assert.Equal(gold + 1000, Count(wren, Gold));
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

    private sealed class MovingClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 1, 7, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
