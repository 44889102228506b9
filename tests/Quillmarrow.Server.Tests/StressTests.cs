using System.Net.WebSockets;
using System.Text.Json;
using Xunit.Abstractions;

namespace Quillmarrow.Server.Tests;

public sealed class StressTests(ITestOutputHelper output) : ServerTest
{
    internal static readonly (string Route, object? Parameters)[] Honest =
    [
        ("user/syncData", new { Key = new[] { new[] { "spaceShip", "spaceShips", "1" } } }),
        (
            "user/finishOpenCG",
            new
            {
                Name = "Wren",
                Avatar = 2,
                NationalFlag = 1,
            }
        ),
        ("user/uploadAvatar", new { Image = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJ" }),
        ("user/summary", new { PlayerId = new[] { 1, 1002 } }),
        ("user/visit", new { PlayerId = 1002 }),
        ("user/getDailyReward", null),
        ("user/acceptOfflineReward", null),
        ("user/acceptAttackedReward", null),
        ("user/bindThirdId", new { ThirdType = "facebook", ThirdId = "w" }),
        ("user/findMyFriends", new { Type = "facebook", FriendThirdId = new[] { "w", "x" } }),
        ("heartBeat/access", null),
        ("guide/update", new { Data = new Dictionary<int, object> { [1] = new { Complete = true } } }),
        ("CdKey/getReward", new { CdKey = "FIRSTFLIGHT" }),
        ("resource/checkResource", null),
        ("resource/handselHonour", new { FriendId = new[] { 1002 } }),
        ("resource/acceptHonour", new { FriendId = new[] { 1 } }),
        ("resource/finishWatchingAds", new { AdsType = 2 }),
        ("item/setSelected", new { Mode = "item.spaceShip", ItemId = 18 }),
        ("hero/unlockHero", new { HeroId = 2 }),
        ("hero/usedItemAddExp", new { HeroId = 1, ExpItemList = new[] { new { ItemId = 3, Count = 2 } } }),
        ("hero/upgradeGrade", new { HeroId = 1 }),
        ("heroPiecePack/open", new { PackId = 1 }),
        ("monsterEgg/open", new { EggId = 1 }),
        ("monster/upgradeExp", new { InstanceId = 1, MonsterList = new[] { 2, 3 } }),
        ("monster/upgradeGrade", new { InstanceId = 1, MonsterList = new[] { 4 } }),
        (
            "fosterage/fosterMonster",
            new
            {
                FriendId = 1002,
                InstanceId = 1,
                Slot = 1,
            }
        ),
        ("fosterage/removeMonster", new { FriendId = 1002, Slot = 1 }),
        ("fosterage/expandSlot", new { Type = 2 }),
        ("fosterage/settle", null),
        ("fosterage/getFosterageSlot", null),
        ("spaceShip/upgradePart", new { SpaceShipId = 2, PartId = 1 }),
        (
            "spaceShip/fixPart",
            new
            {
                SpaceShipId = 2,
                PartId = 2,
                Type = "cost",
            }
        ),
        ("spaceShip/claimProduction", new { SpaceShipId = 2 }),
        ("spaceShip/claimSpaceShipReward", new { SpaceShipRewardId = 1 }),
        (
            "spaceShip/surpriseAttack",
            new
            {
                OpponentId = 1002,
                RevengeListId = 0,
                SurpriseRevenge = 0,
            }
        ),
        ("spaceShip/revengeList", null),
        ("spaceShip/surpriseRevengeList", null),
        ("friend/getUser", new { Key = "a" }),
        ("friend/addFriend", new { FriendId = 1 }),
        ("friend/confirmFriend", new { FriendId = 2, Agree = 1 }),
        ("friend/removeFriend", new { FriendId = 3 }),
        ("friend/cancelRequest", new { FriendId = 4 }),
        ("friend/claimPendingReward", new { Count = new[] { 1 } }),
        ("friend/claimInviteReward", new { Count = new[] { 1 }, CountReward = 1 }),
        (
            "friend/addRequest",
            new
            {
                FromId = "w",
                ToId = "x",
                RequestId = "r",
            }
        ),
        ("friend/completeRequest", new { FromId = "w", RequestId = "r" }),
        ("mail/getMailReward", new { MailId = 1 }),
        ("shop/getHonourSelling", null),
        ("shop/buyProduct", new { ProductId = 202 }),
        ("shop/buyHonourProduct", new { ProductId = 501 }),
        ("shop/buyUniqueHonourProduct", new { ProductId = 603 }),
        ("shop/unlockHonourSlot", new { Slot = 4 }),
        ("giftPack/sellGiftPack", new { GiftPackId = new[] { 1 } }),
        ("giftPack/updatePopupCount", new { GiftPack = new[] { new { GiftPackId = 1, PopupCount = 1 } } }),
        ("LeagueRank/getRankInfo", new { Start = 0, End = 1 }),
        (
            "BossRank/getRankInfo",
            new
            {
                BossId = 41,
                Start = 0,
                End = 1,
            }
        ),
        ("BossRank/updateIsNewStatus", new { BossId = new[] { 41 } }),
        ("Area/selectMode", null),
        ("FlightShoot/begin", null),
        (
            "FlightShoot/end",
            new
            {
                Score = 900,
                KillBossCount = 1,
                BattleTeam = new { Heros = new[] { new { HeroId = 1 } } },
                BossKillTimes = """{"41":30.5}""",
            }
        ),
        ("Dash/enter", null),
        ("Dash/end", new { Score = 900, Gold = 10 }),
        ("Battle/relay", new { IsFree = 1 }),
        ("lendTeam/set", new { HeroId = 1, MonsterInstanceId = 1 }),
        ("lendTeam/setUsingTeam", new { UsingTeam = new[] { new { HeroId = 1, InstanceId = 1 } } }),
        ("lendTeam/friendTeam", null),
    ];

    private static readonly string[] Junk =
    [
        "0",
        "1",
        "2",
        "3",
        "5",
        "-1",
        "1001",
        "1002",
        "2147483647",
        "-2147483648",
        "99999999999",
        "1e999",
        "0.5",
        "null",
        "true",
        "[]",
        "{}",
        "[null]",
        "[1,1]",
        "[[]]",
        "\"\"",
        "\"NaN\"",
        "\"\\ud800\"",
        "\"\\u0000\"",
        "\"'; DROP TABLE accounts; --\"",
    ];

    [Fact]
    public async Task Mutated_requests_cause_no_fault_and_no_debt_and_change_nothing_when_refused()
    {
        var random = new Random(7);
        var (client, friend) = (await Join(area: 2, partLevel: 3), await Join("Moss", area: 2, partLevel: 3));
        await MakeFriends(client, friend);
        var (total, accepted) = (Long ? 20_000 : 2_500, 0);
        var state = State(client);
        for (var i = 0; i < total; i++)
        {
            if (i % 250 == 0)
            {
                Wait(5 * Hour);
                foreach (var key in new[] { Gold, Gems, "resourceHonour", "resourceUniqueHonour" })
                    Stage.Grant(client.UserId, key, 200);
                Stage.Grant(client.UserId, "monsterEgg1", 3);
                await client.LogIn();
                state = State(client);
            }
            var (route, parameters) = Honest[random.Next(Honest.Length)];
            var frame = Mutate(client.Frame(route, parameters), random);
            var reply = await client.SendFrame(frame);
            var after = State(client);
            Assert.True(reply.Ret == 0 || after == state, $"Refused, yet applied: {frame}");
            Assert.DoesNotMatch("\"(count|exp|current)\":-", after);
            accepted += reply.Ret == 0 ? 1 : 0;
            state = after;
        }
        output.WriteLine($"{accepted} of {total} accepted");
        Assert.InRange(accepted, total / 10, total * 9 / 10);
    }

    // What the form posts carry, and those of the socket's routes that a post must refuse.
    private static (string Route, Func<WireClient, object> Parameters)[] Posts =>
        [
            ("user/register", _ => new { Name = "Wren", Country = "none" }),
            ("user/login", client => new { client.UserId, client.Secret }),
            ("user/getSocketToken", client => new { client.UserId, client.Secret }),
            ("Statistic/add", _ => new { Data = "{}" }),
            ("shop/buyProduct", client => new { client.UserId, ProductId = 101 }),
        ];

    [Fact]
    public async Task Mutated_form_posts_cause_no_fault_and_change_nothing_when_refused()
    {
        var random = new Random(11);
        var client = await Join(area: 2, partLevel: 3);
        var (total, accepted) = (Long ? 20_000 : 2_500, 0);
        var (state, accounts) = (State(client), Stage.AccountCount());
        using var raw = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        for (var i = 0; i < total; i++)
        {
            var (route, parameters) = Posts[random.Next(Posts.Length)];
            var frame = Mutate(client.Frame(route, parameters(client)), random);
            WireMessage reply;
            try
            {
                reply = await client.PostFrame(frame);
            }
            catch (Exception unreadable) when (unreadable is JsonException or InvalidOperationException)
            {
                // Garbled beyond JSON, or holding half a character: sent as the form's body as it stands.
                using var body = new StringContent(
                    frame,
                    System.Text.Encoding.UTF8,
                    "application/x-www-form-urlencoded"
                );
                using var answer = await raw.PostAsync(new Uri(Server.Address, "json"), body);
                Assert.True(answer.IsSuccessStatusCode, $"{answer.StatusCode} for {frame}");
                reply = JsonSerializer.Deserialize<WireMessage>(
                    await answer.Content.ReadAsStringAsync(),
                    Json.Options
                )!;
            }
            var (after, accountsAfter) = (State(client), Stage.AccountCount());
            Assert.True(
                reply.Ret == 0 || (after == state && accountsAfter == accounts),
                $"Refused, yet applied: {frame}"
            );
            accepted += reply.Ret == 0 ? 1 : 0;
            (state, accounts) = (after, accountsAfter);
        }
        output.WriteLine($"{accepted} of {total} posts accepted");
        Assert.InRange(accepted, total / 20, total * 9 / 10);
    }

    [Fact]
    public async Task A_name_that_thousands_bear_is_numbered_at_once_with_the_first_number_free_in_any_case()
    {
        // As a long-running server holds them: "Wren", "Wren 2" to "Wren 5000", with 42 in capitals and 4000 let go.
        const int Bearers = 5000;
        var state = JsonSerializer.SerializeToUtf8Bytes(new Accounts.Account(), Json.Options);
        using (var store = new Storage.Store(Folder))
            store.InTransaction(() =>
            {
                for (var number = 1; number <= Bearers; number++)
                {
                    var name = number switch
                    {
                        1 => "Wren",
                        42 => "WREN 42",
                        4000 => "Moss",
                        _ => $"Wren {number}",
                    };
                    store.SaveAccount(Storage.Store.FirstPlayerId + number, name, 1, state, null);
                }
                return 0;
            });
        _ = Server.Address;

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var (first, second) = (
            await WireClient.Register(Server.Address, "wren"),
            await WireClient.Register(Server.Address, "Wren")
        );
        var seconds = clock.Elapsed.TotalSeconds;
        using (first)
        using (second)
        {
            Assert.Equal("wren 4000", (string)Stage.Snapshot(first.UserId)["user"]!["name"]!);
            Assert.Equal($"Wren {Bearers + 1}", (string)Stage.Snapshot(second.UserId)["user"]!["name"]!);
        }
        // Every other player waits while a registration has its turn.
        output.WriteLine($"two registrations in {seconds:0.000} s");
        Assert.InRange(seconds, 0, 5);
    }

    [Fact]
    public async Task A_killed_server_loses_no_answered_request_and_applies_none_twice()
    {
        var (pilots, kills) = Long ? (200, 10) : (8, 3);
        var random = new Random(3);
        var shoppers = await RichShoppers(pilots, random);
        StopServer();

        for (; kills > 0; kills--)
        {
            Task shopping;
            using (var server = new ServerProcess(Folder))
            {
                await Task.WhenAll(shoppers.Select(shopper => shopper.Return(server.Address)));
                shopping = Task.WhenAll(shoppers.Select(shopper => shopper.BuyUntilCutOff()));
                await Task.Delay(random.Next(20, 300));
            }
            await shopping;
        }

        // On the same clock as before: by the test's own, the stored replies would be too old to keep.
        using (var server = new ServerProcess(Folder))
            await Task.WhenAll(shoppers.Select(shopper => shopper.Return(server.Address)));
        AssertLedgersWhole(shoppers);
        output.WriteLine(
            $"{pilots} pilots, {shoppers.Sum(shopper => shopper.Gold)} gold packs and {shoppers.Sum(shopper => shopper.Eggs)} eggs bought"
        );
    }

    // The journal removed at a moment of its own in each run, while every player buys: the server copies what it held
    // into the file and stops answering; killed then, it starts again without options, and has lost nothing answered.
    [Fact]
    public async Task A_journal_removed_under_load_loses_no_answered_request_and_the_next_start_needs_nothing()
    {
        var (pilots, runs) = Long ? (40, 5) : (12, 2);
        var random = new Random(11);
        var shoppers = await RichShoppers(pilots, random);
        StopServer();
        var journal = Path.Combine(Folder, "server.db-wal");

        for (; runs > 0; runs--)
        {
            using (var server = new ServerProcess(Folder))
            {
                await Task.WhenAll(shoppers.Select(shopper => shopper.Return(server.Address)));
                var shopping = Task.WhenAll(shoppers.Select(shopper => shopper.BuyUntilCutOff(orRefused: true)));
                await Task.Delay(random.Next(20, 300));
                File.Delete(journal);
                Assert.True(
                    await Task.WhenAny(shopping, Task.Delay(ServerProcess.Deadline)) == shopping,
                    "the server stops answering"
                );
                await shopping;
            }
            using (var server = new ServerProcess(Folder))
                await Task.WhenAll(shoppers.Select(shopper => shopper.Return(server.Address)));
            // Read by a server of the test's own, which the next run's takes the place of.
            AssertLedgersWhole(shoppers);
            StopServer();
        }
        output.WriteLine(
            $"{pilots} pilots, {shoppers.Sum(shopper => shopper.Gold)} gold packs and {shoppers.Sum(shopper => shopper.Eggs)} eggs bought"
        );
    }

    private const int ShoppersWealth = 100_000_000;

    /// <summary>Pilots with gems enough to buy until the test stops them, each with a seed of its own.</summary>
    private async Task<List<Shopper>> RichShoppers(int pilots, Random random)
    {
        List<Shopper> shoppers = [];
        for (var i = 0; i < pilots; i++)
        {
            var client = await Join($"Pilot {i}");
            Stage.Grant(client.UserId, Gems, ShoppersWealth - Count(client, Gems));
            shoppers.Add(new Shopper(client, Count(client, Gold), Count(client, Shopper.Egg), random.Next()));
        }
        return shoppers;
    }

    /// <summary>Each pilot holds exactly what its answered purchases paid for: nothing lost, nothing twice.</summary>
    private void AssertLedgersWhole(List<Shopper> shoppers)
    {
        foreach (var shopper in shoppers)
            Assert.Equal(
                shopper.Expected(ShoppersWealth),
                (Count(shopper.Client, Gems), Count(shopper.Client, Gold), Count(shopper.Client, Shopper.Egg))
            );
    }

    [Fact]
    public async Task A_server_at_its_busiest_keeps_its_file_and_journal_small_and_loses_nothing_when_killed()
    {
        const long Megabyte = 1 << 20;
        var (pilots, span) = Long ? (200, TimeSpan.FromMinutes(3)) : (20, TimeSpan.FromSeconds(5));
        var shoppers = await RichShoppers(pilots, new Random(5));
        StopServer();

        var (file, journal) = (Path.Combine(Folder, "server.db"), Path.Combine(Folder, "server.db-wal"));
        static long SizeOf(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;
        var (largestFile, largestJournal, samples) = (0L, 0L, 0);
        int bought;
        Task shopping;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using (var server = new ServerProcess(Folder))
        {
            await Task.WhenAll(shoppers.Select(shopper => shopper.Return(server.Address)));
            var before = shoppers.Sum(shopper => shopper.Gold + shopper.Eggs);
            // Every player asks again as soon as it is answered, until the server is killed.
            shopping = Task.WhenAll(shoppers.Select(shopper => shopper.BuyUntilCutOff()));
            clock.Restart();
            while (clock.Elapsed < span)
            {
                (largestFile, largestJournal) = (
                    Math.Max(largestFile, SizeOf(file)),
                    Math.Max(largestJournal, SizeOf(journal))
                );
                samples++;
                await Task.Delay(100);
            }
            bought = shoppers.Sum(shopper => shopper.Gold + shopper.Eggs) - before;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        await shopping;

        using (var server = new ServerProcess(Folder))
            await Task.WhenAll(shoppers.Select(shopper => shopper.Return(server.Address)));
        AssertLedgersWhole(shoppers);
        output.WriteLine(
            $"{pilots} pilots bought {bought / seconds:0} a second for {seconds:0} s; at most {largestFile / (double)Megabyte:0.0} MB of file and {largestJournal / (double)Megabyte:0.0} MB of journal in {samples} samples, {SizeOf(file) / (double)Megabyte:0.0} MB of file at the end"
        );
        Assert.InRange(largestFile, 0, 100 * Megabyte);
        Assert.InRange(largestJournal, 0, 64 * Megabyte);
    }

    [Fact]
    public async Task A_flood_of_idle_connections_from_one_address_leaves_the_server_up_and_serving_new_players()
    {
        // A process may hold only some twenty thousand files, so the flood comes from several.
        var (floods, each) = Long ? (5, 5000) : (1, 1000);
        // A connection may wait ten minutes for its first request, so that only the address's share closes the
        // flood's while the test looks on.
        File.WriteAllText(Path.Combine(Folder, ServerLimits.FileName), """{"keepAliveSeconds": 600}""");
        using var server = new ServerProcess(Folder, shared: true);
        var filesBefore = server.OpenFiles;
        List<System.Diagnostics.Process> flooding =
        [
            .. Enumerable.Range(0, floods).Select(_ => ServerProcess.StartFlood(server.Address, "127.0.0.2", each)),
        ];
        var opening = Task.WhenAll(flooding.Select(flood => flood.StandardOutput.ReadLineAsync()));
        List<double> during = [];
        var mostFiles = 0;
        var arrivals = 0;
        // Each new player is served while the flood holds its connections: within the patience of an event that must
        // come, however busy the machine.
        async Task Arrive(List<double> waits)
        {
            waits.Add(await NewPlayerWait(server.Address, ++arrivals).WaitAsync(Dialling.Patience));
            mostFiles = Math.Max(mostFiles, server.OpenFiles);
        }
        while (!opening.IsCompleted)
        {
            await Arrive(during);
            await Task.Delay(250);
        }
        var opened = (await opening).Select(line => line!.Split(' ')).ToList();
        for (var i = 0; i < 3; i++)
            await Arrive(during);
        // While the flood holds what it opened, the server holds the address's share of it. A connection that it has
        // accepted and not yet taken up, or let go and not yet closed, is a file too, for as long as the machine's
        // pace leaves it so: the server comes down to its share once each is done with, and one that held the whole
        // flood never would.
        var share = filesBefore + new ServerLimits().ConnectionsPerAddress + 100;
        await Dialling.Until(() => server.OpenFiles <= share, $"the server held at most {share} files");
        var filesHeld = server.OpenFiles;
        foreach (var flood in flooding)
        {
            flood.StandardInput.Close();
            await flood.WaitForExitAsync();
            flood.Dispose();
        }
        List<double> after = [];
        await Arrive(after);
        // Once the flood has gone, the server hears each of its connections end, as soon as the machine lets it.
        await Dialling.Until(
            () => server.OpenFiles <= filesBefore + 20,
            $"the server held at most {filesBefore + 20} files"
        );
        var filesAfter = server.OpenFiles;

        output.WriteLine(
            $"{opened.Sum(line => int.Parse(line[0]))} of {floods * each} idle connections opened from 127.0.0.2 in at most {opened.Max(line => double.Parse(line[1])):0.0} s"
        );
        output.WriteLine(
            $"server files: {filesBefore} before, at most {mostFiles} as the flood opened, {filesHeld} while it held, {filesAfter} after; a new player waited at most {during.Max():0.000} s during ({during.Count} arrivals) and {after.Max():0.000} s after"
        );
        Assert.False(server.HasExited);
        // The server lets one of the address's connections go in the same step as it takes up each newcomer beyond
        // the share, and closes it at once: however late the machine lets those closes end, one that held the whole
        // flood at any moment had let none of them go.
        Assert.InRange(mostFiles, 0, filesBefore + floods * each - 1);
        // How soon each new player was served is measured in the long run, alone on the machine; the short one
        // shares it with every other check, which set its pace.
        if (Long)
            Assert.All(during.Concat(after), wait => Assert.InRange(wait, 0, 2));
    }

    [Fact]
    public async Task A_renewed_flood_from_many_addresses_that_fills_the_server_leaves_room_for_a_new_player()
    {
        // Idle connections, and connections that send a byte every few seconds, from many addresses that each hold
        // well under their share, and together more than the server holds; each that is closed is opened again.
        var (addresses, each, floods, seconds, tries) = Long ? (200, 60, 4, 60, 10) : (20, 10, 2, 8, 4);
        if (!Long)
            File.WriteAllText(Path.Combine(Folder, ServerLimits.FileName), """{"connections": 120}""");
        using var server = new ServerProcess(Folder, shared: true);
        await ArrivalFromHere(server.Address);
        var memoryBefore = server.ResidentMegabytes;
        var perFlood = addresses / floods;
        List<System.Diagnostics.Process> flooding =
        [
            .. Enumerable
                .Range(0, floods)
                .Select(flood =>
                    ServerProcess.StartFlood(
                        server.Address,
                        ServerProcess.After(System.Net.IPAddress.Parse("127.0.0.2"), flood * perFlood).ToString(),
                        each,
                        perFlood,
                        trickleSeconds: flood % 2 == 0 ? 0 : 3,
                        renew: true
                    )
                ),
        ];
        var opened = await Task.WhenAll(flooding.Select(flood => flood.StandardOutput.ReadLineAsync()));
        var memoryPeak = server.ResidentMegabytes;
        var collectorDuring = server.Collector();
        List<(double Seconds, string? Refused)> arrivals = [];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < tries; i++)
        {
            var due = TimeSpan.FromSeconds(seconds * (i + 1.0) / tries) - clock.Elapsed;
            if (due > TimeSpan.Zero)
                await Task.Delay(due);
            arrivals.Add(await ArrivalFromHere(server.Address));
            memoryPeak = Math.Max(memoryPeak, server.ResidentMegabytes);
        }
        var renewed = 0;
        foreach (var flood in flooding)
        {
            flood.StandardInput.Close();
            renewed += int.Parse(await flood.StandardOutput.ReadLineAsync() ?? "0");
            await flood.WaitForExitAsync();
            flood.Dispose();
        }
        var memoryAfter = server.ResidentMegabytes;
        var (after, refusedAfter) = await ArrivalFromHere(server.Address);
        output.WriteLine($"the collector during the flood: {collectorDuring}; after: {server.Collector()}");

        var served = arrivals.Count(arrival => arrival.Seconds <= 2);
        output.WriteLine(
            $"{opened.Sum(line => int.Parse(line!.Split(' ')[0]))} of {addresses * each} connections opened from {addresses} addresses, {renewed} opened again over {seconds} s"
        );
        output.WriteLine(
            $"a new player from 127.0.0.1 served within 2 s on {served} of {tries} tries, at worst in {arrivals.Max(arrival => arrival.Seconds):0.000} s, and in {after:0.000} s after; server memory {memoryBefore:0} MB before, {memoryPeak:0} MB at most, {memoryAfter:0} MB after"
        );
        List<string> refusals = [.. arrivals.Select(arrival => arrival.Refused).Append(refusedAfter).OfType<string>()];
        foreach (var refused in refusals.Distinct())
            output.WriteLine($"refused: {refused}");
        Assert.DoesNotContain(refusals, refused => refused.Contains("500", StringComparison.Ordinal));
        Assert.Null(refusedAfter);
        Assert.False(server.HasExited);
        // All new players but one at most are served. How soon is measured in the long run, alone on the machine:
        // beside every other check, the flood's own processes and the machine's load set the pace.
        Assert.InRange(Long ? served : arrivals.Count(arrival => arrival.Refused is null), tries - 1, tries);
        // The collector takes back what the flood's connections took as it goes, within the heap's bound.
        Assert.InRange(Math.Max(memoryPeak, memoryAfter), 0, FloodTests.MostMegabytes);
    }

    // How long a new player waits to register, log in on a socket and be answered, from an address of its own.
    // How long a new player waits to register, log in on a socket and be answered, from an address of its own.
    private static async Task<double> NewPlayerWait(Uri server, int arrival)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var player = await WireClient.Register(
            server,
            $"Arrival {arrival}",
            $"10.3.{arrival / 200}.{arrival % 200 + 1}"
        );
        await player.Do("heartBeat/access");
        return clock.Elapsed.TotalSeconds;
    }

    // The same from 127.0.0.1 itself, or why the player was not served.
    private static async Task<(double Seconds, string? Refused)> ArrivalFromHere(Uri server)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            using var player = await WireClient.Register(server, $"Arrival {Random.Shared.Next()}");
            await player.Do("heartBeat/access");
            return (clock.Elapsed.TotalSeconds, null);
        }
        catch (Exception refused)
            when (refused is HttpRequestException or WebSocketException or IOException or JsonException)
        {
            return (double.PositiveInfinity, refused.Message);
        }
    }

