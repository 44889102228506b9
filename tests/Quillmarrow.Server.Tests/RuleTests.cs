/*
 * Exercises the game's rules by playing them: a test joins one or two players, sends the requests
 * a client would send, moves time on with Wait, and checks replies, refusals and item counts.
 * Stage bypasses the requests, to hand out or take away goods and to read a player's state.
 * Expected numbers come largely from the configuration, so many checks follow a change in the
 * data. A few tests talk to no player and check the configuration itself, or one rule called
 * directly. Order matters within a test, since its steps build on the state left by earlier ones.
 */
using Quillmarrow.Server.Config;
using Xunit.Abstractions;

namespace Quillmarrow.Server.Tests;

public sealed class RuleTests(ITestOutputHelper output) : ServerTest
{
    /// <summary>
    /// Static, so it is loaded once and shared, while xUnit builds a new instance of the class for
    /// each test. The tests only read it.
    /// </summary>
    private static readonly GameConfig Config = new(Path.Combine(FindContent(), "config"));

    [Fact]
    public async Task Energy_refills_in_phase_up_to_its_limit_and_gifts_may_exceed_it()
    {
        var wren = await Join();
        var (cooldown, limit) = (Config.Resources["energy"].Cooldown, Config.Resources["energy"].LimitIn(1));
        // Granting the difference, which may be negative, sets energy to exactly 10 whatever a new
        // player starts with.
        Stage.Grant(wren.UserId, Energy, 10 - Count(wren, Energy));
        // One second short of two cooldowns gives one refill, 10 to 11. Taking 5 leaves 6, and the
        // last second completes the second cooldown, giving 7. Had the spending restarted the
        // cooldown, the count would still be 6.
        Wait(2 * cooldown - 1);
        Assert.Equal(11, Count(wren, Energy));
        Stage.Grant(wren.UserId, Energy, -5);
        Wait(1);
        Assert.Equal(7, Count(wren, Energy));
        Wait(Day);
        Assert.Equal(limit, Count(wren, Energy));
        // Starts from a full store: 9 more goes over the limit, and taking 1 leaves limit + 8, so
        // a change made above the limit must not cut the count back to it.
        Stage.Grant(wren.UserId, Energy, 9);
        Stage.Grant(wren.UserId, Energy, -1);
        Assert.Equal(limit + 8, Count(wren, Energy));
    }

    [Fact]
    public async Task A_battle_pays_once_only_if_begun_and_within_its_caps()
    {
        var wren = await Join();
        var boast = new { Score = 99_000_000, KillBossCount = 999 };
        await Refused(ErrorCode.NoBattle, wren, "FlightShoot/end", boast);
        await wren.Do("FlightShoot/begin");
        // Read after begin, so that whatever entering the flight changes stays out of the
        // difference measured below.
        var gold = Count(wren, Gold);
        await wren.Do("FlightShoot/end", boast);
        // The claimed score and kills are far beyond the caps, yet the flight still pays: an
        // excessive claim is cut down, not refused. The range includes both ends.
        Assert.InRange(Count(wren, Gold) - gold, 600, 3000);
        await Refused(ErrorCode.NoBattle, wren, "FlightShoot/end", boast);
    }

    [Fact]
    public async Task Backing_out_of_a_flight_before_flying_it_costs_no_more_energy()
    {
        var wren = await Join();
        var energy = Count(wren, Energy);
        var cost = Config.Areas[1].FlightShoot.EnterCost.Sum(amount => amount.Count);
        await wren.Do("FlightShoot/begin");
        // A second begin with no end between them reuses the flight already paid for. Once end has
        // closed it, the next begin pays again, which makes two costs for three begins. No time is
        // moved on in between, so refills cannot blur the exact counts.
        await wren.Do("FlightShoot/begin");
        Assert.Equal(energy - cost, Count(wren, Energy));
        await wren.Do("FlightShoot/end", new { Score = 100, KillBossCount = 0 });
        await wren.Do("FlightShoot/begin");
        Assert.Equal(energy - 2 * cost, Count(wren, Energy));
    }

