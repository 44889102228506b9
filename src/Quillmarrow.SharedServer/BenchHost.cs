using System.Globalization;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Quillmarrow.Server;
using Quillmarrow.Server.Storage;
using Quillmarrow.Server.Wire;

namespace Quillmarrow.SharedServer;

/// <summary>
/// The servers for <c>./tool bench server</c>, in this program's process, as a shared server runs, so that the
/// pauses of the players' garbage collector stop none of them. It prints the addresses of the game's server and of a
/// bare one, then answers lines on its input: "grant ID" gives that player enough to play all the while, "pauses"
/// asks for the milliseconds that its collector has paused it so far, "allocated" for the bytes that it has allocated. It stops at the end of its input.
/// </summary>
internal static class BenchHost
{
    public const string Name = "bench-host";

    public static Command Create()
    {
        var command = new Command(Name) { Hidden = true };
        command.SetAction(_ => Task.Run(Host).GetAwaiter().GetResult());
        return command;
    }

    private static async Task Host()
    {
        SharedCollector.Take(new ServerLimits());
        var folder = Directory.CreateTempSubdirectory("quillmarrow-bench-");
        try
        {
            await Serve(folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task Serve(string folder)
    {
        using var server = await GameServer.StartAsync(new ServerOptions(ContentFolder.Root, folder));
        using var rows = new Database(Path.Combine(folder, "bare.db"), "CREATE TABLE requests (id TEXT, body BLOB)");
        using var turn = new SemaphoreSlim(1);
        var web = WebHost.Create("http://127.0.0.1:0", http => ServeBare(http, rows, turn));
        await web.StartAsync();
        Console.WriteLine($"{server.Address} {web.Urls.First()}");
        while (Console.ReadLine() is { } line)
        {
            if (line.StartsWith("grant ", StringComparison.Ordinal))
            {
                var userId = int.Parse(line["grant ".Length..], CultureInfo.InvariantCulture);
                server.Backstage.Grant(userId, "resourceEnergy", 1_000_000);
                server.Backstage.Grant(userId, "resourceGem", 1_000_000);
                Console.WriteLine("granted");
            }
            else if (line == "pauses")
                Console.WriteLine(GC.GetTotalPauseDuration().TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
            else if (line == "allocated")
                Console.WriteLine(GC.GetTotalAllocatedBytes().ToString(CultureInfo.InvariantCulture));
        }
        WebHost.Stop(web);
    }

    private static async Task ServeBare(HttpContext http, Database rows, SemaphoreSlim turn)
    {
        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        var buffer = new byte[4096];
        try
        {
            while (await socket.ReceiveAsync(buffer, default) is { MessageType: WebSocketMessageType.Text } frame)
            {
                var body = buffer[..frame.Count];
                var id = Convert.ToHexStringLower(MD5.HashData(body));
                await turn.WaitAsync();
                rows.Execute("INSERT INTO requests VALUES (@0, @1)", id, body);
                turn.Release();
                var reply = $$"""{"requestDataMd5":"{{id}}","message":"{\"ret\":0}"}""";
                await socket.SendAsync(Encoding.UTF8.GetBytes(reply), WebSocketMessageType.Text, true, default);
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
            // The clients hang up when the run is over.
        }
    }
}
