using System.IO.Compression;
using Microsoft.Data.Sqlite;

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
        await wren.Do("shop/buyProduct", new { ProductId = 101 });
        var (price, pack) = (gems - Count(wren, Gems), Count(wren, Gold) - gold);
        (gems, gold) = (Count(wren, Gems), Count(wren, Gold));

        Stage.Grant(wren.UserId, Gold, 7);
        await wren.Do("shop/buyProduct", new { ProductId = 101 });

        Assert.Equal((gems - price, gold + 7 + pack), (Count(wren, Gems), Count(wren, Gold)));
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
        Stage.SetProgress(moss.UserId, area, partLevel: 2);
        Stage.Grant(wren.UserId, Energy, 100);
        Assert.Equal(moss.UserId, await RaidFound(wren));

        // A file saved before the server kept, beside each account, whether its ship could be hurt.
        StopServer();
        Execute("ALTER TABLE accounts DROP COLUMN hurtable");
        wren.Server = Server.Address;
        await wren.LogIn();
        Assert.Equal(moss.UserId, await RaidFound(wren));
    }

    [Fact]
    public async Task Preparing_the_server_for_its_first_requests_beside_a_player_changes_nothing_that_is_kept()
    {
        var wren = await Join();
        var (before, accounts) = (State(wren), Stage.AccountCount());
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
        Assert.Equal((byte)'{', StoredState(wren.UserId)[0]);
        Stage.Grant(wren.UserId, Gems, 1);
        StopServer();
        Assert.NotEqual((byte)'{', StoredState(wren.UserId)[0]);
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

    private SqliteConnection Open()
    {
        var file = new SqliteConnection($"Data Source={Path.Combine(Folder, "server.db")};Pooling=False");
        file.Open();
        return file;
    }

    private async Task<int> RaidFound(WireClient pilot)
    {
        Stage.SetNextFind(pilot.UserId, "surprise");
        var found = await pilot.Do("Area/selectMode");
        return (int)found["surprise"]!["opponent"]!["userId"]!;
    }
}
