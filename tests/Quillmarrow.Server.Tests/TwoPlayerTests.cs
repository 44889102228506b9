namespace Quillmarrow.Server.Tests;

public sealed class TwoPlayerTests : ServerTest
{
    [Fact]
    public async Task Pushes_wait_for_an_absent_player_and_come_again_until_acknowledged()
    {
        var (wren, moss) = (await Join(), await Join("Moss"));
        // Closing the connection makes Moss absent for the request below; the same client object
        // logs in again later.
        moss.Dispose();
        await wren.Do("friend/addFriend", new { FriendId = moss.UserId });

        // Three log-ins show the rule: the first hears the push and leaves it unacknowledged, the
        // second hears it again and acknowledges it, and the third hears nothing. The switch is
        // set before each log-in, because waiting pushes arrive during it.
        moss.AcknowledgesPushes = false;
        await moss.LogIn();
        Assert.Equal(["friendMessage/addFriend"], await Heard(moss));
        moss.AcknowledgesPushes = true;
        await moss.LogIn();
        Assert.Equal(["friendMessage/addFriend"], await Heard(moss));
        await moss.LogIn();
        Assert.Empty(await Heard(moss));
    }

    [Fact]
    public async Task What_waited_for_an_absent_player_is_pushed_before_the_reply_to_the_token()
    {
        var (wren, moss) = (await Join(), await Join("Moss"));
        moss.Dispose();
        await wren.Do("friend/addFriend", new { FriendId = moss.UserId });

        // A client that has the reply to its token must have heard what was waiting for it.
        await moss.LogIn();
        // Pushes is read as it stands when LogIn returns. Awaiting Heard instead could let a push
        // that came after the reply pass unnoticed.
        Assert.Equal(["friendMessage/addFriend"], moss.Pushes.Select(push => $"{push.Mod}/{push.Act}"));
    }

    [Fact]
    public async Task Ending_a_friendship_or_withdrawing_a_request_changes_both_sides_and_tells_the_other()
    {
        var (wren, moss, fern) = (await Join(), await Join("Moss"), await Join("Fern"));
        await MakeFriends(wren, moss);
        await wren.Do("friend/removeFriend", new { FriendId = moss.UserId });
        Assert.DoesNotContain($"\"{moss.UserId}\"", Friends(wren));
        Assert.DoesNotContain($"\"{wren.UserId}\"", Friends(moss));
        Assert.Contains("friendMessage/removeFriend", await Heard(moss));
        // The first removal already cleared both sides, so a second finds no friend to remove.
        await Refused(ErrorCode.NotAFriend, wren, "friend/removeFriend", new { FriendId = moss.UserId });

        await wren.Do("friend/addFriend", new { FriendId = fern.UserId });
        // Fern has not answered yet, so the request is still open to be withdrawn. Afterwards
        // neither side can use it: Fern cannot accept it, and Wren cannot withdraw it twice.
        await wren.Do("friend/cancelRequest", new { FriendId = fern.UserId });
        Assert.Contains("friendMessage/cancelRequest", await Heard(fern));
        await Refused(
            ErrorCode.RequestNotFound,
            fern,
            "friend/confirmFriend",
            new { FriendId = wren.UserId, Agree = 1 }
        );
        await Refused(ErrorCode.RequestNotFound, wren, "friend/cancelRequest", new { FriendId = fern.UserId });

        // Gives the friends as JSON text, in which ids are quoted keys; the callers search with
        // the quotes so that an id does not match part of a longer one.
        string Friends(WireClient client) => Stage.Snapshot(client.UserId)["friend"]!["friends"]!.ToJsonString();
    }

    [Fact]
    public async Task Pilots_of_one_server_never_share_a_name_and_are_found_by_it()
    {
        var (first, second) = (await Join("Wren"), await Join("wren"));
        // The names differ only in case, so the second pilot gets a number after the name, which
        // keeps the case it was typed in.
        Assert.Equal("wren 2", (string)Stage.Snapshot(second.UserId)["user"]!["name"]!);
        await second.Do("user/finishOpenCG", new { Name = "Wren" });
        // Wren is still the first pilot's name. Wren 2 differs only in case from the name that the
        // second pilot holds now, and a pilot's own name must not stand in its own way.
        Assert.Equal("Wren 2", (string)Stage.Snapshot(second.UserId)["user"]!["name"]!);
        var found = (await second.Do("friend/getUser", new { Key = "Wren" })).AsArray();
        Assert.Contains(first.UserId, found.Select(player => (int)player!["userId"]!));
    }

