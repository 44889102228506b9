using System.Net.WebSockets;

namespace Quillmarrow.Server.Tests;

/// <summary>A shared server holds each client to its share, counting a proxy's forwarded address as the client's.</summary>
public sealed class LimitTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillmarrow-limits-");
    private readonly List<IDisposable> _opened = [];

    private GameServer Start(ServerLimits limits)
    {
        var server = GameServer.Start(new(ServerTest.FindContent(), _folder.FullName) { Seed = 1, Limits = limits });
        _opened.Add(server);
        return server;
    }

    private WireClient Client(GameServer server, string address)
    {
        var client = new WireClient(server.Address) { ForwardedFor = address };
        _opened.Add(client);
        return client;
    }

    public void Dispose()
    {
        for (var i = _opened.Count - 1; i >= 0; i--)
            _opened[i].Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task Registrations_beyond_an_addresss_share_are_refused_and_other_addresses_keep_theirs()
    {
        var server = Start(new ServerLimits(RegistrationsPerHour: 2));
        for (var i = 0; i < 2; i++)
            _opened.Add(await WireClient.Register(server.Address, $"Wren{i}", "10.0.0.1"));

        var refused = await Client(server, "10.0.0.1").Post("user/register", new { name = "Wren3" });
        Assert.Equal(-1016, refused.Ret);
        _opened.Add(await WireClient.Register(server.Address, "Finch", "10.0.0.2"));
    }

    [Fact]
    public async Task An_address_that_sends_more_than_its_share_is_turned_away_until_its_share_comes_back()
    {
        var server = Start(new ServerLimits(RequestsPerSecond: 0.5, Burst: 5));
        var greedy = Client(server, "10.0.0.1");
        var turnedAway = 0;
        for (var i = 0; i < 8; i++)
            try
            {
                await greedy.Post("system/getAccessUrl", new { });
            }
            catch (TooManyRequestsException)
            {
                turnedAway++;
            }
        Assert.Equal(3, turnedAway);
        Assert.Equal(0, (await Client(server, "10.0.0.2").Post("system/getAccessUrl", new { })).Ret);
        await Task.Delay(2100);
        Assert.Equal(0, (await greedy.Post("system/getAccessUrl", new { })).Ret);
    }

    [Fact]
    public async Task An_account_that_sends_more_than_its_share_is_answered_busy_without_its_turn()
    {
        var server = Start(new ServerLimits(AccountRequestsPerSecond: 0.1, Burst: 3));
        var wren = await WireClient.Register(server.Address, "Wren", "10.0.0.1");
        _opened.Add(wren);
        List<int> answers = [];
        for (var i = 0; i < 5; i++)
            answers.Add((await wren.Send("heartBeat/access")).Ret);
        Assert.Equal([0, 0, 0, -1016, -1016], answers);
    }

    [Fact]
    public async Task Sockets_beyond_an_addresss_share_and_sockets_that_show_no_token_are_closed()
    {
        var server = Start(new ServerLimits(SocketsPerAddress: 2, TokenDeadline: 0.5));
        var first = Client(server, "10.0.0.1");
        await first.OpenSocket();
        await Client(server, "10.0.0.1").OpenSocket();
        await Assert.ThrowsAnyAsync<WebSocketException>(() => Client(server, "10.0.0.1").OpenSocket());
        await Client(server, "10.0.0.2").OpenSocket();

        var wren = await WireClient.Register(server.Address, "Wren", "10.0.0.3");
        _opened.Add(wren);
        await Task.Delay(1500);
        Assert.Equal(0, (await wren.Send("heartBeat/access")).Ret);
        await Assert.ThrowsAnyAsync<Exception>(() => first.Send("heartBeat/access"));
    }

    [Fact]
    public void Limits_come_from_a_file_in_the_data_folder_and_keep_their_defaults_where_it_is_silent()
    {
        File.WriteAllText(Path.Combine(_folder.FullName, ServerLimits.FileName), """{"registrationsPerHour": 5}""");
        Assert.Equal(new ServerLimits(RegistrationsPerHour: 5), ServerLimits.Read(_folder.FullName));
        File.WriteAllText(Path.Combine(_folder.FullName, ServerLimits.FileName), """{"burst": 0}""");
        Assert.Throws<InvalidDataException>(() => ServerLimits.Read(_folder.FullName));
    }
}