    [Fact]
    public async Task A_client_within_its_limits_whose_requests_read_many_rows_leaves_the_others_their_service()
    {
        var rounds = Long ? 10 : 3;
        List<WireClient> players = [];
        for (var i = 0; i < 40; i++)
            players.Add(await Join($"Player {i}"));
        var costly = new[] { await Join("Costly 1"), await Join("Costly 2") };
        for (var i = 0; i < 160; i++)
            (await WireClient.Register(Server.Address, $"Looked up {i}")).Dispose();
        var lookedUp = new { PlayerId = Enumerable.Range(1, 30).Concat(Enumerable.Range(1001, 170)).ToArray() };
        StopServer();
        // The players may ask as fast as the server answers, so that together they use all of it, and with a small
        // burst they have spent theirs before they are counted. The costly clients send twenty requests a second
        // each, within the shares of their accounts and of their address.
        File.WriteAllText(
            Path.Combine(Folder, ServerLimits.FileName),
            """{"burst": 40, "accountRequestsPerSecond": 1000}"""
        );
        using var server = new ServerProcess(Folder, shared: true);
        for (var i = 0; i < players.Count; i++)
        {
            (players[i].Server, players[i].ForwardedFor) = (server.Address, $"10.1.0.{i + 1}");
            await players[i].LogIn();
        }
        foreach (var client in costly)
        {
            (client.Server, client.ForwardedFor) = (server.Address, "10.2.0.1");
            await client.LogIn();
        }
        Assert.Equal(200, (await costly[0].Do("user/summary", lookedUp)).AsArray().Count);

        await Play(players, TimeSpan.FromSeconds(2));
        var (alone, beside) = (
            (Served: 0.0, Seconds: 0.0, Waits: new List<double>()),
            (Served: 0.0, Seconds: 0.0, Waits: new List<double>())
        );
        var (costlyServed, costlyBusy) = (0, 0);
        // Turn and turn about, so that whatever else the machine does falls on both alike.
        for (var round = 0; round < rounds; round++)
        {
            var (served, span, waits) = await Play(players, TimeSpan.FromSeconds(1));
            alone = (alone.Served + served, alone.Seconds + span, [.. alone.Waits, .. waits]);
            using var stop = new CancellationTokenSource();
            var asking = Task.WhenAll(
                costly.Select(async client =>
                {
                    while (!stop.IsCancellationRequested)
                    {
                        if ((await client.Send("user/summary", lookedUp)).Ret == 0)
                            Interlocked.Increment(ref costlyServed);
                        else
                            Interlocked.Increment(ref costlyBusy);
                        await Task.Delay(50);
                    }
                })
            );
            (served, span, waits) = await Play(players, TimeSpan.FromSeconds(1));
            beside = (beside.Served + served, beside.Seconds + span, [.. beside.Waits, .. waits]);
            await stop.CancelAsync();
            await asking;
        }
        var (alonePerSecond, besidePerSecond) = (alone.Served / alone.Seconds, beside.Served / beside.Seconds);
        output.WriteLine(
            $"40 players alone: {alonePerSecond:0} answered a second, median wait {Median(alone.Waits) * 1000:0.0} ms; beside two costly clients: {besidePerSecond:0}, {Median(beside.Waits) * 1000:0.0} ms; ratio {besidePerSecond / alonePerSecond:0.000}; {costlyServed} costly served, {costlyBusy} busy"
        );
        // The costly clients are held back by what their requests cost. How much service that leaves the others
        // is measured in the long run, alone on the machine: beside every other check the machine's own load swings
        // more than the bar allows.
        Assert.NotEqual(0, costlyBusy);
        if (Long)
            Assert.InRange(besidePerSecond / alonePerSecond, 0.8, double.MaxValue);
    }