    [Fact]
    public async Task A_finished_season_is_reported_and_paid_once_and_the_next_starts_empty()
    {
        var wren = await Join();
        await wren.Do("FlightShoot/begin");
        await wren.Do(
            "FlightShoot/end",
            new
            {
                Score = 9_000_000,
                KillBossCount = 1,
                BossKillTimes = """{"41":12.5}""",
            }
        );
        Assert.Null((await wren.LogIn())["leagueRankInfo"]);

        // Moving on by one full cycle closes the season the flight counted in. The login just
        // before shows that nothing is reported while it is still running.
        Wait(Config.League.Cycle);
        var login = await wren.LogIn();
        Assert.Equal(1, (int)login["leagueRankInfo"]!["lastCycleRank"]!);
        // One reply carries both sides of the change: the finished season's 12.5 in the report,
        // and 0 on the new season's board for the same boss.
        Assert.Equal(12.5, (double)login["bossRankInfo"]![0]!["bestKillTime"]!);
        Assert.Equal(0, (double)login["userGameData"]!["bossRank"]!["41"]!["bestKillTime"]!);
        Assert.Null((await wren.LogIn())["leagueRankInfo"]);
        // Counted after a second login, so a season paid again at each login would show up here as
        // more than two mails.
        Assert.Equal(2, (await wren.Do("mail/checkMailBox")).AsObject().Count);
        Assert.Equal(
            0,
            (int)(await wren.Do("LeagueRank/getRankInfo", new { Start = 0, End = 1 }))["myUserData"]!["rank"]!
        );
    }

    // Area 1's bosses are 41 and 42; 46 is the third area's.
    [Theory]
    [InlineData(0, """{"41":12.5}""", "")] // no boss killed
    [InlineData(1, """{"41":1e-300}""", "")] // faster than any team
    [InlineData(1, """{"46":12.5}""", "")] // another area's boss
    [InlineData(1, """{"41":12.5,"42":20}""", "42")] // more times than kills: the slowest stands
    [InlineData(2, """{"41":12.5,"42":20}""", "41 42")]
    public async Task Only_the_kill_times_that_a_flight_can_stand_for_reach_the_boss_boards(
        int kills,
        string times,
        string counted
    )
    {
        // Each case flies once and then reads the boards back from a fresh login. With one kill
        // and the times 12.5 and 20, only boss 42 may appear; with two kills both do.
        var wren = await Join();
        await wren.Do("FlightShoot/begin");
        // Long enough for two kills.
        Wait(120);
        await wren.Do(
            "FlightShoot/end",
            new
            {
                Score = 100,
                KillBossCount = kills,
                BossKillTimes = times,
            }
        );

        var boards = (await wren.LogIn())["userGameData"]!["bossRank"]!.AsObject();
        // A board at 0 holds no time and is dropped, so a case where nothing counts yields the
        // empty string. Sorting the keys makes the comparison independent of the order in the
        // reply.
        Assert.Equal(
            counted,
            string.Join(
                ' ',
                boards.Where(board => (double)board.Value!["bestKillTime"]! > 0).Select(board => board.Key).Order()
            )
        );
    }

    [Fact]
    public void Every_area_names_two_bosses_of_its_own_and_each_has_a_board()
    {
        // The reward steps may name the same boss repeatedly, so duplicates are removed within an
        // area first. Any that remain in the joined list are bosses shared between areas.
        var named = Config.Areas.ToDictionary(
            area => area.Key,
            area => area.Value.FlightShoot.KillBossReward.Select(step => step.RobotIndex).Distinct().ToList()
        );
        Assert.All(named.Values, bosses => Assert.Equal(2, bosses.Count));
        var all = named.Values.SelectMany(bosses => bosses).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(all, boss => Assert.Contains(boss, Config.BossRanks.Boss.Keys));
    }

