using System.Collections.Concurrent;
using CsCheck;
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
        Stage.Grant(wren.UserId, Gems, 100_000);
        for (var i = 0; i < 51; i++)
            Assert.Equal(
                0,
                (await wren.SendFrame(SentLater(wren.Frame("shop/buyProduct", new { ProductId = 101 })))).Ret
            );
        var gold = Count(wren, Gold);

        // Sent before what the server forgot, by the clock that the game now has, it may have been done.
        Assert.Equal(ReplyForgotten, (await wren.Send("shop/buyProduct", new { ProductId = 101 })).Ret);
        Assert.Equal(gold, Count(wren, Gold));

        // Each purchase after the login writes over the reply to one sent by the clock that ran ahead: those were sent
        // before the login, and hold nothing up.
        await wren.LogIn();
        List<int> answers = [];
        for (var i = 0; i < 120; i++)
            answers.Add((await wren.Send("shop/buyProduct", new { ProductId = 101 })).Ret);
        Assert.All(answers, answer => Assert.Equal(0, answer));
        Assert.Equal(gold + 120 * 1000, Count(wren, Gold));
    }

    // A clock that ran ahead and then stands still at the login's own instant: what it sends then is new.
    [Fact]
    public async Task A_request_sent_at_the_very_instant_of_the_login_is_done()
    {
        var wren = await Join();
        Stage.Grant(wren.UserId, Gems, 100_000);
        for (var i = 0; i < 51; i++)
            await wren.SendFrame(SentLater(wren.Frame("shop/buyProduct", new { ProductId = 101 })));
        var gold = Count(wren, Gold);
        // The clock is put right: its login comes well before what the server has forgotten.
        var instant = (double)JsonNode.Parse(wren.Frame("heartBeat/access"))!["requestTime"]!;
        var account = (
            await wren.Post(
                "user/login",
                new
                {
                    wren.UserId,
                    wren.Secret,
                    RequestTime = instant,
                }
            )
        ).Data!;
        await wren.OpenSocket();
        await wren.Do("checkToken/access", new { SocketToken = (string?)account["socketToken"] });

        var purchase = wren.Frame("shop/buyProduct", new { ProductId = 101, RequestTime = instant });
        Assert.Equal(0, (await wren.SendFrame(purchase)).Ret);
        Assert.Equal(0, (await wren.SendFrame(purchase)).Ret);
        Assert.Equal(gold + 1000, Count(wren, Gold));
    }

    // Without the time at which it was sent, nothing tells a request sent again once its reply is gone from a new one.
    [Fact]
    public async Task A_request_that_does_not_say_when_it_was_sent_is_refused_and_not_done()
    {
        var wren = await Join();
        Stage.Grant(wren.UserId, Gems, 10_000);
        var gold = Count(wren, Gold);
        var purchase = JsonNode.Parse(wren.Frame("shop/buyProduct", new { ProductId = 101 }))!.AsObject();
        purchase.Remove("requestTime");

        Assert.Equal((int)ErrorCode.Parameter, (await wren.SendFrame(purchase.ToJsonString())).Ret);
        Assert.Equal(gold, Count(wren, Gold));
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
        MakeFile(
            $"""
            CREATE TABLE accounts (id INTEGER PRIMARY KEY, name TEXT NOT NULL, area INTEGER NOT NULL, state BLOB NOT NULL,
                hurtable INTEGER, fold TEXT);
            CREATE TABLE replies (slot INTEGER PRIMARY KEY, user INTEGER NOT NULL, request TEXT NOT NULL,
                time INTEGER NOT NULL, message TEXT NOT NULL, written INTEGER NOT NULL);
            INSERT INTO accounts VALUES ({Wren}, 'Wren', 1, x'00', NULL, 'wren');
            INSERT INTO replies VALUES ({Wren * 64 + 1}, {Wren}, 'r1', 100, 'reply 1', 1);
            """
        );

        using var store = new Store(Folder);
        Assert.Equal("reply 1", store.FindReply(Wren, "r1", out var slots));
        Assert.Equal(new ReplySlots(1, double.NegativeInfinity), slots);
        store.AddReply(Wren, "r2", "reply 2", 200, sent: 20);
        store.ForgetReplies(before: 300, after: -1, most: 10);
        Assert.Null(store.FindReply(Wren, "r2", out slots));
        Assert.True(slots.MayHaveDone(20) && !slots.MayHaveDone(20.001));
    }

    [Fact]
    public void A_file_whose_replies_each_carried_the_mark_keeps_it_beside_the_account()
    {
        const int Wren = Store.FirstPlayerId;
        MakeFile(
            $"""
            CREATE TABLE accounts (id INTEGER PRIMARY KEY, name TEXT NOT NULL, area INTEGER NOT NULL, state BLOB NOT NULL,
                hurtable INTEGER, fold TEXT, settled REAL);
            CREATE TABLE replies (slot INTEGER PRIMARY KEY, user INTEGER NOT NULL, request TEXT NOT NULL,
                time INTEGER NOT NULL, message TEXT NOT NULL, written INTEGER NOT NULL, sent REAL, settled REAL);
            INSERT INTO accounts VALUES ({Wren}, 'Wren', 1, x'00', NULL, 'wren', 30);
            INSERT INTO replies VALUES ({Wren * 64 + 1}, {Wren}, 'r1', 100, 'reply 1', 1, 60, 50);
            INSERT INTO replies VALUES ({Wren * 64 + 2}, {Wren}, 'r2', 100, 'reply 2', 2, 70, 40);
            """
        );

        using var store = new Store(Folder);
        Assert.Equal("reply 2", store.FindReply(Wren, "r2", out var slots));
        Assert.True(slots.MayHaveDone(50) && !slots.MayHaveDone(50.001));
        Assert.Empty(
            store.Query("SELECT name FROM pragma_table_info('replies') WHERE name = 'settled'", row => row.GetString(0))
        );
    }

    [Fact]
    public void A_file_whose_mark_bore_the_name_of_a_paid_results_flag_keeps_it_and_raises_it_as_replies_go()
    {
        const int Wren = Store.FirstPlayerId;
        const string raise =
            "UPDATE accounts SET settled = old.sent WHERE id = old.user AND (settled IS NULL OR settled < old.sent)";
        MakeFile(
            $"""
            CREATE TABLE accounts (id INTEGER PRIMARY KEY, name TEXT NOT NULL, area INTEGER NOT NULL, state BLOB NOT NULL,
                hurtable INTEGER, fold TEXT, settled REAL);
            CREATE TABLE replies (slot INTEGER PRIMARY KEY, user INTEGER NOT NULL, request TEXT NOT NULL,
                time INTEGER NOT NULL, message TEXT NOT NULL, written INTEGER NOT NULL, sent REAL);
            CREATE TABLE results (board INTEGER, cycle INTEGER, user INTEGER, merit REAL NOT NULL, team TEXT NOT NULL,
                settled INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (board, cycle, user));
            CREATE TRIGGER replies_written_over AFTER UPDATE OF written ON replies WHEN old.sent IS NOT NULL
                BEGIN {raise}; END;
            CREATE TRIGGER replies_forgotten AFTER DELETE ON replies WHEN old.sent IS NOT NULL
                BEGIN {raise}; END;
            INSERT INTO accounts VALUES ({Wren}, 'Wren', 1, x'00', NULL, 'wren', 30);
            INSERT INTO replies VALUES ({Wren * 64 + 1}, {Wren}, 'r1', 100, 'reply 1', 1, 60);
            INSERT INTO results VALUES (1, 1, {Wren}, 5, '[]', 1);
            """
        );

        using var store = new Store(Folder);
        store.FindReply(Wren, "r1", out var kept);
        Assert.True(kept.MayHaveDone(30) && !kept.MayHaveDone(30.001));
        store.InTransaction(() => store.ForgetReplies(before: 101, after: -1, most: 10));
        Assert.Null(store.FindReply(Wren, "r1", out var gone));
        Assert.True(gone.MayHaveDone(60) && !gone.MayHaveDone(60.001));
        Assert.Equal(
            ["mark"],
            store.Query("SELECT name FROM pragma_table_info('accounts') WHERE name IN ('mark', 'settled')", row =>
                row.GetString(0)
            )
        );
        Assert.Empty(store.UnsettledResults(Wren));
    }

    // What a game does, one step at a time: its clock runs a day ahead or behind, is put right or jumps, or stands still
    // until it goes on; it sends requests, two of them at times in the same millisecond, and may miss their replies
    // and send them again; it logs in, after which it sends nothing from before again; the server's own time passes,
    // and it sweeps or restarts.
    private enum Step
    {
        Send,
        SendTwo,
        SendAgain,
        Pass,
        Sweep,
        Restart,
        LogIn,
        ClockAhead,
        ClockBehind,
        ClockRight,
        ClockJumps,
        ClockStands,
    }

    [Fact]
    public void No_request_is_done_twice_and_none_that_is_sent_first_after_a_login_is_refused_whatever_the_clock_does()
    {
        const int Wren = Store.FirstPlayerId;
        Gen.Select(Gen.Enum<Step>(), Gen.Int[0, 1_000_000], Gen.Bool)
            .Array[1, 400]
            .Sample(
                steps =>
                {
                    var folder = Directory.CreateTempSubdirectory("quillmarrow-mark-").FullName;
                    var store = new Store(folder);
                    try
                    {
                        store.SaveAccount(Wren, "Wren", 1, "{}"u8.ToArray(), null);
                        long now = 1_900_000_000;
                        double skew = 0,
                            ticks = 0;
                        double? standing = null;
                        var next = 0;
                        List<(string Id, double Sent)> waiting = [];
                        Dictionary<string, int> done = [];
                        // What was done since the login: a request at the instant of one of them whose reply is
                        // gone may be that one sent again.
                        List<(string Id, double Sent)> doneSinceLogin = [];
                        double Device() => standing ?? now + skew + ++ticks / 1000;
                        bool GoneAtOrAfter(double sent) =>
                            doneSinceLogin.Any(earlier =>
                                earlier.Sent >= sent && store.FindReply(Wren, earlier.Id, out _) is null
                            );
                        // The latest time that the game has sent since its login, its login's among them: a request
                        // sent first no earlier than that, as by a clock that has not gone back since the login, is
                        // never refused, though another sent in the same instant was answered, unless the reply of
                        // one sent since the login at that very instant is gone.
                        var latest = Device();
                        store.LowerMark(Wren, latest);
                        var log = new List<string>();

                        // As the server answers a request: the reply kept, or a refusal, or the request done.
                        void Answer(string id, double sent, bool heard, bool first)
                        {
                            string outcome;
                            if (store.FindReply(Wren, id, out var slots) is not null)
                                outcome = "kept";
                            else if (slots.MayHaveDone(sent))
                            {
                                outcome = "refused";
                                Assert.False(
                                    first && sent >= latest && !GoneAtOrAfter(sent),
                                    $"{id} at {sent} refused after {string.Join(", ", log)}"
                                );
                            }
                            else
                            {
                                outcome = "done";
                                done[id] = done.GetValueOrDefault(id) + 1;
                                doneSinceLogin.Add((id, sent));
                                Assert.True(done[id] == 1, $"{id} done twice after {string.Join(", ", log)}");
                                store.InTransaction(() =>
                                {
                                    store.AddReply(Wren, id, "{}", now, sent, slots);
                                    return 0;
                                });
                            }
                            if (first)
                                latest = Math.Max(latest, sent);
                            if (!heard && outcome != "refused")
                                waiting.Add((id, sent));
                            log.Add($"{id}@{sent - 1_900_000_000:0.000}:{outcome}");
                        }

                        foreach (var (step, value, heard) in steps)
                            switch (step)
                            {
                                case Step.Send or Step.SendTwo:
                                    var sent = Device();
                                    for (var i = step == Step.Send ? 1 : 2; i > 0; i--)
                                        Answer($"r{next++}", sent, heard, first: true);
                                    break;
                                case Step.SendAgain when waiting.Count > 0:
                                    var again = waiting[value % waiting.Count];
                                    waiting.Remove(again);
                                    Answer(again.Id, again.Sent, heard, first: false);
                                    break;
                                case Step.Pass:
                                    now +=
                                        value
                                        % 3 switch
                                        {
                                            0 => 1,
                                            1 => 60,
                                            _ => Store.ReplyLifetime + 1,
                                        };
                                    break;
                                case Step.Sweep:
                                    for (
                                        long place = -1;
                                        (place = store.ForgetReplies(now - Store.ReplyLifetime, place, 7)) >= 0;

                                    ) { }
                                    log.Add("swept");
                                    break;
                                case Step.Restart:
                                    store.Dispose();
                                    store = new Store(folder);
                                    break;
                                case Step.LogIn:
                                    waiting.Clear();
                                    doneSinceLogin.Clear();
                                    latest = Device();
                                    store.LowerMark(Wren, latest);
                                    log.Add($"login@{latest - 1_900_000_000:0.000}");
                                    break;
                                case Step.ClockAhead:
                                    skew += Day;
                                    break;
                                case Step.ClockBehind:
                                    skew -= Day;
                                    break;
                                case Step.ClockRight:
                                    skew = 0;
                                    break;
                                case Step.ClockJumps:
                                    skew += value % 7200 - 3600;
                                    break;
                                case Step.ClockStands:
                                    standing = standing is null ? Device() : null;
                                    log.Add(standing is null ? "clock goes on" : "clock stands");
                                    break;
                            }
                    }
                    finally
                    {
                        store.Dispose();
                        Directory.Delete(folder, recursive: true);
                    }
                },
                iter: 300
            );
    }

    // A file as an earlier server left it.
    private void MakeFile(string statements)
    {
        using var old = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(Folder, "server.db")};Pooling=False"
        );
        old.Open();
        using var make = old.CreateCommand();
        make.CommandText = statements;
        make.ExecuteNonQuery();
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