    [Fact]
    public async Task A_pilot_who_takes_a_new_name_is_found_by_it_and_no_longer_by_the_old()
    {
        var (moss, wren) = (await Join("Moss"), await Join("Wren"));
        await moss.Do("heartBeat/access");
        await moss.Do("user/finishOpenCG", new { Name = "Fern" });
        await moss.Do("heartBeat/access");

        // Looks for Moss's account id among the results, so another pilot who answers to the same
        // key does not count.
        async Task<bool> Finds(string key) =>
            (await wren.Do("friend/getUser", new { Key = key }))
                .AsArray()
                .Any(player => (int)player!["userId"]! == moss.UserId);
        Assert.True(await Finds("Fern"));
        Assert.False(await Finds("Moss"));
        // The old name is free again: a newcomer gets it without a number.
        Assert.Equal("Moss", (string)Stage.Snapshot((await Join("Moss")).UserId)["user"]!["name"]!);
    }

    /// <summary>
    /// Each row gives a name already taken, the name that another pilot then asks for, and the name
    /// that it is given. An ending of 2 means that the two count as one: Straße and STRASSE meet
    /// because ß counts as ss. Case, accents and width stay as typed in the name given, while the
    /// zero-width space is taken out of it. The last two rows are names that stay apart.
    /// </summary>
    [Theory]
    [InlineData("Élodie", "éLODIE", "éLODIE 2")]
    [InlineData("Élodie", "E\u0301lodie", "E\u0301lodie 2")] // the accent as a mark of its own
    [InlineData("Straße", "STRASSE", "STRASSE 2")]
    [InlineData("Wren", "\uFF37ren", "\uFF37ren 2")] // a full-width W
    [InlineData("Quorlo", "Quor\u200Blo", "Quorlo 2")] // a zero-width space, dropped
    [InlineData("Quorlo", "\u202Eolrouq", "olrouq")] // turned about to read as Quorlo, and left as it is written
    [InlineData("Quorlo", "Борис Quorlo", "Борис Quorlo")] // a word of each script
    public async Task Names_that_look_alike_are_one_name(string first, string second, string given)
    {
        // The second pilot joins under an unrelated name, so the name under test is taken by
        // renaming and not by registering.
        var (one, other) = (await Join(first), await Join("Moss"));
        await other.Do("user/finishOpenCG", new { Name = second });
        Assert.Equal(given, (string)Stage.Snapshot(other.UserId)["user"]!["name"]!);
        // Searching for the one name finds the other.
        var found = (await other.Do("friend/getUser", new { Key = second })).AsArray();
        // The expected outcome is read off the given name: a number at its end means that the
        // names fold alike, so the search must find the first pilot, and without one it must not.
        Assert.Equal(given.EndsWith(" 2"), found.Any(player => (int)player!["userId"]! == one.UserId));
    }

    [Fact]
    public async Task The_names_of_a_file_from_before_they_were_folded_are_folded_as_it_opens()
    {
        var elodie = await Join("Élodie");
        // The server is stopped before the file is altered, and the next Join is what has it
        // opened again.
        StopServer();
        using (
            var file = new Microsoft.Data.Sqlite.SqliteConnection(
                $"Data Source={Path.Combine(Folder, "server.db")};Pooling=False"
            )
        )
        {
            file.Open();
            using var old = file.CreateCommand();
            // The index has to go first, since SQLite refuses to drop a column that an index uses.
            // The index put in its place rests on SQLite's lower, which by default changes only
            // ASCII letters and so cannot bring É and é together.
            old.CommandText =
                "DROP INDEX accounts_by_fold; ALTER TABLE accounts DROP COLUMN fold; CREATE INDEX accounts_by_name ON accounts (lower(name))";
            old.ExecuteNonQuery();
        }
        // The number in this name shows that Élodie's row was given its fold from the stored name
        // when the file was opened.
        var other = await Join("éLODIE");
        Assert.Equal("éLODIE 2", (string)Stage.Snapshot(other.UserId)["user"]!["name"]!);
        // The key is the start of the name in capitals, so the search is seen to use the new folds
        // too.
        var found = (await other.Do("friend/getUser", new { Key = "ÉLO" })).AsArray();
        Assert.Contains(elodie.UserId, found.Select(player => (int)player!["userId"]!));
    }