    private static double Median(List<double> waits) =>
        waits.Count == 0 ? double.NaN : waits.Order().ElementAt(waits.Count / 2);

    // Each player asks as fast as it is answered, and an answer of "busy" is no service.
    private static async Task<(int Served, double Seconds, List<double> Waits)> Play(
        List<WireClient> players,
        TimeSpan span
    )
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var waits = await Task.WhenAll(
            players.Select(async player =>
            {
                List<double> served = [];
                while (clock.Elapsed < span)
                {
                    var asked = clock.Elapsed.TotalSeconds;
                    if ((await player.Send("heartBeat/access")).Ret == 0)
                        served.Add(clock.Elapsed.TotalSeconds - asked);
                    else
                        await Task.Delay(20);
                }
                return served;
            })
        );
        List<double> all = [.. waits.SelectMany(served => served)];
        return (all.Count, clock.Elapsed.TotalSeconds, all);
    }

    /// <summary>Swaps a value or a number inside one, drops a member or garbles the text; one request in four is left alone.</summary>
    private static string Mutate(string frame, Random random)
    {
        var request = JsonNode.Parse(frame)!.AsObject();
        var name = request.GetAt(random.Next(request.Count > 3 ? 3 : 0, request.Count)).Key;
        var junk = Junk[random.Next(Junk.Length)];
        var cut = random.Next(frame.Length);
        switch (random.Next(8))
        {
            case 0 or 1:
                request[name] = "JUNK";
                return request.ToJsonString().Replace("\"JUNK\"", junk);
            case 2 or 3:
                var text = $"{request[name]}";
                var digit = text.LastIndexOfAny([.. "0123456789"], random.Next(text.Length));
                request[name] = digit < 0 ? junk : text[..digit] + junk + text[(digit + 1)..];
                return request.ToJsonString();
            case 4:
                request.Remove(name);
                return request.ToJsonString();
            case 5:
                return frame[..cut] + (random.Next(2) == 0 ? "" : junk + frame[cut..]);
            default:
                return frame;
        }
    }

    /// <summary>Buys gold and eggs with gems, and keeps a ledger of every purchase that was answered.</summary>
    private sealed class Shopper(WireClient client, int gold, int eggs, int seed)
    {
        public const string Egg = "monsterEgg2";
        private const int GoldPack = 101;
        private const int EggPack = 202;

        private readonly Random _random = new(seed);
        private (string Frame, int Product)? _unanswered;

        public WireClient Client => client;
        public int Gold { get; private set; }
        public int Eggs { get; private set; }

        /// <summary>Gems, gold and eggs as the ledger has them: 20 gems a pack of 1,000 gold, 60 an egg.</summary>
        public (int Gems, int Gold, int Eggs) Expected(int wealth) =>
            (wealth - 20 * Gold - 60 * Eggs, gold + 1000 * Gold, eggs + Eggs);

        /// <summary>Logs in, and like the game sends again the very text that went unanswered.</summary>
        public async Task Return(Uri server)
        {
            client.Server = server;
            await client.LogIn();
            await Buy();
        }

        /// <param name="orRefused">
        /// Whether a purchase refused as the server's failure ends it too, as the server has stopped: it is sent again
        /// at the next return.
        /// </param>
        public async Task BuyUntilCutOff(bool orRefused = false)
        {
            try
            {
                while (await Buy(orRefused)) { }
            }
            catch (WebSocketException)
            {
                // The server has been killed.
            }
        }

        // Whether the purchase was answered, rather than refused as the server's failure, where that may be.
        private async Task<bool> Buy(bool mayBeRefused = false)
        {
            var product = _random.Next(3) == 0 ? EggPack : GoldPack;
            _unanswered ??= (client.Frame("shop/buyProduct", new { ProductId = product }), product);
            var ret = (await client.SendFrame(_unanswered.Value.Frame)).Ret;
            if (mayBeRefused && ret == (int)ErrorCode.Database)
                return false;
            Assert.Equal(0, ret);
            if (_unanswered.Value.Product == EggPack)
                Eggs++;
            else
                Gold++;
            _unanswered = null;
            return true;
        }
    }
}
