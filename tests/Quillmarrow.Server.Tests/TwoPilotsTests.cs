/*
 * Takes two pilots of one server through the social routes in a single long test, then restarts
 * the server and looks for the results again. The steps build on one another: the friendship comes
 * first, because the honour, the fostering, the gift mail and the raid on a friend need it. The
 * network sessions, the invitation's id, the mail's id and the raid record's key are kept on the
 * way and checked after the restart. The clients act over the wire, while Stage grants items, sets
 * up the next find and reads accounts directly.
 */
namespace Quillmarrow.Server.Tests;

/// <summary>Two pilots of one server meet through everything social that the game offers, and find it all again after a restart.</summary>
public sealed class TwoPilotsTests : ServerTest
{
    [Fact]
    public async Task Two_pilots_befriend_invite_honour_foster_mail_raid_and_rank_and_a_restart_keeps_it_all()
    {
        var (wren, moss) = (await Join("Wren", area: 3, partLevel: 2), await Join("Mossberry", area: 3, partLevel: 2));

        // Found by name, asked and accepted.
        var found = (await wren.Do("friend/getUser", new { Key = "mossb" })).AsArray();
        // The key is only the start of Mossberry and in another case, so the search has to match
        // on both counts.
        Assert.Contains(moss.UserId, found.Select(player => (int)player!["userId"]!));
        await wren.Do("friend/addFriend", new { FriendId = moss.UserId });
        Assert.Contains("friendMessage/addFriend", await Heard(moss));
        await moss.Do("friend/confirmFriend", new { FriendId = wren.UserId, Agree = 1 });
        Assert.Contains("friendMessage/confirmFriend", await Heard(wren));

        // Invited through the network, which delivers the invitation to the other pilot's game.
        var wrenNet = await Bind(wren);
        var mossNet = await Bind(moss);
        Assert.Equal(mossNet.Id, (string?)(await Network(wren, "network/friends", wrenNet))["data"]![0]!["id"]);
        var sent = await Network(wren, "network/invite", wrenNet, new { To = $"[\"{mossNet.Id}\"]", Data = "{}" });
        var requestId = (string)sent["request"]!;

        // Honour both ways. The friend hears of the gift at once, with its state as the honour status gives it.
        var honour = Count(moss, "resourceHonour");
        await Heard(moss);
        await wren.Do("resource/handselHonour", new { FriendId = $"[{moss.UserId}]" });
        // This request is sent for its reply: once that has come, the push is expected in Pushes,
        // which is read directly because the check needs the push's data and not just its name.
        await moss.Do("Statistic/add");
        var honourGift = moss.Pushes.Single(push => push.Act == "handselHonour").Data!["mine"]![$"{wren.UserId}"]!;
        Assert.Equal((wren.UserId, 1), ((int)honourGift["userId"]!, (int)honourGift["status"]!));
        await moss.Do("resource/acceptHonour", new { FriendId = $"[{wren.UserId}]" });
        Assert.True(Count(moss, "resourceHonour") > honour);

        // A pet left on the friend's ship grows, and settles when its time is up.
        Stage.Grant(wren.UserId, "monster15", 1);
        // The grant does not tell the new pet's id, so the highest one is taken. The keys are
        // parsed first, since as text 9 would come after 10.
        var pet = Stage.Snapshot(wren.UserId)["monster"]!["monsters"]!
            .AsObject()
            .Select(entry => int.Parse(entry.Key))
            .Max();
        await wren.Do(
            "fosterage/fosterMonster",
            new
            {
                FriendId = moss.UserId,
                InstanceId = pet,
                Slot = 1,
            }
        );
        var visit = await moss.Do("user/visit", new { PlayerId = moss.UserId });
        Assert.Equal(wren.UserId, (int)visit["fosterageSlot"]!["1"]!["friendId"]!);
        // Two days outlast the stay, and Wren's next heartbeat is then what brings the settling.
        Wait(2 * Day);
        await wren.Do("heartBeat/access");
        Assert.Contains("fosterageMessage/settle", await Heard(wren));
        Assert.True((int)Stage.Snapshot(wren.UserId)["monster"]!["monsters"]![$"{pet}"]!["level"]! > 1);

        // The new friendship brought a mail with a gift, which is claimed once.
        var mails = (await wren.Do("mail/checkMailBox")).AsObject().Select(entry => entry.Value!);
        var gift = mails.First(mail => mail["rewards"]!.AsArray().Count > 0);
        await wren.Do("mail/getMailReward", new { MailId = (string)gift["mailId"]! });
        // The second claim names the same mail, so it shows that claiming uses the gift up.
        await Refused(ErrorCode.WrongMail, wren, "mail/getMailReward", new { MailId = (string)gift["mailId"]! });

        // A raid on a friend in place of the ship found, which a staged scene names, and the revenge for it.
        Stage.SetNextFind(moss.UserId, "surprise", opponentId: 1);
        var staged = await moss.Do("Area/selectMode");
        Assert.Equal(1, (int)staged["surprise"]!["opponent"]!["userId"]!);
        await moss.Do(
            "spaceShip/surpriseAttack",
            new
            {
                OpponentId = wren.UserId,
                RevengeListId = 0,
                SurpriseRevenge = 0,
            }
        );
        // The raid stands in the victim's list under a key that the revenge gives back as
        // RevengeListId. Single also makes sure that Moss's raid was recorded just once.
        var record = (await wren.Do("spaceShip/revengeList"))
            .AsObject()
            .Single(raid => (int)raid.Value!["userId"]! == moss.UserId);
        Stage.Grant(wren.UserId, "itemRevenge", 5);
        await wren.Do(
            "spaceShip/surpriseAttack",
            new
            {
                OpponentId = moss.UserId,
                RevengeListId = int.Parse(record.Key),
                SurpriseRevenge = 1,
            }
        );

        // Both fly, and both stand in the league.
        foreach (var (pilot, score) in new[] { (wren, 5000), (moss, 7000) })
        {
            // Each flight is begun before its score is handed in. Wren's 5000 comes first and
            // Moss's 7000 second, so the expected ranking is not the order of arrival.
            await pilot.Do("FlightShoot/begin");
            await pilot.Do(
                "FlightShoot/end",
                new
                {
                    Score = score,
                    KillBossCount = 0,
                    BossKillTimes = "{}",
                }
            );
        }
        Assert.Equal([moss.UserId, wren.UserId], await Ranked(wren));

        StopServer();
        // Both clients still hold the stopped server's address, so they take the new one before
        // logging in.
        wren.Server = moss.Server = Server.Address;
        await wren.LogIn();
        await moss.LogIn();
        // The quotes make the id match as a whole key; a bare 1001 would also be found inside
        // 11001.
        Assert.Contains($"\"{moss.UserId}\"", Stage.Snapshot(wren.UserId)["friend"]!["friends"]!.ToJsonString());
        Assert.DoesNotContain((string)gift["mailId"]!, (await wren.Do("mail/checkMailBox")).ToJsonString());
        // The revenge was taken, so its record must stay gone after the restart, as the claimed
        // mail does.
        Assert.DoesNotContain(record.Key, (await wren.Do("spaceShip/revengeList")).AsObject().Select(raid => raid.Key));
        Assert.Equal(requestId, (string?)(await Network(moss, "network/appRequests", mossNet))["data"]![0]!["id"]);
        Assert.Equal([moss.UserId, wren.UserId], await Ranked(moss));
    }

