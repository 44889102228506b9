/*
 * Checks that overlapping work never loses a change to an account, and that the database file
 * keeps what was answered. Most tests drive the shared server through wire clients and change or
 * read accounts beside them through Stage; one runs a Realm of its own, and one works straight on
 * a Storage.Database. Tests that edit server.db by SQL stop the server first and then use the
 * private helpers, which each open a connection of their own. Asking for the server or an account
 * afterwards works on what the file holds, which is how a restart is played.
 */
using System.IO.Compression;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Accounts;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>What a request reads ahead of its turn, or leaves unread, never hides a change that was made meanwhile.</summary>
public sealed class TurnTests : ServerTest
{
    [Fact]
    public async Task A_change_made_beside_a_players_connection_is_in_the_state_that_its_next_request_finds()
    {
        var wren = await Join();
        Stage.Grant(wren.UserId, Gems, 1000);
        var (gems, gold) = (Count(wren, Gems), Count(wren, Gold));
        // The first purchase, with nothing changed beside it, measures what product 101 costs in
        // gems and brings in gold, so the expected sums below rest on no fixed prices.
        await wren.Do("shop/buyProduct", new { ProductId = 101 });
        var (price, pack) = (gems - Count(wren, Gems), Count(wren, Gold) - gold);
        (gems, gold) = (Count(wren, Gems), Count(wren, Gold));

        // The grant goes round the player's connection, so a state read ahead after the first
        // purchase is now 7 gold short. A second purchase applied to that state would end at gold
        // + pack.
        Stage.Grant(wren.UserId, Gold, 7);
        await wren.Do("shop/buyProduct", new { ProductId = 101 });

        Assert.Equal((gems - price, gold + 7 + pack), (Count(wren, Gems), Count(wren, Gold)));
    }

    // Everyone waits while a request has its turn, and its garbage adds to the collector's pauses, which stop everyone.
    // The turn of a heartbeat whose account its connection has read ahead finds the row unchanged, and copies nothing
    // of an account that stays the same: it allocates a small part of the account's size.
    [Fact]
    public void A_heartbeat_whose_account_was_read_ahead_allocates_a_small_part_of_the_account_in_its_turn()
    {
        using var realm = new Realm(new ServerOptions(FindContent(), Path.Combine(Folder, "alone")) { Seed = 1 });
        var userId = realm.Run(world => world.Create(Store.FirstPlayerId, "Wren").Id);
        var beat = Wire.Parameters.Parse("""{"mod":"heartBeat","act":"access"}"""u8);
        long Beat()
        {
            // Reading ahead comes before the count starts, so only the turn itself is measured.
            var ahead = ReadAhead.Of(realm.Run(world => world.Require(userId).State));
            // This counts the current thread alone, so the figure stands for the turn only while
            // Run calls its work on the caller's thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            realm.Run(world =>
            {
                world.Offer(ahead);
                return Wire.Routes.Socket(beat)(new Wire.Request(world, beat, userId));
            });
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // One beat goes unmeasured to take the costs of first use, and the least of five then
        // leaves out chance extras.
        Beat();
        var allocated = Enumerable.Range(0, 5).Min(_ => Beat());
        var state = realm.Run(world => world.Require(userId).State.Json);
        // The bound is the length of the account's JSON: a turn that made even one full copy of it
        // would go over.
        Assert.InRange(allocated, 0, state.Length);
        // The buffer holds what the serializer makes of the account on its own, so an unchanged account compares equal.
        var account = JsonSerializer.Deserialize<Account>(state, Wire.Json.Options)!;
        Assert.Equal(
            JsonSerializer.SerializeToUtf8Bytes(account, Wire.Json.Options),
            Wire.Json.Scratch(account).ToArray()
        );
    }

    [Fact]
    public async Task A_raid_falls_on_the_one_neighbour_whose_ship_came_to_be_breakable_in_a_new_file_or_an_old_one()
    {
        // Twelve neighbours in the same area, all newer than any computer account, fill the pool that a raid draws on.
        const int area = 3;
        var wren = await Join("Wren", area);
        List<WireClient> neighbours = [];
        for (var i = 0; i < 12; i++)
            neighbours.Add(await Join($"Neighbour {i}", area));
        var moss = neighbours[5];
        await moss.Do("heartBeat/access");
        // This one neighbour's parts are raised after it joined, so the choice of whom to raid has
        // to follow a later change and not what was known at registration.
        Stage.SetProgress(moss.UserId, area, partLevel: 2);
        Stage.Grant(wren.UserId, Energy, 100);
        Assert.Equal(moss.UserId, await RaidFound(wren));

        // A file saved before the server kept, beside each account, whether its ship could be hurt.
        StopServer();
        Execute("ALTER TABLE accounts DROP COLUMN hurtable");
        // The server that the client was connected to is gone, so it needs the new address and a
        // fresh log-in.
        wren.Server = Server.Address;
        await wren.LogIn();
        Assert.Equal(moss.UserId, await RaidFound(wren));
    }

    [Fact]
    public async Task Preparing_the_server_for_its_first_requests_beside_a_player_changes_nothing_that_is_kept()
    {
        var wren = await Join();
        var (before, accounts) = (State(wren), Stage.AccountCount());
        // Preparation runs on a pool thread while the heartbeat is sent. Both are awaited before
        // the comparison, or a late write of the preparation would be missed.
        var preparing = Task.Run(Server.Prepare);
        await wren.Do("heartBeat/access");
        await preparing;
        Assert.Equal((before, accounts), (State(wren), Stage.AccountCount()));
    }

