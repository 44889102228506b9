/*
 * Starts game servers and plays against them as a client to check what they turn away: bad
 * addresses, folders in use, wrong secrets, malformed requests and tools meant for development.
 * The start-up tests call GameServer.Start themselves with their own options, while the rest join
 * players on the inherited Server and compare reply codes, pushes, item counts and saved state.
 * Stage puts goods and events in place from the server's side, and Wait lets time pass.
 * Development has to be set before the first Join. After StopServer, a client needs the new
 * Server.Address and a fresh login before it can go on.
 */
using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Server.Tests;

public sealed class AccessTests : ServerTest
{
    [Fact]
    public void A_second_server_on_the_same_address_says_that_the_address_is_taken()
    {
        var url = Server.Address.GetLeftPart(UriPartial.Authority);
        // The second server gets a data folder of its own, so that the address is the only thing
        // the two can clash over.
        var other = Directory.CreateTempSubdirectory("quillmarrow-server-");
        try
        {
            // Start should throw, so Dispose runs only if it wrongly succeeds; the stray server
            // then gives up its port and folder before the test fails.
            var taken = Assert.Throws<AddressTakenException>(() =>
                GameServer.Start(new(FindContent(), other.FullName) { Url = url }).Dispose()
            );
            Assert.Equal($"Another program, perhaps another server, already listens on {url}.", taken.Message);
        }
        finally
        {
            other.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_told_as_trouble_with_the_disk()
    {
        // A plain file stands where a parent folder would have to be, so creating "a file/data"
        // fails whatever rights the test runs with.
        var blocker = Path.Combine(Folder, "a file");
        File.WriteAllText(blocker, "");

        // ThrowsAny also accepts types derived from IOException, as the exact type may differ
        // between systems; Assert.Throws would insist on IOException itself.
        var refused = Assert.ThrowsAny<IOException>(() =>
            GameServer.Start(new(FindContent(), Path.Combine(blocker, "data"))).Dispose()
        );
        // The exception must also be one that IsDiskTrouble recognises, and must name the path
        // that stood in the way.
        Assert.True(Storage.Database.IsDiskTrouble(refused));
        Assert.Contains(blocker, refused.Message);
    }

    [Fact]
    public void A_second_server_on_the_same_folder_is_refused_and_told_which_process_has_it()
    {
        // Reading the address makes sure that the first server is up and holds Folder before the
        // second one tries to take it.
        _ = Server.Address;
        var refused = Assert.Throws<Storage.FolderInUseException>(() =>
            GameServer.Start(new(FindContent(), Folder)).Dispose()
        );
        // Both servers run inside the test process, so the owner that the refusal reports is this
        // very process.
        Assert.Equal(Environment.ProcessId, refused.Owner);
        Assert.Contains(Folder, refused.Message);
        // Once the first server has stopped, the same folder must open again: the hold on it ends
        // with its owner and leaves nothing behind to block the next start.
        StopServer();
        GameServer.Start(new(FindContent(), Folder)).Dispose();
    }

    // The web server would listen on every interface for a name that is no IP address, and print a stack trace for
    // the others.
    [Theory]
    [InlineData("nonsense", "port from 0 to 65535")]
    [InlineData("http://127.0.0.1:99999", "port from 0 to 65535")]
    [InlineData("http://256.1.1.1:0", "not an IP address of this machine")]
    [InlineData("http://some.name:0", "not an IP address of this machine")]
    [InlineData("http://192.0.2.7:0", "not an IP address of this machine")]
    [InlineData("https://127.0.0.1:0", "proxy with TLS")]
    [InlineData("ftp://127.0.0.1:0", "http only")]
    [InlineData("http://127.0.0.1:0/game", "no path")]
    [InlineData("http://127.0.0.1:0;http://127.0.0.1:0", "one address only")]
    [InlineData("http://localhost:0", "http://127.0.0.1:0")]
    // The web server would take what follows the port, dot segments and all, for a path under which to serve.
    [InlineData("http://127.0.0.1:0/.", "no path")]
    [InlineData("http://127.0.0.1:0/%2e", "no path")]
    [InlineData("http://127.0.0.1:0/%2E", "no path")]
    [InlineData("http://127.0.0.1:0/a/..", "no path")]
    // Loopback as the parser sees it, and no address that a socket can be bound to.
    [InlineData("http://[::ffff:127.0.0.1]:0", "http://127.0.0.1:0")]
    [InlineData("http://[::ffff:7f00:1]:0", "http://127.0.0.1:0")]
    [InlineData("http://[0:0:0:0:0:ffff:127.0.0.1]:0", "http://127.0.0.1:0")]
    public void An_address_that_is_none_of_this_machines_is_refused_in_plain_words(string url, string why)
    {
        var other = Directory.CreateTempSubdirectory("quillmarrow-server-");
        try
        {
            // The cases that name port 0 ask the system for any free port, so a refusal there
            // cannot come from a port that is already taken.
            var refused = Assert.Throws<BadAddressException>(() =>
                GameServer.Start(new(FindContent(), other.FullName) { Url = url }).Dispose()
            );
            // The message has to quote the address just as it was given, beside the reason, so
            // that the operator can find it in the settings.
            Assert.Contains(url, refused.Message);
            Assert.Contains(why, refused.Message);
            // A refused address must leave no trace: the folder is still empty, with no database
            // begun in it.
            Assert.Empty(other.GetFileSystemInfos());
        }
        finally
        {
            other.Delete(recursive: true);
        }
    }

    [Fact]
    public void Other_users_of_the_machine_cannot_read_the_server_folder()
    {
        // Unix file modes do not exist on Windows, where the calls below would throw.
        if (OperatingSystem.IsWindows())
            return;
        // An older server left its folder and database open to everyone.
        var folder = Path.Combine(Folder, "older");
        Directory.CreateDirectory(folder);
        // The bits are read, write and execute for owner, group and others: 111_101_101 is 755,
        // which lets everyone list and enter the folder.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        // This first start is there to create server.db, whose mode can then be loosened to 644,
        // readable by everyone.
        GameServer.Start(new(FindContent(), folder)).Dispose();
        File.SetUnixFileMode(Path.Combine(folder, "server.db"), (UnixFileMode)0b110_100_100);

        // The start under test: it meets a folder and a database that already exist with loose
        // modes, and must tighten them to 700 and 600 rather than set modes only on what it
        // creates.
        GameServer.Start(new(FindContent(), folder)).Dispose();

        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(folder));
        Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(Path.Combine(folder, "server.db")));
        var fresh = Path.Combine(Folder, "fresh");
        GameServer.Start(new(FindContent(), fresh)).Dispose();
        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(fresh));
        // The pattern also catches files that the database may leave beside server.db under longer
        // names, since they could hold the same data.
        foreach (var file in Directory.GetFiles(fresh, "server.db*"))
            Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(file));
    }

    [Fact]
    public async Task Only_its_secret_opens_an_account_and_neither_secret_nor_token_is_stored()
    {
        var wren = await Join();
        var network = (await wren.Post("network/signIn", new { })).Data!;
        var wrenId = (string)network["id"]!;
        // Binding makes the network id a real way to reach Wren's account, so the last attempt
        // below fails for lack of proof and not because the id is unknown to the server.
        await wren.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = wrenId });
        (object Sent, ErrorCode Code)[] attempts =
        [
            (new { wren.UserId }, ErrorCode.LoginNotAllowed),
            (new { wren.UserId, Secret = "guess" }, ErrorCode.LoginNotAllowed),
            (new { UserId = 1, Secret = "" }, ErrorCode.LoginNotAllowed),
            (new { UserId = 4242, wren.Secret }, ErrorCode.UserNotFound),
            (new { ThirdType = "facebook", ThirdId = wrenId }, ErrorCode.UserNotFound),
        ];
        // Both routes hand out access to an account, so each of the five attempts must get the
        // same code from either one.
        foreach (var route in new[] { "user/login", "user/getSocketToken" })
        foreach (var (sent, code) in attempts)
            Assert.Equal(code, (ErrorCode)(await wren.Post(route, sent)).Ret);

        var token = (string)(await wren.LogIn())["socketToken"]!;
        // The token was good when issued; an hour later it must no longer open a socket.
        Wait(Hour);
        await Refused(ErrorCode.SocketTokenWrong, wren, "checkToken/access", new { SocketToken = token });
        StopServer();
        // Latin-1 turns each byte into one character, so binary files can be searched for plain
        // text without decoding errors.
        var stored = string.Concat(Directory.GetFiles(Folder).Select(file => File.ReadAllText(file, Encoding.Latin1)));
        // Finding the name proves that the search works on these files; without it, the three
        // absences below could pass on unreadable data.
        Assert.Contains("Wren", stored);
        Assert.DoesNotContain(wren.Secret, stored);
        // Only the token's last 40 characters are looked for, so a match is found even if the part
        // before them were stored differently.
        Assert.DoesNotContain(token[^40..], stored);
        Assert.DoesNotContain((string)network["token"]!, stored);
    }

    [Fact]
    public async Task A_connection_acts_only_for_the_account_that_it_last_proved()
    {
        var (wren, moss) = (await Join(), await Join("Moss"));
        // Wren's socket has proved Wren's account, so naming Moss in a request is refused even
        // though Moss exists.
        await Refused(ErrorCode.WrongUserId, wren, "FlightShoot/begin", new { moss.UserId });

        // A new socket that has proved nothing is refused even when it names the right user id;
        // only the token sent in checkToken/access ties it to her account.
        using var elsewhere = new WireClient(Server.Address);
        await elsewhere.OpenSocket();
        Assert.Equal(
            ErrorCode.SocketTokenWrong,
            (ErrorCode)(await elsewhere.Send("FlightShoot/begin", new { wren.UserId })).Ret
        );
        var token = (await elsewhere.Post("user/getSocketToken", new { wren.UserId, wren.Secret })).Data![
            "socketToken"
        ];
        await elsewhere.Do("checkToken/access", new { SocketToken = token });

        // The socket that spoke for her is told, and closed: it has no account to speak for.
        await Assert.ThrowsAsync<System.Net.WebSockets.WebSocketException>(() => wren.Send("FlightShoot/begin"));
        // The push must have arrived before the old socket closed, and must be the only one.
        Assert.Equal(ErrorCode.LoggedInElsewhere, (ErrorCode)Assert.Single(wren.Pushes).Ret);
    }

    [Fact]
    public async Task Bad_input_gets_its_code_and_changes_nothing()
    {
        var wren = await Join();
        // The pets let the cases below name instance 2, and the battle begun next makes
        // FlightShoot/end fail for its numbers rather than for want of a battle. Dash has no
        // battle, hence its NoBattle.
        Stage.Grant(wren.UserId, "monster2", 2);
        await wren.Do("FlightShoot/begin");
        (ErrorCode, string, object?)[] cases =
        [
            (ErrorCode.UnknownRequest, "hero/levitate", null),
            (ErrorCode.UnknownRequest, "user/register", new { Name = "Twice" }),
            (ErrorCode.Parameter, "shop/buyProduct", new { ProductId = "gold" }),
            (
                ErrorCode.Parameter,
                "hero/usedItemAddExp",
                new { HeroId = 1, ExpItemList = """[{"itemId":3,"count":-5}]""" }
            ),
            (
                ErrorCode.ItemsNotEnough,
                "hero/usedItemAddExp",
                new { HeroId = 1, ExpItemList = """[{"itemId":3,"count":2},{"itemId":3,"count":2}]""" }
            ),
            (ErrorCode.Parameter, "monster/upgradeExp", new { InstanceId = 1, MonsterList = "[2,2]" }),
            (ErrorCode.Parameter, "monster/upgradeExp", new { InstanceId = 2, MonsterList = "[2]" }),
            (ErrorCode.Parameter, "monster/upgradeExp", new { InstanceId = 2, MonsterList = "[1]" }), // in the team
            (ErrorCode.PetNotFound, "monster/upgradeExp", new { InstanceId = 1, MonsterList = "[2,77]" }),
            (ErrorCode.Parameter, "FlightShoot/end", new { Score = -1, KillBossCount = 0 }),
            (
                ErrorCode.Parameter,
                "FlightShoot/end",
                new
                {
                    Score = 1,
                    KillBossCount = 1,
                    BossKillTimes = """{"41":-3}""",
                }
            ),
            (ErrorCode.NoBattle, "Dash/end", new { Score = 1, Gold = 1 }),
            (ErrorCode.NoBattle, "Dash/enter", null),
            (ErrorCode.GiftPackLocked, "shop/buyProduct", new { ProductId = 401 }),
            (ErrorCode.ProductNotFound, "shop/buyProduct", new { ProductId = 103 }), // of a later area
            (
                ErrorCode.AttackNotAllowed,
                "spaceShip/surpriseAttack",
                new
                {
                    OpponentId = 1,
                    RevengeListId = 0,
                    SurpriseRevenge = 0,
                }
            ),
            (ErrorCode.WrongSyncKey, "user/syncData", new { Key = """[["secretHash"]]""" }),
            (ErrorCode.AvatarIllegal, "user/uploadAvatar", new { Image = "bm90IGEgcGljdHVyZQ==" }),
            (ErrorCode.AvatarTooBig, "user/uploadAvatar", new { Image = Png(side: 30000) }),
            (ErrorCode.AvatarTooBig, "user/uploadAvatar", new { Image = Png(side: 64, bytes: 300_000) }),
        ];
        // The cases run in order on one account. The one that lists item 3 twice, 2 and 2, asks
        // for 4 in all, so the entries have to be added up before they are held against her stock.
        foreach (var (code, route, parameters) in cases)
            await Refused(code, wren, route, parameters);
        // A message beyond what any request needs is not read to its end: its socket is closed, and nothing changes.
        var before = State(wren);
        await Assert.ThrowsAnyAsync<System.Net.WebSockets.WebSocketException>(() =>
            wren.Send("Statistic/add", new { Param = new string('x', 2_000_000) })
        );
        Assert.Equal(before, State(wren));
        // The oversized message cost her the socket, so she needs a new one before broken JSON can
        // be tried; that gets an ordinary reply with a code.
        await wren.LogIn();
        Assert.Equal(ErrorCode.Parameter, (ErrorCode)(await wren.SendFrame("{\"mod\":")).Ret);
    }

    [Fact]
    public async Task An_uploaded_picture_is_served_under_its_salted_name_until_a_new_one_takes_its_place()
    {
        var wren = await Join();
        await wren.Do("user/uploadAvatar", new { Image = Png(side: 64) });
        // Works out the file name independently of the server: SHA-1 over the user id followed
        // directly by the salt, in lower-case hex.
        var file = Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes($"{wren.UserId}4817quill")));
        // A proxy configured on the machine must not catch requests meant for the local server.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        var folder = (string)(await wren.Post("system/getAccessUrl", new { })).Data!["AvatarUrl"]!;
        Assert.Equal(Png(side: 64), await http.GetByteArrayAsync($"{folder}{file}.png"));
        // The same picture twice, then a larger one: each upload must be served at once under the
        // unchanged name, with no stale copy of the last.
        foreach (var side in new[] { 48, 48, 200 })
        {
            await wren.Do("user/uploadAvatar", new { Image = Png(side) });
            Assert.Equal(Png(side), await http.GetByteArrayAsync($"{folder}{file}.png"));
        }
    }

    [Fact]
    public async Task A_resent_success_is_answered_from_memory_even_after_a_restart_but_a_refusal_is_tried_again()
    {
        var wren = await Join();
        // The frame is built once and sent unchanged three times, which is what makes the later
        // ones resends and not new purchases.
        var purchase = wren.Frame("shop/buyProduct", new { ProductId = 202 });
        Assert.Equal(ErrorCode.GemsNotEnough, (ErrorCode)(await wren.SendFrame(purchase)).Ret);
        Stage.Grant(wren.UserId, Gems, 500);
        // Succeeds with the very frame that was refused before the gems came, so the refusal was
        // not kept as its answer.
        var first = await wren.SendFrame(purchase);

        StopServer();
        wren.Server = Server.Address;
        await wren.LogIn();
        Assert.Equal(first.Data!.ToJsonString(), (await wren.SendFrame(purchase)).Data!.ToJsonString());
        // One egg, although the purchase was answered with success twice: the second answer was
        // repeated and nothing was bought again.
        Assert.Equal(1, Count(wren, "monsterEgg2"));
    }

    [Fact]
    public async Task Maintenance_is_announced_then_refuses_requests_until_it_is_over()
    {
        var wren = await Join();
        // Both spans are 60 seconds: the notice comes now, requests are refused after the first
        // wait, and they pass again after the second, 120 seconds from here.
        Stage.AnnounceMaintenance(TimeSpan.FromSeconds(60), TimeSpan.FromSeconds(60));
        Assert.Equal(["systemMessage/maintenanceNotice"], await Heard(wren));
        Wait(60);
        await Refused(ErrorCode.Maintenance, wren, "FlightShoot/begin");
        Wait(60);
        await wren.Do("FlightShoot/begin");
    }

    /// <summary>
    /// Builds only the start of a picture: 16 fixed bytes, then the side twice as four bytes each,
    /// so 64 is written as 00000040. The rest stays zero, and bytes must be at least 24 or the copy
    /// throws. Claimed size and real length vary apart: side 30000 in 40 bytes is too big by its
    /// sides, side 64 in 300,000 bytes by its length.
    /// </summary>
    private static byte[] Png(int side, int bytes = 40)
    {
        var png = new byte[bytes];
        Convert.FromHexString($"89504E470D0A1A0A0000000D49484452{side:X8}{side:X8}").CopyTo(png, 0);
        return png;
    }

    // Every request of the developer panel, with what it would do on a server for development.
    private static readonly (string Route, object Sent)[] DeveloperRequests =
    [
        ("test/claimReward", new { RewardId = "100003" }),
        ("test/setEnergyCount", new { Remain = 0 }),
        ("test/setGold", new { GoldCount = 0 }),
        ("test/setFriendBossCloseTime", new { }),
        ("test/sellGiftPack", new { GiftPackId = 1, ExpireTime = 0 }),
        ("test/delFacebookId", new { }),
        ("test/delDailySignUpStatus", new { Remain = 0 }),
        ("test/setSaveGameData", new { }),
        ("test/resetUserGameData", new { }),
        ("test/copyUserGameData", new { SaveUserId = 1 }),
        ("test/heroAddExp", new { HeroId = 1, Exp = 1000 }),
        ("test/addMonsterExp", new { InstanceId = 1, Exp = 1000 }),
        ("test/addMonster", new { MonsterId = 1 }),
    ];

    [Fact]
    public async Task A_server_that_does_not_run_for_development_refuses_every_developer_request()
    {
        var wren = await Join();
        foreach (var (route, sent) in DeveloperRequests)
            await Refused(ErrorCode.UnknownRequest, wren, route, sent);
        // Nor does it let anyone in by a bare user id.
        var login = await wren.Post("user/login", new { wren.UserId });
        Assert.Equal(ErrorCode.LoginNotAllowed, (ErrorCode)login.Ret);
    }

    [Fact]
    public async Task A_server_for_development_grants_what_the_panel_asks()
    {
        // Set before Join, which needs the server running, because the server takes the option
        // when it starts.
        Development = true;
        var wren = await Join(partLevel: 2);
        var gold = Count(wren, Gold);
        await wren.Do("test/claimReward", new { RewardId = "100003" });
        Assert.Equal(gold + 100000, Count(wren, Gold));
        await wren.Do("test/setGold", new { GoldCount = 0 });
        Assert.Equal(0, Count(wren, Gold));
        var pets = Count(wren, "monster2");
        await wren.Do("test/addMonster", new { MonsterId = 2 });
        Assert.Equal(pets + 1, Count(wren, "monster2"));
        // Even for development, a reward id that does not exist is refused.
        await Refused(ErrorCode.Parameter, wren, "test/claimReward", new { RewardId = "4242" });
        await wren.Do("user/getDailyReward");
        // The second claim of the day fails, which shows that the third succeeds only because the
        // sign-up status was cleared in between.
        await Refused(ErrorCode.NothingToClaim, wren, "user/getDailyReward");
        await wren.Do("test/delDailySignUpStatus", new { Remain = 0 });
        await wren.Do("user/getDailyReward");
    }

    [Fact]
    public async Task A_server_for_development_saves_loads_and_copies_a_game_and_unbinds_the_network()
    {
        Development = true;
        var (wren, kite) = (await Join(), await Join("Kite"));
        // Nothing has been saved yet, so there is no game to go back to.
        await Refused(ErrorCode.NothingToClaim, wren, "test/resetUserGameData");
        await wren.Do("test/setSaveGameData");
        // Counted after the save and before the changes: loading must bring back exactly these
        // numbers, undoing both the gold and the pet.
        var (gold, pets) = (Count(wren, Gold), Count(wren, "monster2"));
        await wren.Do("test/claimReward", new { RewardId = "100003" });
        await wren.Do("test/addMonster", new { MonsterId = 2 });
        await wren.Do("test/resetUserGameData");
        Assert.Equal((gold, pets), (Count(wren, Gold), Count(wren, "monster2")));

        // Kite takes over Wren's game, and stays Kite; a pet hatched afterwards takes an id of its own.
        await wren.Do("test/addMonster", new { MonsterId = 2 });
        await wren.Do("test/claimReward", new { RewardId = "100003" });
        await kite.Do("test/copyUserGameData", new { SaveUserId = wren.UserId });
        Assert.Equal(Count(wren, Gold), Count(kite, Gold));
        Assert.Equal(pets + 1, Count(kite, "monster2"));
        Assert.Contains("\"Kite\"", State(kite));
        await kite.Do("test/addMonster", new { MonsterId = 2 });
        // If the new pet took the id of a copied one, it would replace it and the count would stay
        // at pets + 1.
        Assert.Equal(pets + 2, Count(kite, "monster2"));
        await Refused(ErrorCode.UserNotFound, kite, "test/copyUserGameData", new { SaveUserId = 4242 });

        var network = (await wren.Post("network/signIn", new { })).Data!;
        var wrenId = (string)network["id"]!;
        await wren.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = wrenId });
        await wren.Do("test/delFacebookId");
        Assert.DoesNotContain(wrenId, State(wren));
        // Kite can bind the same network id only if unbinding released it on the server, and did
        // not merely drop it from Wren's account.
        await kite.Do("user/bindThirdId", new { ThirdType = "facebook", ThirdId = wrenId });
        Assert.Contains(wrenId, State(kite));
    }
}
