using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A connection's next request may take the account object that its last one left. Two servers play the same long
/// sequence of requests, one taking the objects and one reading every account from its JSON: every reply, every push
/// and every stored account must come out the same.
/// </summary>
public sealed partial class AccountReuseTests : IDisposable
{
    private const int Players = 3;
    private readonly HandClock _clock = new();
    private readonly List<Twin> _twins = [];

    public void Dispose()
    {
        foreach (var twin in _twins)
            twin.Dispose();
    }

    /// <summary>What a player may send, given who it is and who the others are.</summary>
    private delegate (string Route, object? Parameters) Example(Random random, int self, int[] players);

    // Requests between the players, and those that take entries out of the account's dictionaries.
    private static readonly Example[] Between =
    [
        (r, s, p) => ("friend/addFriend", new { FriendId = Other(r, s, p) }),
        (r, s, p) => ("friend/confirmFriend", new { FriendId = Other(r, s, p), Agree = r.Next(2) }),
        (r, s, p) => ("friend/removeFriend", new { FriendId = Other(r, s, p) }),
        (r, s, p) => ("friend/cancelRequest", new { FriendId = Other(r, s, p) }),
        (r, s, p) => ("resource/handselHonour", new { FriendId = new[] { Other(r, s, p) } }),
        (r, s, p) => ("resource/acceptHonour", new { FriendId = new[] { Other(r, s, p) } }),
        // Refused for the second friend, once the first has been changed.
        (r, s, p) => ("resource/handselHonour", new { FriendId = new[] { Other(r, s, p), 1 + r.Next(5) } }),
        (r, s, p) => ("resource/acceptHonour", new { FriendId = new[] { 1 + r.Next(5), Other(r, s, p) } }),
        (r, _, _) =>
            (
                "hero/usedItemAddExp",
                new
                {
                    HeroId = 1,
                    ExpItemList = new[] { new { ItemId = 3, Count = 1 + r.Next(4) }, new { ItemId = 999, Count = 1 } },
                }
            ),
        (r, s, p) =>
            (
                "spaceShip/surpriseAttack",
                new
                {
                    OpponentId = Other(r, s, p),
                    RevengeListId = 0,
                    SurpriseRevenge = 0,
                }
            ),
        (r, s, p) =>
            (
                "spaceShip/surpriseAttack",
                new
                {
                    OpponentId = r.Next(2) == 0 ? Other(r, s, p) : 1 + r.Next(5),
                    RevengeListId = 1 + r.Next(4),
                    SurpriseRevenge = 0,
                }
            ),
        (_, _, _) => ("spaceShip/revengeList", null),
        (_, _, _) => ("Area/selectMode", null),
        (r, _, _) => ("mail/getMailReward", new { MailId = 1 + r.Next(6) }),
        (r, _, _) => ("mail/delMail", new { MailId = 1 + r.Next(6) }),
        (_, _, _) => ("mail/checkMailBox", null),
        (r, s, p) =>
            (
                "fosterage/fosterMonster",
                new
                {
                    FriendId = Other(r, s, p),
                    InstanceId = 1 + r.Next(6),
                    Slot = 1 + r.Next(2),
                }
            ),
        (r, s, p) => ("fosterage/removeMonster", new { FriendId = Other(r, s, p), Slot = 1 + r.Next(2) }),
        (_, _, _) => ("fosterage/settle", null),
        (r, _, _) => ("monster/upgradeExp", new { InstanceId = 1 + r.Next(6), MonsterList = new[] { 2 + r.Next(6) } }),
        (r, _, _) => ("monsterEgg/open", new { EggId = 1 + r.Next(2) }),
        (r, s, p) => ("user/visit", new { PlayerId = Other(r, s, p) }),
        (_, _, _) => ("test/setSaveGameData", new { }),
        (_, _, _) => ("test/resetUserGameData", new { }),
        (r, s, p) => ("test/copyUserGameData", new { SaveUserId = Other(r, s, p) }),
        (_, _, _) => ("heartBeat/access", null),
    ];

    // Entries taken out of a dictionary and others put in, by one player, again and again. The computers accept
    // friends at once.
    private static readonly Example[] Churn =
    [
        (r, _, _) => ("friend/addFriend", new { FriendId = 1 + r.Next(5) }),
        (r, _, _) => ("friend/removeFriend", new { FriendId = 1 + r.Next(5) }),
        (r, s, p) => ("friend/addFriend", new { FriendId = Other(r, s, p) }),
        (r, s, p) => ("friend/cancelRequest", new { FriendId = Other(r, s, p) }),
        (r, _, _) => ("monster/upgradeExp", new { InstanceId = 1 + r.Next(3), MonsterList = new[] { 2 + r.Next(8) } }),
        (_, _, _) => ("monsterEgg/open", new { EggId = 1 }),
    ];

