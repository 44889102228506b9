using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Server;

/// <summary>The envelope of a reply or a push.</summary>
public sealed record WireMessage(int Ret, string? Mod = null, string? Act = null, JsonNode? Data = null);

/// <summary>Speaks the protocol for one player without the game around it, for tests and benchmarks.</summary>
public sealed class WireClient(Uri server) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    private ClientWebSocket? _socket;

    // The time in milliseconds at which the last request of any client was sent: as the game does, each request says
    // when it was sent, and here no two say the same.
    private static long _lastSent;

    public Uri Server { get; set; } = server;
    public int UserId { get; private set; }
    public string Secret { get; private set; } = "";

    /// <summary>The pushes that have arrived before some reply, oldest first.</summary>
    public List<WireMessage> Pushes { get; } = [];

    public bool AcknowledgesPushes { get; set; } = true;

    /// <summary>The address that a proxy on the server's machine would forward for this client; null for none.</summary>
    public string? ForwardedFor { get; set; }

    public static async Task<WireClient> Register(Uri server, string name, string? forwardedFor = null)
    {
        var client = new WireClient(server) { ForwardedFor = forwardedFor };
        var account = Succeeded(await client.Post("user/register", new { name }));
        client.UserId = (int)account["userGameData"]!["userId"]!;
        client.Secret = (string)account["secret"]!;
        await client.Authenticate(account);
        return client;
    }

    /// <summary>Logs in on a new socket, and returns the login's data.</summary>
    public async Task<JsonNode> LogIn()
    {
        var account = Succeeded(await Post("user/login", new { UserId, Secret }));
        await Authenticate(account);
        return account;
    }

    public async Task OpenSocket()
    {
        Dispose();
        _socket = new ClientWebSocket { Options = { Proxy = null } };
        if (ForwardedFor is not null)
            _socket.Options.SetRequestHeader("X-Forwarded-For", ForwardedFor);
        await _socket.ConnectAsync(new Uri($"ws://{Server.Authority}/socket"), CancellationToken.None);
    }

    public Task<WireMessage> Post(string route, object parameters) => PostFields(Compose(route, parameters));

    /// <summary>Posts the members of a request's text as form fields, as <see cref="Frame"/> writes it or garbled.</summary>
    public Task<WireMessage> PostFrame(string text) => PostFields(JsonNode.Parse(text)!.AsObject());

    private async Task<WireMessage> PostFields(JsonObject request)
    {
        var fields = request.Select(field =>
            KeyValuePair.Create(
                field.Key,
                field.Value is JsonValue value && value.TryGetValue<string>(out var text) ? text : $"{field.Value}"
            )
        );
        using var post = new HttpRequestMessage(HttpMethod.Post, new Uri(Server, "json"))
        {
            Content = new FormUrlEncodedContent(fields),
        };
        if (ForwardedFor is not null)
            post.Headers.Add("X-Forwarded-For", ForwardedFor);
        using var reply = await Http.SendAsync(post);
        if (reply.StatusCode == System.Net.HttpStatusCode.TooManyRequests)
            throw new TooManyRequestsException(reply.Headers.RetryAfter?.Delta);
        return (await reply.Content.ReadFromJsonAsync<WireMessage>(Json.Options))!;
    }

    /// <summary>The text of a request, unlike that of any before it. Lists and objects become JSON text, as the game sends them.</summary>
    public string Frame(string route, object? parameters = null) => Compose(route, parameters).ToJsonString();

    public Task<WireMessage> Send(string route, object? parameters = null) => SendFrame(Frame(route, parameters));

    /// <summary>Sends a request that has to succeed, and returns its data.</summary>
    public async Task<JsonNode> Do(string route, object? parameters = null) => Succeeded(await Send(route, parameters));

    public async Task<WireMessage> SendFrame(string text)
    {
        using var patience = new CancellationTokenSource(Patience);
        var id = Convert.ToHexStringLower(MD5.HashData(await Write(text, patience.Token)));
        while (true)
        {
            var frame = await Read(patience.Token);
            var message = JsonSerializer.Deserialize<WireMessage>((string)frame["message"]!, Json.Options)!;
            if ((string?)frame["requestDataMd5"] == id)
                return message;
            Pushes.Add(message);
            if (AcknowledgesPushes && (string?)frame["answer"] is { } answer)
                await Write(Frame("responseMessage/access", new { answer }), patience.Token);
        }
    }

    /// <summary>Reads, sending nothing, until the server closes the socket; what it pushes meanwhile is kept.</summary>
    public async Task UntilClosed()
    {
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            while (true)
                Pushes.Add(
                    JsonSerializer.Deserialize<WireMessage>(
                        (string)(await Read(patience.Token))["message"]!,
                        Json.Options
                    )!
                );
        }
        catch (Exception gone) when (gone is WebSocketException or IOException) { }
    }

    /// <summary>How the server closed the socket, once it has: null while it is open, or when it was cut off.</summary>
    public WebSocketCloseStatus? CloseStatus => _socket?.CloseStatus;

    public void Dispose()
    {
        _socket?.Dispose();
        _socket = null;
    }

    private static JsonNode Succeeded(WireMessage reply) =>
        reply is { Ret: 0, Data: { } data }
            ? data
            : throw new InvalidOperationException($"{reply.Mod}/{reply.Act} was refused: {(ErrorCode)reply.Ret}.");

    private async Task Authenticate(JsonNode account)
    {
        await OpenSocket();
        await Do("checkToken/access", new { SocketToken = (string?)account["socketToken"] });
    }

    private JsonObject Compose(string route, object? parameters)
    {
        var names = route.Split('/');
        var request = new JsonObject
        {
            ["mod"] = names[0],
            ["act"] = names[1],
            ["requestTime"] = SendTime(),
        };
        foreach (var (name, value) in parameters is null ? [] : Json.ToNode(parameters))
            request[name] = value is JsonValue ? value.DeepClone() : value?.ToJsonString();
        return request;
    }

    private static double SendTime()
    {
        long last,
            now;
        do
        {
            last = Volatile.Read(ref _lastSent);
            now = Math.Max(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), last + 1);
        } while (Interlocked.CompareExchange(ref _lastSent, now, last) != last);
        return now / 1000.0;
    }

    private async Task<byte[]> Write(string text, CancellationToken patience)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        await _socket!.SendAsync(bytes, WebSocketMessageType.Text, endOfMessage: true, patience);
        return bytes;
    }

    private async Task<JsonNode> Read(CancellationToken patience)
    {
        var frame = new System.Buffers.ArrayBufferWriter<byte>();
        ValueWebSocketReceiveResult received;
        do
        {
            received = await _socket!.ReceiveAsync(frame.GetMemory(2048), patience);
            if (received.MessageType == WebSocketMessageType.Close)
                throw new WebSocketException(WebSocketError.ConnectionClosedPrematurely);
            frame.Advance(received.Count);
        } while (!received.EndOfMessage);
        return JsonNode.Parse(frame.WrittenSpan)!;
    }
}

/// <summary>The server turned the client away for sending more than its share.</summary>
/// <param name="retryAfter">When the server asked to be tried again, where it said.</param>
public sealed class TooManyRequestsException(TimeSpan? retryAfter = null)
    : HttpRequestException("The server turned the request away: too many.")
{
    public TimeSpan? RetryAfter { get; } = retryAfter;
}
