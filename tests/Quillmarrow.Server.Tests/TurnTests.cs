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
        using (var file = new SqliteConnection($"Data Source={Path.Combine(Folder, "server.db")};Pooling=False"))
        {
            file.Open();
            using var drop = new SqliteCommand("ALTER TABLE accounts DROP COLUMN hurtable", file);
            drop.ExecuteNonQuery();
        }
        wren.Server = Server.Address;
        await wren.LogIn();
        Assert.Equal(moss.UserId, await RaidFound(wren));
    }

    private async Task<int> RaidFound(WireClient pilot)
    {
        Stage.SetNextFind(pilot.UserId, "surprise");
        var found = await pilot.Do("Area/selectMode");
        return (int)found["surprise"]!["opponent"]!["userId"]!;
    }
}