    /// <summary>
    /// The first two names hold letters of two scripts in one word. The third holds no letter at
    /// all, so the check of a registration further down passes it by.
    /// </summary>
    [Theory]
    [InlineData("Quorl\u043E")] // a Cyrillic o among Latin letters
    [InlineData("\u0391lex")] // a Greek capital alpha
    [InlineData("\u200B\u2060")] // nothing that shows
    public async Task A_name_that_mixes_scripts_in_a_word_or_shows_nothing_is_refused(string name)
    {
        var wren = await Join();
        await Refused(ErrorCode.Parameter, wren, "user/finishOpenCG", new { Name = name });
        // A registration goes ahead all the same, under a new account's name, should the name show something.
        if (name.Any(char.IsLetter))
            Assert.Equal("Pilot", (string)Stage.Snapshot((await Join(name)).UserId)["user"]!["name"]!);
    }

    [Fact]
    public async Task Asking_the_same_player_again_earns_no_second_reward()
    {
        var (wren, moss) = (await Join(), await Join("Moss"));
        // Each round asks, is refused for asking again while the request is open, and is then
        // declined, which makes room for the next round's request.
        for (var i = 0; i < 5; i++)
        {
            await wren.Do("friend/addFriend", new { FriendId = moss.UserId });
            await Refused(ErrorCode.AlreadyAsked, wren, "friend/addFriend", new { FriendId = moss.UserId });
            await moss.Do("friend/confirmFriend", new { FriendId = wren.UserId, Agree = 0 });
        }
        // The claim is for a count of five, which five rounds would have reached had each request
        // to the same player counted.
        await Refused(ErrorCode.NoPendingReward, wren, "friend/claimPendingReward", new { Count = "[5]" });
    }

    [Fact]
    public async Task A_pair_of_pilots_brings_its_friendship_gift_once_however_often_they_part_and_meet_again()
    {
        var (wren, moss) = (await Join(), await Join("Moss"));
        for (var i = 0; i < 3; i++)
        {
            // A friendship with a computer pilot runs alongside, so that the gift is tried for a
            // second pair as well.
            await wren.Do("friend/addFriend", new { FriendId = 1 }); // a computer pilot, which accepts at once
            await wren.Do("friend/removeFriend", new { FriendId = 1 });
            await wren.Do("friend/addFriend", new { FriendId = moss.UserId });
            await moss.Do("friend/confirmFriend", new { FriendId = wren.UserId, Agree = 1 });
            await moss.Do("friend/removeFriend", new { FriendId = wren.UserId });
            // The other of the pair asking does not pay it again either.
            await moss.Do("friend/addFriend", new { FriendId = wren.UserId });
            await wren.Do("friend/confirmFriend", new { FriendId = moss.UserId, Agree = 1 });
            await wren.Do("friend/removeFriend", new { FriendId = moss.UserId });
        }
        // Three rounds make three friendships each, nine in all, but only between two pairs: Wren
        // with the computer pilot, and Wren with Moss. One gift for each pair makes two.
        Assert.Equal(2, await Gifts(wren));
        // Wren asked when this pair first met, and the gift came to Wren; Moss asking later brings
        // none.
        Assert.Equal(0, await Gifts(moss));

        async Task<int> Gifts(WireClient client) =>
            (await client.Do("mail/checkMailBox"))
                .AsObject()
                .Count(mail => (string?)mail.Value!["title"] == "A new friend");
    }