    // Once every computer is a friend or has asked, there is none left to ask, and both servers say so alike.
    private static void Befriend(Backstage stage, int userId, bool accepted)
    {
        try
        {
            stage.Befriend(userId, accepted);
        }
        catch (ArgumentOutOfRangeException) { }
    }

    private static int Other(Random random, int self, int[] players) =>
        players.Where(id => id != self).ElementAt(random.Next(players.Length - 1));

    // The seeded servers work everything out in their turns, in one order of draws, so that the whole game can be
    // compared; unseeded ones work players' requests out beside the turn, and are compared on requests that draw
    // nothing, on an hour that brings no computer's raid.
    [Theory]
    [InlineData(true, 11)]
    [InlineData(false, 13)]
    public async Task Taking_the_account_that_the_last_request_left_answers_and_stores_as_reading_it_afresh(
        bool seeded,
        int seed
    )
    {
        var (reusing, afresh) = (Start(seeded, reads: false), Start(seeded, reads: true));
        await Both(twin => twin.Join());
        var players = reusing.Clients.Select(client => client.UserId).ToArray();
        Assert.Equal(players, afresh.Clients.Select(client => client.UserId));
        await Both(twin => twin.MakeFriends(0, 1));

        var random = new Random(seed);
        var steps =
            Long ? 12_000
            : seeded ? 1_200
            : 800;
        var (refused, k, burst) = (0, 0, 0);
        for (var step = 0; step < steps; step++)
        {
            if (step % 200 == 0)
            {
                if (seeded)
                    _clock.Now += TimeSpan.FromMinutes(random.Next(30, 600));
                await Both(twin => twin.Stock());
            }
            // A player often sends a few requests in a row, each of which takes the account that the last one left.
            if (--burst <= 0)
                (k, burst) = (random.Next(Players), random.Next(1, 8));
            var self = players[k];
            if (random.Next(12) == 0)
            {
                var staged = random.Next(seeded ? 5 : 3);
                var other = Other(random, self, players);
                var (title, reward) = ($"Note {step}", random.Next(2) == 0 ? (int?)null : 1010);
                var accepted = random.Next(2) == 0;
                await Both(twin =>
                {
                    var stage = twin.Server.Backstage;
                    switch (staged)
                    {
                        case 0:
                            stage.SendMail(self, title, "c", reward);
                            break;
                        case 1:
                            stage.SetNextFind(self, "surprise", other);
                            break;
                        case 2:
                            stage.Grant(self, "monsterEgg1", 1);
                            break;
                        case 3:
                            stage.Attack(self);
                            break;
                        default:
                            Befriend(stage, self, accepted);
                            break;
                    }
                    return Task.CompletedTask;
                });
                continue;
            }
            var (route, parameters) = random.Next(3) switch
            {
                0 => Pick(StressTests.Honest, random),
                1 => Pick(Between, random)(random, self, players),
                _ => Pick(Churn, random)(random, self, players),
            };
            if (!seeded && Draws(route))
                continue;
            var text = reusing.Clients[k].Frame(route, parameters);
            var (one, two) = (await reusing.Send(k, text), await afresh.Send(k, text));
            Assert.True(one == two, $"Step {step}, {text}:\n{one}\n{two}");
            refused += one.Contains("\"ret\":0,", StringComparison.Ordinal) ? 0 : 1;
            if (step % 100 == 99)
                Assert.Equal(reusing.Heard(), afresh.Heard());
        }
        Assert.Equal(reusing.Heard(), afresh.Heard());
        // Refused requests and accepted ones both come often.
        Assert.InRange(refused, steps / 10, steps * 9 / 10);

        foreach (var twin in _twins)
            twin.Stop();
        var (left, fresh) = (reusing.Accounts(), afresh.Accounts());
        Assert.Equal(fresh.Keys, left.Keys);
        Assert.All(players, id => Assert.Contains(id, left.Keys));
        foreach (var (id, row) in left)
            Assert.True(row == fresh[id], $"Account {id}:\n{row}\n{fresh[id]}");
    }

    // Lots that an unseeded server draws in one order on the side and in another in its turn, or on its own.
    private static bool Draws(string route) =>
        route
            is "Area/selectMode"
                or "monsterEgg/open"
                or "heroPiecePack/open"
                or "shop/buyHonourProduct"
                or "spaceShip/surpriseAttack"
                or "shop/getHonourSelling";

