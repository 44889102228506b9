using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Quillmarrow.Game.Tests.Net;

/// <summary>A server on a real loopback port that answers as the test tells it, and with a bare success otherwise.</summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentQueue<LooseMap> _heard = [];
    private readonly ConcurrentDictionary<string, Func<LooseMap, string?>> _answers = [];
    private volatile WebSocket? _socket;

    public ScriptedServer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        builder.Services.Configure<Microsoft.Extensions.Hosting.HostOptions>(options =>
            options.ShutdownTimeout = TimeSpan.Zero
        );
        _app = builder.Build();
        _app.UseWebSockets();
        _app.Run(context =>
            FullFor is { } seconds && (context.WebSockets.IsWebSocketRequest || !OnlySockets)
                ? TurnAway(context, seconds)
            : context.WebSockets.IsWebSocketRequest ? Converse(context)
            : AnswerPost(context)
        );
        Task.Run(() => _app.StartAsync()).GetAwaiter().GetResult();
    }

    public Uri Address => new(_app.Urls.First());

    /// <summary>The server time that frames carry; zero leaves the client's clock alone.</summary>
    public int Time { get; set; }

    /// <summary>While set, every post and socket is turned away, asking the client to wait this many seconds.</summary>
    public int? FullFor { get; set; }

    /// <summary>Whether <see cref="FullFor"/> turns away only sockets, as a server whose sockets are all taken.</summary>
    public bool OnlySockets { get; set; }

    /// <summary>How it turns them away: 503 when the server is full, 429 when the client has used up its share.</summary>
    public int TurnAwayWith { get; set; } = StatusCodes.Status503ServiceUnavailable;

    /// <summary>How many posts and sockets were turned away as the server was full.</summary>
    public int TurnedAway => _turnedAway;

    private int _turnedAway;

    /// <summary>Sets the envelope, with ' for ", that answers "module/action". Null leaves the request unanswered.</summary>
    public void On(string route, string? envelope) => On(route, _ => envelope);

    public void On(string route, Func<LooseMap, string?> envelope) => _answers[route] = envelope;

    public LooseMap[] Heard(string route) => [.. _heard.Where(request => RouteOf(request) == route)];

    public string[] RoutesHeard() => [.. _heard.Select(RouteOf)];

    public void Push(string id, string envelope) => SendFrame("answer", id, envelope);

    public void SendRaw(string text)
    {
        lock (_heard)
            _socket!
                .SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None)
                .Wait();
    }

    public void DropConnection() => _socket!.Abort();

    /// <summary>Closes the socket as the protocol closes: the client is told why, and answers the close.</summary>
    public void CloseConnection(WebSocketCloseStatus status, string reason)
    {
        lock (_heard)
            _socket!.CloseOutputAsync(status, reason, CancellationToken.None).Wait();
    }

    public void Dispose() => Task.Run(() => _app.DisposeAsync().AsTask()).GetAwaiter().GetResult();

    private static string RouteOf(LooseMap request) => $"{request.getString("mod")}/{request.getString("act")}";

    private string? Answer(LooseMap request)
    {
        _heard.Enqueue(request);
        return _answers.TryGetValue(RouteOf(request), out var answer) ? answer(request) : "{'ret':0}";
    }

    private void SendFrame(string idKey, string id, string envelope) =>
        SendRaw(
            JsonParse.SerializeObject(
                new LooseMap
                {
                    ["time"] = Time,
                    [idKey] = id,
                    ["message"] = envelope.Replace('\'', '"'),
                }
            )
        );

    private Task TurnAway(HttpContext context, int seconds)
    {
        Interlocked.Increment(ref _turnedAway);
        context.Response.StatusCode = TurnAwayWith;
        context.Response.Headers.RetryAfter = $"{seconds}";
        return Task.CompletedTask;
    }

    private async Task AnswerPost(HttpContext context)
    {
        var form = await context.Request.ReadFormAsync();
        var fields = new LooseMap(
            form.Select(field => KeyValuePair.Create(field.Key, (object?)field.Value.ToString()))
        );
        foreach (var file in form.Files)
        {
            using var bytes = new StreamReader(file.OpenReadStream());
            fields[file.Name] = await bytes.ReadToEndAsync();
        }
        if (Answer(fields) is { } envelope)
            await context.Response.WriteAsync(envelope.Replace('\'', '"'));
        else
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
    }

    private async Task Converse(HttpContext context)
    {
        var socket = _socket = await context.WebSockets.AcceptWebSocketAsync();
        var buffer = new byte[1 << 16];
        while (
            await socket.ReceiveAsync(buffer, context.RequestAborted)
                is { MessageType: WebSocketMessageType.Text } frame
        )
        {
            var text = Encoding.UTF8.GetString(buffer, 0, frame.Count);
            var request = JsonParse.DeserializeObject<LooseMap>(text)!;
            if (Answer(request) is { } envelope && request.getString("mod") != "responseMessage")
                SendFrame("requestDataMd5", StringConvert.MD5(text), envelope);
        }
    }
}