    [Fact]
    public void A_boss_that_names_its_own_fastest_kill_is_held_to_it()
    {
        // After new, Config is looked up as a namespace or type, so it means the Config namespace
        // here and not the field of that name.
        var boards = new Config.BossRanks(604800, 5, new() { [41] = new([], FastestKill: 30), [42] = new([]) });
        // Both bosses get the same time of 20, and two kills cover both, so only the limit of 30
        // set for boss 41 can tell them apart.
        var counted = Modules.RankModule.Credible(
            boards,
            new() { [41] = 20, [42] = 20 },
            new HashSet<int> { 41, 42 },
            2,
            _ => 0
        );
        Assert.Equal([42], counted.Keys);
    }

    [Fact]
    public async Task Daily_things_come_once_a_day()
    {
        var wren = await Join(partLevel: 2);
        Stage.Grant(wren.UserId, Gold, 100_000);
        Stage.Grant(wren.UserId, "itemVIP", 1);
        // The second pass repeats the first a day later, which shows that the reward and the
        // purchase limit have both come back. Mail is never removed, so the expected number equals
        // the day: 1, then 2.
        for (var day = 1; day <= 2; day++)
        {
            await wren.LogIn();
            await wren.Do("heartBeat/access");
            Assert.Equal(day, (await wren.Do("mail/checkMailBox")).AsObject().Count);
            await wren.Do("user/getDailyReward");
            await Refused(ErrorCode.NothingToClaim, wren, "user/getDailyReward");
            for (var i = 0; i < Config.Shop.Areas[1].Shop[104].Limit; i++)
                await wren.Do("shop/buyProduct", new { ProductId = 104 });
            await Refused(ErrorCode.OverBuyLimit, wren, "shop/buyProduct", new { ProductId = 104 });
            Wait(Day);
        }
    }

    [Fact]
    public async Task A_gift_pack_purchase_that_is_refused_leaves_the_offer_as_it_was()
    {
        var wren = await Join(partLevel: 5);
        await wren.Do("giftPack/sellGiftPack", new { GiftPackId = new[] { 1 } });
        // Takes away every gem, so the purchase fails on its price after the offer has been
        // opened.
        Stage.Grant(wren.UserId, Gems, -Count(wren, Gems));
        await Refused(ErrorCode.GemsNotEnough, wren, "shop/buyProduct", new { ProductId = 401 });

        // The offer sells once, and the refusal was not that once.
        Stage.Grant(wren.UserId, Gems, 50);
        await wren.Do("shop/buyProduct", new { ProductId = 401 });
        Assert.Equal(0, Count(wren, Gems));
        // With the price in hand again, the refusal can only come from the offer being used up.
        // The 50 gems must remain, as a refused purchase charges nothing.
        Stage.Grant(wren.UserId, Gems, 50);
        await Refused(ErrorCode.GiftPackLocked, wren, "shop/buyProduct", new { ProductId = 401 });
        Assert.Equal(50, Count(wren, Gems));
    }

    [Fact]
    public async Task The_honour_shop_sells_what_it_offers_before_the_honour_shop_unlock()
    {
        // The top bar's honour button is there from the first day, so whatever the shop shows as for sale must sell.
        var wren = await Join();
        Assert.DoesNotContain("\"honourShop\":true", State(wren));
        Stage.Grant(wren.UserId, "resourceHonour", 1000);
        Stage.Grant(wren.UserId, "resourceUniqueHonour", 1000);
        var offers = await wren.Do("shop/getHonourSelling");
        var offered = (int)offers["product"]![0]!;
        var honour = Count(wren, "resourceHonour");
        await wren.Do("shop/buyHonourProduct", new { ProductId = offered });
        Assert.True(Count(wren, "resourceHonour") < honour);

        var unique = Config.Shop.Products.Values.First(product => product.ShopId == 2 && product.Type == "unique");
        var uniqueHonour = Count(wren, "resourceUniqueHonour");
        await wren.Do("shop/buyUniqueHonourProduct", new { ProductId = unique.ProductId });
        Assert.True(Count(wren, "resourceUniqueHonour") < uniqueHonour);
        // The product sold a moment ago as an ordinary honour offer is turned down here, so each
        // of the two requests keeps to its own kind of product.
        await Refused(ErrorCode.WrongShop, wren, "shop/buyUniqueHonourProduct", new { ProductId = offered });
    }