    private static T Pick<T>(IReadOnlyList<T> choices, Random random) => choices[random.Next(choices.Count)];

    private static bool Long => Environment.GetEnvironmentVariable("LONG_TESTS") == "1";

    private Twin Start(bool seeded, bool reads)
    {
        var folder = Directory.CreateTempSubdirectory("quillmarrow-reuse-");
        var twin = new Twin(
            folder,
            seeded,
            GameServer.Start(
                new ServerOptions(ServerTest.FindContent(), folder.FullName)
                {
                    Time = _clock,
                    Seed = seeded ? 1 : null,
                    Development = true,
                    ReadsAccountsAfresh = reads,
                }
            )
        );
        _twins.Add(twin);
        return twin;
    }

    private async Task Both(Func<Twin, Task> work)
    {
        foreach (var twin in _twins)
            await work(twin);
    }

    private sealed partial class Twin(DirectoryInfo folder, bool seeded, GameServer server) : IDisposable
    {
        private bool _stopped;
        private readonly List<string> _heard = [];

        public GameServer Server => server;
        public List<WireClient> Clients { get; } = [];

        public async Task Join()
        {
            foreach (var name in new[] { "Wren", "Moss", "Fern" })
            {
                // A push is heard again at each login until it is acknowledged, which would open no account.
                var client = await WireClient.Register(server.Address, name);
                client.AcknowledgesPushes = false;
                Clients.Add(client);
                server.Backstage.SetProgress(client.UserId, 2, 3);
            }
        }

        public async Task MakeFriends(int one, int other)
        {
            await Clients[one].Do("friend/addFriend", new { FriendId = Clients[other].UserId });
            await Clients[other].Do("friend/confirmFriend", new { FriendId = Clients[one].UserId, Agree = 1 });
        }

        /// <summary>Gives every player what the requests spend, and logs them in again on new sockets.</summary>
        public async Task Stock()
        {
            foreach (var client in Clients)
            {
                foreach (var key in new[] { "resourceGold", "resourceGem", "resourceHonour", "resourceEnergy" })
                    server.Backstage.Grant(client.UserId, key, 300);
                server.Backstage.Grant(client.UserId, "monsterEgg1", 2);
                Note(Masked((await client.LogIn()).ToJsonString()));
            }
        }

        public async Task<string> Send(int client, string text)
        {
            var reply = await Clients[client].SendFrame(text);
            return Masked(JsonSerializer.Serialize(reply, Json.Options));
        }

        /// <summary>The pushes that the players have heard, each player's in order.</summary>
        public List<string> Heard()
        {
            foreach (var (client, i) in Clients.Select((client, i) => (client, i)))
            {
                _heard.AddRange(client.Pushes.Select(push => $"{i} {JsonSerializer.Serialize(push, Json.Options)}"));
                client.Pushes.Clear();
            }
            return [.. _heard];
        }

        private void Note(string login) => _heard.Add(login);

        /// <summary>
        /// Every account's JSON as it is stored, with the hashes of its random secret and token left out, and on an
        /// unseeded server the honour shop's offers, which its logins shuffle.
        /// </summary>
        public Dictionary<int, string> Accounts()
        {
            using var store = new Store(folder.FullName);
            return Enumerable
                .Range(1, Store.FirstPlayerId + Players)
                .Select(id => (id, Json: store.FindAccount(id)))
                .Where(row => row.Json is not null)
                .ToDictionary(
                    row => row.id,
                    row => Drawn(Hashes().Replace(Encoding.UTF8.GetString(row.Json!), "$1\"*\""))
                );
        }

        private string Drawn(string json) => seeded ? json : Offers().Replace(json, "$1[]");

        public void Stop()
        {
            if (_stopped)
                return;
            _stopped = true;
            Clients.ForEach(client => client.Dispose());
            server.Dispose();
        }

        public void Dispose()
        {
            Stop();
            folder.Delete(recursive: true);
        }

        [GeneratedRegex("(\"(?:secretHash|tokenHash)\":)\"[0-9a-f]*\"")]
        private static partial Regex Hashes();

        [GeneratedRegex("(\"honourOffers\":)\\[[0-9,]*\\]")]
        private static partial Regex Offers();

        [GeneratedRegex("(\"(?:socketToken|secret)\":)\"[^\"]*\"")]
        private static partial Regex Secrets();

        private static string Masked(string text) => Secrets().Replace(text, "$1\"*\"");
    }

    private sealed class HandClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 1, 7, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