    [Fact]
    public async Task A_fostered_pet_earns_until_its_time_is_up_and_its_late_return_spares_the_next_guest()
    {
        var (wren, moss, fern) = (await Join(area: 2), await Join("Moss", area: 2), await Join("Fern", area: 2));
        await MakeFriends(wren, moss);
        await MakeFriends(fern, moss);
        // The pet granted here becomes number 2, beside the first pet that every one of these
        // pilots has as number 1.
        Stage.Grant(wren.UserId, "monster15", 1);
        var stay = new
        {
            FriendId = moss.UserId,
            InstanceId = 2,
            Slot = 1,
        };
        await wren.Do("fosterage/fosterMonster", stay);
        // While the stay lasts, the slot takes no other guest, a stranger to the pet cannot send
        // it home, and its owner cannot use it up to raise another pet.
        await Refused(ErrorCode.FosterSlotInUse, fern, "fosterage/fosterMonster", stay with { InstanceId = 1 });
        await Refused(ErrorCode.NotYourFosterPet, fern, "fosterage/removeMonster", stay);
        await Refused(ErrorCode.PetIsFostered, wren, "monster/upgradeExp", new { InstanceId = 1, MonsterList = "[2]" });

        Wait(2 * Day);
        // Wren has not settled yet, but the stay's time is up, so the slot already takes Fern's
        // pet. The heartbeat below then settles the older stay late.
        await fern.Do("fosterage/fosterMonster", stay with { InstanceId = 1 });
        await Heard(wren);
        await wren.Do("heartBeat/access");
        Assert.Contains("fosterageMessage/settle", await Heard(wren));

        // 96 steps of 10, of which the first level takes 640.
        var pet = Stage.Snapshot(wren.UserId)["monster"]!["monsters"]!["2"]!;
        // The 960 earned less the 640 of the first level leave 320 towards the next, at level 2.
        Assert.Equal((2, 320), ((int)pet["level"]!, (int)pet["exp"]!));
        // The slot still holds Fern's pet: the late settling must end Wren's own stay and not
        // whatever occupies the slot by then.
        Assert.Equal(fern.UserId, (int)(await moss.Do("fosterage/getFosterageSlot"))["1"]!["friendId"]!);
    }

    // The saved game, and the host's that is copied, hold only the first pet.
    [Theory]
    [InlineData("test/resetUserGameData")]
    [InlineData("test/copyUserGameData")]
    public async Task A_game_put_in_place_of_a_pilots_ends_the_stay_of_a_pet_it_lacks_and_frees_the_hosts_slot(
        string route
    )
    {
        Development = true;
        var (wren, moss, fern) = (await Join(area: 2), await Join("Moss", area: 2), await Join("Fern", area: 2));
        await MakeFriends(wren, moss);
        await MakeFriends(fern, moss);
        // The game is saved before the second pet is granted, so putting it back takes away a pet
        // that is out on a stay. Copying Moss's game does the same, as that one has no pet 2
        // either.
        await wren.Do("test/setSaveGameData");
        Stage.Grant(wren.UserId, "monster15", 1);
        var stay = new
        {
            FriendId = moss.UserId,
            InstanceId = 2,
            Slot = 1,
        };
        await wren.Do("fosterage/fosterMonster", stay);
        await wren.Do(route, new { SaveUserId = moss.UserId });
        Assert.Null(Stage.Snapshot(wren.UserId)["monster"]!["monsters"]!["2"]);

        // Both sides forget the stay at once, and the slot takes another guest.
        Assert.Empty((await wren.Do("fosterage/getFostering")).AsObject());
        Assert.Empty((await moss.Do("fosterage/getFosterageSlot")).AsObject());
        // Pet 1 goes into the very slot that Wren's pet had, with no time passed, so it is the
        // lost pet that freed the slot and not the end of the stay.
        await fern.Do("fosterage/fosterMonster", stay with { InstanceId = 1 });

        // Once the stay would have ended, a log-in, a heartbeat and an outright settling must all
        // find nothing left to pay out.
        Wait(2 * Day);
        await wren.LogIn();
        await wren.Do("heartBeat/access");
        await wren.Do("fosterage/settle");
        Assert.Empty((await wren.Do("fosterage/getFostering")).AsObject());
        // What the lost pet might have earned must not go to the pet that remains, which stays at
        // level 1.
        Assert.Equal(1, (int)Stage.Snapshot(wren.UserId)["monster"]!["monsters"]!["1"]!["level"]!);
    }