    [Fact]
    public async Task Repair_kits_go_on_sale_when_a_kit_can_mend_a_part()
    {
        // A kit bought before then could only sit in the hold, and it would take an honour slot from an offer that helps.
        int[] kits =
        [
            .. Config
                .Shop.Products.Values.Where(product =>
                    Config.Rewards[product.RewardId].List.Exists(goods => goods.Key == "itemFix")
                )
                .Select(product => product.ProductId),
        ];
        Assert.Equal(2, kits.Length);
        var wren = await Join();
        Stage.Grant(wren.UserId, Gems, 1000);
        Stage.Grant(wren.UserId, "resourceHonour", 1000);
        Assert.DoesNotContain("\"fixItem\":true", State(wren));
        // The offers change with each refresh, so a single look could miss a kit by luck. Four
        // rounds are sampled, with time moved on by one refresh period after each.
        for (var week = 0; week < 4; week++)
        {
            var offers = (await wren.Do("shop/getHonourSelling"))["product"]!.AsArray();
            Assert.DoesNotContain(offers, offer => kits.Contains((int)offer!));
            Wait(Config.Shop.HonourRefresh.Normal);
        }
        // Shop 1 sells directly, so its kits are tested by trying to buy them. The gems granted
        // above keep a lack of money from being the cause of the refusal.
        foreach (var kit in kits.Where(kit => Config.Shop.Products[kit].ShopId == 1))
            await Refused(ErrorCode.ProductNotFound, wren, "shop/buyProduct", new { ProductId = kit });

        var mender = await Join("Mender", partLevel: 5);
        Stage.Grant(mender.UserId, Gems, 1000);
        Assert.Contains("\"fixItem\":true", State(mender));
        foreach (var kit in kits.Where(kit => Config.Shop.Products[kit].ShopId == 1))
        {
            var before = Count(mender, "itemFix");
            await mender.Do("shop/buyProduct", new { ProductId = kit });
            Assert.Equal(before + 1, Count(mender, "itemFix"));
        }
    }

    [Fact]
    public async Task The_day_after_the_last_sign_in_reward_the_series_begins_again()
    {
        var wren = await Join(partLevel: 2);
        // Claims the whole series, one reward a day. The wait after the last claim carries the
        // player into the day on which it starts over.
        for (var day = 1; day <= Config.DailyRewards.Count; day++)
        {
            await wren.LogIn();
            await wren.Do("user/getDailyReward");
            Wait(Day);
        }

        var login = await wren.LogIn();
        Assert.False((bool)login["isSignUp"]!);
        var days = login["userGameData"]!["dailyReward"]!.AsObject();
        Assert.Equal(Config.DailyRewards.Count, days.Count);
        Assert.All(days, day => Assert.False((bool)day.Value!["status"]!));

        var first = Config.Rewards[Config.DailyRewards[1].RewardId].List[0];
        var held = Count(wren, first.Key);
        var changed = (await wren.Do("user/getDailyReward"))["changeObject"]!["dailyReward"]!;
        // Only day 1 may be marked as claimed in the change sent back, and its first item is then
        // checked against the configured amount.
        Assert.Equal(["1"], changed.AsObject().Where(day => (bool)day.Value!["status"]!).Select(day => day.Key));
        Assert.Equal(held + first.Count, Count(wren, first.Key));
        await Refused(ErrorCode.NothingToClaim, wren, "user/getDailyReward");
    }

