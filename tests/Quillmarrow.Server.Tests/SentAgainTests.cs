using System.Collections.Concurrent;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A request that comes again once its reply is gone is never done twice, whenever it comes; and forgetting old
/// replies is nobody's bill.
/// </summary>
public sealed class SentAgainTests : ServerTest
{
    private const int ReplyForgotten = (int)ErrorCode.ReplyForgotten;

    [Fact]
    public async Task A_purchase_sent_again_once_its_reply_is_gone_is_not_made_again_across_restarts_of_the_server()
    {
        var wren = await Join();
        Stage.Grant(wren.UserId, Gems, 10_000);
        var early = wren.Frame("shop/buyProduct", new { ProductId = 101 });
        Assert.Equal(0, (await wren.SendFrame(early)).Ret);
        for (var i = 0; i < 50; i++)
            await wren.Do("shop/buyProduct", new { ProductId = 101 });
        var late = wren.Frame("shop/buyProduct", new { ProductId = 101 });
        Assert.Equal(0, (await wren.SendFrame(late)).Ret);
        var gold = Count(wren, Gold);

        // Written over by the fiftieth after it.
        await AfterRestart(wren);
        Assert.Equal(ReplyForgotten, (await wren.SendFrame(early)).Ret);

        // Forgotten by the sweep, which a turn finds due once the server has run for a reply's lifetime.
        Wait(Store.ReplyLifetime + 1);
        await wren.Do("heartBeat/access");
        Assert.Equal(ReplyForgotten, (await wren.SendFrame(late)).Ret);
        await AfterRestart(wren);
        Assert.Equal(ReplyForgotten, (await wren.SendFrame(late)).Ret);
        Assert.Equal(ReplyForgotten, (await wren.SendFrame(early)).Ret);
        Assert.Equal(gold, Count(wren, Gold));

        // What the game sends afresh is done.
        await wren.Do("shop/buyProduct", new { ProductId = 101 });
        Assert.Equal(gold + 1000, Count(wren, Gold));
    }

    [Fact]
    public async Task A_clock_put_forward_and_back_holds_the_game_up_only_until_its_next_login()
    {
        var wren = await Join();
        Stage.Grant(wren.UserId, Gems, 10_000);
        for (var i = 0; i < 51; i++)
            Assert.Equal(
                0,
                (await wren.SendFrame(SentLater(wren.Frame("shop/buyProduct", new { ProductId = 101 })))).Ret
            );
        var gold = Count(wren, Gold);

        // Sent before what the server forgot, by the clock that the game now has, it may have been done.
        Assert.Equal(ReplyForgotten, (await wren.Send("shop/buyProduct", new { ProductId = 101 })).Ret);
        Assert.Equal(gold, Count(wren, Gold));

        await wren.LogIn();
        Assert.Equal(0, (await wren.Send("shop/buyProduct", new { ProductId = 101 })).Ret);
        Assert.Equal(gold + 1000, Count(wren, Gold));
    }

    [Fact]
    public async Task A_player_whose_request_finds_the_sweep_due_is_not_charged_for_it()
    {
        var clock = new SetClock();
        var folder = Path.Combine(Folder, "kept");
        Directory.CreateDirectory(folder);
        // Three thousand replies of other accounts, which the sweep will look through.
        using (var store = new Store(folder))
            store.InTransaction(() =>
            {
                for (var user = 0; user < 60; user++)
                for (var reply = 0; reply < 50; reply++)
                    store.AddReply(5000 + user, $"request {reply}", "{}", clock.Now.ToUnixTimeSeconds(), reply);
                return 0;
            });
        ConcurrentQueue<string> faults = [];
        using var server = GameServer.Start(
            new(FindContent(), folder)
            {
                Time = clock,
                Limits = new ServerLimits(),
                OnFault = faults.Enqueue,
            }
        );
        using var wren = await WireClient.Register(server.Address, "Wren");

        clock.Now += TimeSpan.FromSeconds(Store.ReplyLifetime + 1);
        List<int> answers = [];
        for (var i = 0; i < 10; i++)
            answers.Add((await wren.Send("heartBeat/access")).Ret);

        Assert.All(answers, answer => Assert.Equal(0, answer));
        using var reader = Store.Reader(folder);
        Assert.Equal(0, reader.Query("SELECT count(*) FROM replies WHERE user >= 5000", row => row.GetInt32(0))[0]);
        Assert.Empty(faults);
    }

    [Fact]
    public void A_file_whose_replies_note_no_times_settles_what_it_forgets_from_then_on()
    {
        const int Wren = Store.FirstPlayerId;
        using (
            var old = new Microsoft.Data.Sqlite.SqliteConnection(
                $"Data Source={Path.Combine(Folder, "server.db")};Pooling=False"
            )
        )
        {
            old.Open();
            using var make = old.CreateCommand();
            make.CommandText = $"""
                CREATE TABLE accounts (id INTEGER PRIMARY KEY, name TEXT NOT NULL, area INTEGER NOT NULL, state BLOB NOT NULL,
                    hurtable INTEGER, fold TEXT);
                CREATE TABLE replies (slot INTEGER PRIMARY KEY, user INTEGER NOT NULL, request TEXT NOT NULL,
                    time INTEGER NOT NULL, message TEXT NOT NULL, written INTEGER NOT NULL);
                INSERT INTO accounts VALUES ({Wren}, 'Wren', 1, x'00', NULL, 'wren');
                INSERT INTO replies VALUES ({Wren * 64 + 1}, {Wren}, 'r1', 100, 'reply 1', 1);
                """;
            make.ExecuteNonQuery();
        }

        using var store = new Store(Folder);
        Assert.Equal("reply 1", store.FindReply(Wren, "r1", out var slots));
        Assert.Equal(new ReplySlots(1, double.NegativeInfinity), slots);
        store.AddReply(Wren, "r2", "reply 2", 200, sent: 20);
        store.ForgetReplies(before: 300, after: -1, most: 10);
        Assert.Null(store.FindReply(Wren, "r2", out slots));
        Assert.True(slots.MayHaveDone(20) && !slots.MayHaveDone(20.001));
    }

    private async Task AfterRestart(WireClient client)
    {
        StopServer();
        client.Server = Server.Address;
        await client.LogIn();
    }

    // As a game whose clock was put a day forward sends it.
    private static string SentLater(string frame)
    {
        var request = JsonNode.Parse(frame)!;
        request["requestTime"] = (double)request["requestTime"]! + Day;
        return request.ToJsonString();
    }

    private sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 1, 7, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