    [Fact]
    public async Task The_stand_in_network_lists_pilots_delivers_invitations_and_binds_only_the_ids_it_issued()
    {
        var (wren, moss) = (await Join(), await Join("Moss"));
        var (wrenId, wrenKey) = await SignIn(wren);
        var (mossId, mossKey) = await SignIn(moss);
        // An id of one's own choosing, or one that another client was given and bound, is nobody's to take.
        await Refused(
            ErrorCode.AlreadyBound,
            wren,
            "user/bindThirdId",
            new { ThirdType = "facebook", ThirdId = "mine" }
        );
        await wren.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = wrenId });
        await moss.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = mossId });
        // This id was issued by the network, but Wren has bound it, so it is refused just like the
        // made-up one.
        await Refused(
            ErrorCode.AlreadyBound,
            moss,
            "user/bindThirdId",
            new { ThirdType = "facebook", ThirdId = wrenId }
        );

        // Before the friendship Moss is listed as someone to invite. Once the two are friends,
        // below, the id has to move to the friends list and leave this one.
        var invitable = await Network(wren, "network/invitableFriends", wrenId, wrenKey);
        Assert.Contains(mossId, invitable["data"]!.AsArray().Select(entry => (string?)entry!["id"]));
        // To is a JSON array written as text, here with a single id in it.
        var sent = await Network(
            wren,
            "network/invite",
            wrenId,
            wrenKey,
            new { To = $"[\"{mossId}\"]", Data = "invite" }
        );
        var requestId = (string)sent["request"]!;
        var waiting = await Network(moss, "network/appRequests", mossId, mossKey);
        Assert.Equal(requestId, (string?)waiting["data"]![0]!["id"]);

        // Moss already played when the invitation went out, so taking it up earns Wren nothing.
        await wren.Do(
            "friend/addRequest",
            new
            {
                FromId = wrenId,
                ToId = mossId,
                RequestId = requestId,
            }
        );
        await moss.Do("friend/completeRequest", new { FromId = wrenId, RequestId = requestId });
        // Completing the request is accepted without an error, so the missing push is the sign
        // that no reward was counted.
        Assert.Empty(await Heard(wren));

        await MakeFriends(wren, moss);
        var friends = await Network(wren, "network/friends", wrenId, wrenKey);
        Assert.Equal(mossId, (string?)friends["data"]![0]!["id"]);
        Assert.DoesNotContain(
            mossId,
            (await Network(wren, "network/invitableFriends", wrenId, wrenKey))["data"]!
                .AsArray()
                .Select(entry => (string?)entry!["id"])
        );
    }

    [Fact]
    public async Task Friends_found_on_the_network_are_asked_once_among_ids_that_are_nobodys()
    {
        var (wren, moss) = (await Join(), await Join("Moss"));
        var (mossId, _) = await SignIn(moss);
        await moss.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = mossId });
        // The id of Moss stands twice between two that belong to nobody: the strangers must not
        // stop the search, and the repeat must not ask again.
        string[] found = ["nobody", mossId, "also-nobody", mossId];
        await wren.Do(
            "user/findMyFriends",
            new { Type = "facebook", FriendThirdId = System.Text.Json.JsonSerializer.Serialize(found) }
        );
        Assert.Equal(["friendMessage/addFriend"], await Heard(moss));
        // The pending requests are keyed by account id, and exactly one is expected.
        Assert.Equal(
            [moss.UserId],
            Stage.Snapshot(wren.UserId)["friend"]!["pendings"]!.AsObject().Select(entry => int.Parse(entry.Key))
        );
    }

    [Fact]
    public async Task Accounts_made_to_take_up_invitations_earn_their_sender_nothing()
    {
        var wren = await Join();
        var (wrenId, _) = await SignIn(wren);
        await wren.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = wrenId });
        // Fresh ids of the network, invited at once and bound by accounts made afterwards.
        List<string> fresh = [];
        // A sign-in without a code issues a new id each time, so Wren alone can gather ten that no
        // one has bound.
        for (var i = 0; i < 10; i++)
            fresh.Add((await SignIn(wren)).Id);
        await wren.Do(
            "friend/addRequest",
            new
            {
                FromId = wrenId,
                ToId = string.Join(',', fresh),
                RequestId = "r1",
            }
        );
        // The helpers join a minute after the invitation, so they cannot be turned down for having
        // played before it. What sets them apart from the newcomer who is paid for is that Wren
        // obtained their ids by signing in and no code was taken up.
        Wait(60);
        foreach (var id in fresh)
        {
            var helper = await Join("Helper");
            await helper.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = id });
            await helper.Do("friend/completeRequest", new { FromId = wrenId, RequestId = "r1" });
        }
        Assert.DoesNotContain("friendMessage/addInviteReward", await Heard(wren));
        // The missing push could be a mere lack of notice, so the claim itself is tried as well.
        await Refused(
            ErrorCode.NoInviteReward,
            wren,
            "friend/claimInviteReward",
            new { Count = "[1]", CountReward = 0 }
        );
    }

    [Theory]
    [InlineData(60)]
    [InlineData(0)] // she joins within the second that the invitation was sent
    public async Task A_newcomer_who_takes_up_an_invitation_code_is_paid_for_once_and_the_code_opens_once(int later)
    {
        var wren = await Join();
        var (wrenId, wrenKey) = await SignIn(wren);
        await wren.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = wrenId });
        // Sent to newPilot in place of an id, the invitation comes back with a code to pass on and
        // with the id of a network account that waits for whoever enters it.
        var sent = await Network(wren, "network/invite", wrenId, wrenKey, new { To = "[\"newPilot\"]", Data = "{}" });
        var (code, requestId) = ((string)sent["code"]!, (string)sent["request"]!);
        var waitingId = (string)sent["to"]![0]!;
        Assert.Matches("^[A-Z2-9]{4}-[A-Z2-9]{4}$", code);
        // The request is recorded under the waiting id, which no player has bound yet; the
        // completion further down is matched to it.
        await wren.Do(
            "friend/addRequest",
            new
            {
                FromId = wrenId,
                ToId = waitingId,
                RequestId = requestId,
            }
        );
        // With 0, no time is added between the invitation and the joining, so a newcomer of the
        // same second must still count as new.
        Wait(later);

        // The newcomer types the code as it comes, and the network's account that waited with it is hers.
        var fern = await Join("Fern");
        // A code such as ABCD-2345 is sent as abcd 2345, so neither case nor the hyphen may
        // matter.
        var taken = await fern.Post("network/signIn", new { Code = code.ToLowerInvariant().Replace("-", " ") });
        Assert.Equal(0, taken.Ret);
        var (fernId, fernKey) = ((string)taken.Data!["id"]!, (string)taken.Data!["token"]!);
        Assert.Equal(waitingId, fernId);
        var waiting = (await Network(fern, "network/appRequests", fernId, fernKey))["data"]![0]!;
        Assert.Equal((requestId, wrenId), ((string?)waiting["id"], (string?)waiting["from"]!["id"]));
        // The code is now sent exactly as issued, so the refusal is due to its having been used
        // and not to how it is written.
        var again = await fern.Post("network/signIn", new { Code = code });
        Assert.Equal((int)ErrorCode.WrongGiftCode, again.Ret);

        await fern.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = fernId });
        await fern.Do("friend/completeRequest", new { FromId = wrenId, RequestId = requestId });
        // Completing the same request again raises no error, but the single push below shows that
        // it is not counted twice.
        await fern.Do("friend/completeRequest", new { FromId = wrenId, RequestId = requestId });
        Assert.Equal(["friendMessage/addInviteReward"], await Heard(wren));
        await wren.Do("friend/claimInviteReward", new { Count = "[1]", CountReward = 0 });
        // The reward for one newcomer has been claimed; a claim for a second one finds none,
        // although the request was completed twice.
        await Refused(
            ErrorCode.NoInviteReward,
            wren,
            "friend/claimInviteReward",
            new { Count = "[2]", CountReward = 0 }
        );
        // The request to delete is named by its id and its receiver's joined by an underscore, not
        // by the request's id alone.
        await Network(fern, "network/deleteRequest", fernId, fernKey, new { RequestId = $"{requestId}_{fernId}" });
        Assert.Empty((await Network(fern, "network/appRequests", fernId, fernKey))["data"]!.AsArray());
    }

    /// <summary>
    /// Signs in without a code, which issues an id that is not bound to the client's account yet;
    /// the tests bind it themselves where they need that.
    /// </summary>
    private static async Task<(string Id, string Token)> SignIn(WireClient client)
    {
        var reply = await client.Post("network/signIn", new { });
        Assert.Equal(0, reply.Ret);
        return ((string)reply.Data!["id"]!, (string)reply.Data!["token"]!);
    }

    /// <summary>
    /// Adds the id and token to the route's own fields and requires a Ret of 0. Calls that are
    /// meant to be refused therefore go through Post, where the test reads Ret itself.
    /// </summary>
    private static async Task<JsonNode> Network(
        WireClient client,
        string route,
        string id,
        string token,
        object? more = null
    )
    {
        var fields = Json.Merge(new { Id = id, Token = token }, more ?? new { });
        var reply = await client.Post(route, fields);
        Assert.Equal(0, reply.Ret);
        return reply.Data!;
    }
}