    [Fact]
    public async Task What_a_request_sets_off_for_its_sender_is_pushed_before_the_reply()
    {
        var wren = await Join(partLevel: 2);
        Stage.Grant(wren.UserId, "itemVIP", 1);
        await Heard(wren);
        // The pass's mail is sent as time passes; a client that has the reply must have heard of the mail too.
        await wren.Do("heartBeat/access");
        // Pushes are inspected as soon as the reply is in, with no wait, so a push sent after the
        // reply could fail the test.
        Assert.Contains(wren.Pushes, push => $"{push.Mod}/{push.Act}" == "emailMessage/addEmail");
    }

    [Fact]
    public void Every_reward_and_cost_in_the_configuration_exists()
    {
        var folder = Path.Combine(FindContent(), "config", "meta");
        var files = new ConfigFolder(folder);
        foreach (var file in Directory.GetFiles(folder))
            Follow(files.Find(Path.GetFileNameWithoutExtension(file)), "");
        // A choice is text split by '|', with the reward id in front: "12|3" would give 12. The
        // two words excluded below are not ids, and any other word would make int.Parse throw.
        var finds = Config.Sequence.Values.SelectMany(step => step).Select(choice => choice.Split('|')[0]);
        Assert.All(finds.Except(["surprise", "spaceShipDash"]), id => Assert.Contains(int.Parse(id), Config.Rewards));

        // Walks a JSON tree, carrying the name of the nearest enclosing member. Array items
        // inherit the array's name, so each number in a "rewards" list is checked as a reward id.
        // Objects pass on their own member names instead, which is why only plain values reach the
        // name tests.
        static void Follow(JsonNode? node, string name)
        {
            if (node is JsonObject map)
                map.ToList().ForEach(member => Follow(member.Value, member.Key));
            else if (node is JsonArray list)
                list.ToList().ForEach(item => Follow(item, name));
            else if (name is "key" or "objectName")
                Assert.Contains((string)node!, Config.Objects);
            else if (
                name is "rewardId" or "rewards"
                || name.EndsWith("RewardId")
                || name.EndsWith("Reward") && name != "bigReward"
            )
                Assert.Contains((int)node!, Config.Rewards);
        }
    }

    [Fact]
    public async Task A_steady_new_player_reaches_the_second_area_in_about_an_hour_without_running_out_of_energy()
    {
        var wren = await Join();
        var minutes = 0;
        JsonNode Own() => Stage.Snapshot(wren.UserId);
        // Each round stands for four minutes, so the step here must match the wait at the end of
        // the body. The bound of 120 ends the loop for a player who never leaves area 1, and the
        // range check then fails.
        for (; (int)Own()["area"]!["areaId"]! == 1 && minutes < 120; minutes += 4)
        {
            await wren.Do("FlightShoot/begin");
            await wren.Do("FlightShoot/end", new { Score = 12_000, KillBossCount = 1 });
            for (var i = 0; i < 2; i++)
                await wren.Do("Area/selectMode");
            // Reads the state afresh on each call, because every upgrade can change which part has
            // the lowest level.
            int Cheapest() =>
                int.Parse(
                    Own()["spaceShip"]!["spaceShips"]!["1"]!["parts"]!
                        .AsObject()
                        .MinBy(part => (int)part.Value!["level"]!)
                        .Key
                );
            // Spends until an upgrade is refused. Send is used because its Ret shows the refusal,
            // which is the normal way out of this loop.
            while ((await wren.Send("spaceShip/upgradePart", new { SpaceShipId = 1, PartId = Cheapest() })).Ret == 0)
                continue;
            Wait(4 * 60);
        }
        output.WriteLine($"{minutes} minutes");
        // Minutes grow in fours, so the values that pass run from 36 to 72.
        Assert.InRange(minutes, 35, 75);
    }
}