    /// <summary>
    /// Gives the ids of the players on the board, best rank first. Ids below 1001, such as the
    /// computer pilot 1, are left out, and the rows are sorted by their own rank, so the order of
    /// the reply does not matter. A pilot outside the places asked for would be missing from the
    /// result.
    /// </summary>
    private static async Task<int[]> Ranked(WireClient client)
    {
        var board = await client.Do("LeagueRank/getRankInfo", new { Start = 0, End = 199 });
        var players = board["list"]!.AsArray().Select(row => ((int)row!["userId"]!, (int)row["rank"]!));
        return [.. players.Where(row => row.Item1 >= 1001).OrderBy(row => row.Item2).Select(row => row.Item1)];
    }

    /// <summary>
    /// Signs in to the network for an id and token and binds the id to the client's account. Both
    /// are returned, because later network calls have to send the pair.
    /// </summary>
    private static async Task<(string Id, string Token)> Bind(WireClient client)
    {
        var reply = (await client.Post("network/signIn", new { })).Data!;
        var session = ((string)reply["id"]!, (string)reply["token"]!);
        await client.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = session.Item1 });
        return session;
    }

    /// <summary>
    /// Merges the session with the route's own fields and requires a Ret of 0, so a refusal fails
    /// the test here and not at a missing field later.
    /// </summary>
    private static async Task<JsonNode> Network(
        WireClient client,
        string route,
        (string Id, string Token) session,
        object? more = null
    )
    {
        var reply = await client.Post(route, Json.Merge(new { session.Id, session.Token }, more ?? new { }));
        Assert.Equal(0, reply.Ret);
        return reply.Data!;
    }
}