    [Fact]
    public async Task An_account_that_an_older_server_stored_as_plain_json_reads_as_it_was_and_is_compressed_once_it_changes()
    {
        var wren = await Join();
        Stage.Grant(wren.UserId, Gems, 1000);
        var before = State(wren);
        StopServer();
        var stored = StoredState(wren.UserId);
        // The first byte tells the two forms apart: in a zlib stream its low four bits are 8,
        // while those of an opening brace, 0x7B, are 11.
        Assert.NotEqual((byte)'{', stored[0]);
        using (var plain = new MemoryStream())
        {
            using (var unpacking = new ZLibStream(new MemoryStream(stored), CompressionMode.Decompress))
                unpacking.CopyTo(plain);
            Execute(
                "UPDATE accounts SET state = @state WHERE id = @id",
                ("@state", plain.ToArray()),
                ("@id", wren.UserId)
            );
        }

        Assert.Equal(before, State(wren));
        // Reading alone leaves the stored bytes plain, so this check has to stand before the
        // grant, the change that gets them written anew.
        Assert.Equal((byte)'{', StoredState(wren.UserId)[0]);
        Stage.Grant(wren.UserId, Gems, 1);
        StopServer();
        Assert.NotEqual((byte)'{', StoredState(wren.UserId)[0]);
    }

    [Fact]
    public async Task Requests_that_share_a_commit_stand_or_fall_each_alone_and_what_was_answered_outlives_a_restart()
    {
        List<WireClient> buyers = [];
        for (var i = 0; i < 8; i++)
            buyers.Add(await Join($"Buyer {i}"));
        var idler = await Join("Idler");
        foreach (var buyer in buyers)
            Stage.Grant(buyer.UserId, Gems, 1000);
        var before = buyers.Select(buyer => Count(buyer, Gold)).ToList();
        var idle = State(idler);

        // All at once, so that each waits for the others' turns, with refusals among them.
        async Task<int[]> Buy(WireClient buyer, int product)
        {
            List<int> rets = [];
            for (var i = 0; i < 5; i++)
                rets.Add((await buyer.Send("shop/buyProduct", new { ProductId = product })).Ret);
            return [.. rets];
        }
        var replies = (await Task.WhenAll(buyers.Select(buyer => Buy(buyer, 101)).Append(Buy(idler, -1)))).SelectMany(
            rets => rets
        );
        // Eight buyers and the idler send five requests each, 45 in all. Exactly 40 zeros means
        // that the idler's five were refused and took none of the buyers' down with them.
        Assert.Equal(buyers.Count * 5, replies.Count(ret => ret == 0));
        var answered = buyers.Select(buyer => Count(buyer, Gold)).ToList();
        Assert.All(answered.Zip(before), pair => Assert.True(pair.First > pair.Second));

        StopServer();
        // Counted again after the stop, gold that was answered for but never committed would be
        // missing here.
        Assert.Equal(answered, buyers.Select(buyer => Count(buyer, Gold)));
        Assert.Equal(idle, State(idler));
    }

    [Fact]
    public void Work_in_a_savepoint_that_fails_undoes_only_its_own_writes_and_none_is_kept_before_the_commit()
    {
        var path = Path.Combine(Folder, "savepoints.db");
        // Opens the file afresh once the first Database is disposed, so it sees only committed
        // rows.
        List<string> Kept()
        {
            using var file = new Storage.Database(path, "CREATE TABLE IF NOT EXISTS notes (text TEXT)");
            return file.Query("SELECT text FROM notes ORDER BY text", row => row.GetString(0));
        }
        using (var file = new Storage.Database(path, "CREATE TABLE IF NOT EXISTS notes (text TEXT)"))
        {
            file.InSavepoint(() => file.Execute("INSERT INTO notes VALUES ('kept')"));
            Assert.Throws<InvalidOperationException>(() =>
                file.InSavepoint<int>(() =>
                {
                    file.Execute("INSERT INTO notes VALUES ('undone')");
                    throw new InvalidOperationException();
                })
            );
            // The failure rolled back its own savepoint only; the transaction around it is still
            // open and holds the first note.
            Assert.True(file.InTransactionNow);
            file.Commit();
            // This write comes after the commit and is followed by none, so disposing the database
            // drops it.
            file.InSavepoint(() => file.Execute("INSERT INTO notes VALUES ('never committed')"));
        }
        Assert.Equal(["kept"], Kept());
    }

    private byte[] StoredState(int id)
    {
        using var file = Open();
        using var read = new SqliteCommand("SELECT state FROM accounts WHERE id = @id", file);
        read.Parameters.AddWithValue("@id", id);
        return (byte[])read.ExecuteScalar()!;
    }

    private void Execute(string sql, params (string Name, object Value)[] values)
    {
        using var file = Open();
        using var command = new SqliteCommand(sql, file);
        foreach (var (name, value) in values)
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the connection. Without pooling that really closes the file, which would
    /// otherwise stay open while the server opens it again or the test's folder is cleared.
    /// </summary>
    private SqliteConnection Open()
    {
        var file = new SqliteConnection($"Data Source={Path.Combine(Folder, "server.db")};Pooling=False");
        file.Open();
        return file;
    }

    /// <summary>
    /// Only the kind of find is staged; the opponent is left open, so the id returned is the
    /// server's own choice.
    /// </summary>
    private async Task<int> RaidFound(WireClient pilot)
    {
        Stage.SetNextFind(pilot.UserId, "surprise");
        var found = await pilot.Do("Area/selectMode");
        return (int)found["surprise"]!["opponent"]!["userId"]!;
    }
}
