using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace Quillmarrow.Server;

/// <summary>
/// How much of a shared server one client may take, and how much all of them together may. A client is its address,
/// or behind a proxy on this machine the address that the proxy forwards, and over the socket also its account. None
/// of them is met in ordinary play; the server inside the game, which serves one player, has none.
/// </summary>
/// <param name="RequestsPerSecond">
/// Posts, socket frames and pictures that one address may send each second, on average. A frame that reads many rows
/// counts as one request for every <see cref="RowsPerRequest"/> of them.
/// </param>
/// <param name="Burst">How many of those may come at once after a quiet spell.</param>
/// <param name="AccountRequestsPerSecond">Socket frames that one account may send each second, on average, in bursts of <paramref name="Burst"/>, counted as for an address.</param>
/// <param name="SocketsPerAddress">Sockets that one address may hold open at once.</param>
/// <param name="RegistrationsPerHour">New accounts, and new ids of the stand-in social network, that one address may make in an hour.</param>
/// <param name="TokenDeadline">Seconds that a socket may stay open before it shows a valid token.</param>
/// <param name="RowsPerRequest">The rows that a request may read for the price of one.</param>
/// <param name="Connections">Connections that the server holds at once, sockets apart, from everyone together.</param>
/// <param name="Sockets">Sockets that the server holds open at once, for everyone together.</param>
/// <param name="ConnectionsPerAddress">
/// Connections, sockets among them, that one address may hold at once. This counts the address that connects, so
/// behind a proxy it limits the proxy, and must be as large as all the players that the proxy may bring.
/// </param>
/// <param name="KeepAliveSeconds">How long a connection may wait between requests, or before its first, before it is closed.</param>
/// <param name="RequestHeadersSeconds">How long a request's headers may take to arrive.</param>
/// <param name="MinBytesPerSecond">The slowest that a reply may be read, after a grace of five seconds; a request's body, however large, must come whole within that grace.</param>
/// <param name="SocketPingSeconds">How often a socket is asked whether its client is still there.</param>
/// <param name="SocketIdleSeconds">How long a socket may stay without a frame, or its client without answering the question, before it is closed. The game sends one every minute or less.</param>
public sealed record ServerLimits(
    double RequestsPerSecond = 40,
    int Burst = 200,
    double AccountRequestsPerSecond = 20,
    int SocketsPerAddress = 32,
    int RegistrationsPerHour = 30,
    double TokenDeadline = 10,
    int RowsPerRequest = 4,
    int Connections = 8000,
    int Sockets = 8000,
    int ConnectionsPerAddress = 256,
    double KeepAliveSeconds = 20,
    double RequestHeadersSeconds = 10,
    double MinBytesPerSecond = 240,
    double SocketPingSeconds = 20,
    double SocketIdleSeconds = 180
)
{
    /// <summary>The file in a shared server's data folder that changes its limits; any it leaves out keep their defaults.</summary>
    public const string FileName = "limits.json";

    // The least and the most that each setting may be, beyond which the server could not work or a value would
    // overflow its time spans. Sockets and connections are held by files, of which a process has some tens of thousands.
    private static readonly Dictionary<string, (double Least, double Most, bool Whole)> Ranges = new()
    {
        ["requestsPerSecond"] = (0.1, 100_000, false),
        ["burst"] = (1, 1_000_000, true),
        ["accountRequestsPerSecond"] = (0.1, 100_000, false),
        ["socketsPerAddress"] = (1, 100_000, true),
        ["registrationsPerHour"] = (1, 1_000_000, true),
        ["tokenDeadline"] = (0.1, 3600, false),
        ["rowsPerRequest"] = (1, 100_000, true),
        ["connections"] = (1, 100_000, true),
        ["sockets"] = (1, 100_000, true),
        ["connectionsPerAddress"] = (1, 100_000, true),
        ["keepAliveSeconds"] = (1, 3600, false),
        ["requestHeadersSeconds"] = (1, 600, false),
        ["minBytesPerSecond"] = (1, 1_000_000, false),
        ["socketPingSeconds"] = (1, 3600, false),
        ["socketIdleSeconds"] = (1, 86_400, false),
    };

    /// <summary>The limits of the file in <paramref name="folder"/>, or the defaults where there is none.</summary>
    public static ServerLimits Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // Else it would read as no file at all, and the server would keep its defaults without a word.
        if (Directory.Exists(path))
            throw new InvalidDataException(
                $"{path} is a folder. The limits are a file that holds one object, such as {{\"registrationsPerHour\": 100}}."
            );
        if (!File.Exists(path))
            return new ServerLimits();
        JsonDocument read;
        var text = File.ReadAllText(path);
        try
        {
            read = JsonDocument.Parse(text);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException(JsonSyntax.Fault(path, text, error), error);
        }
        using (read)
        {
            if (read.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException(
                    $"{path} must hold one object, such as {{\"registrationsPerHour\": 100}}."
                );
            // A whole number written as 5.0 or 1e2 is taken as the number that it is.
            JsonObject settings = [];
            foreach (var setting in read.RootElement.EnumerateObject())
            {
                var (number, whole) = Check(path, setting, settings);
                settings[setting.Name] = whole ? JsonValue.Create((long)number) : JsonValue.Create(number);
            }
            return settings.Deserialize<ServerLimits>(Json.Options)!;
        }
    }

    private static (double Number, bool Whole) Check(string path, JsonProperty setting, JsonObject given)
    {
        var (name, value) = (setting.Name, setting.Value);
        if (!Ranges.TryGetValue(name, out var range))
            throw new InvalidDataException(
                $"{path}: there is no setting \"{name}\". The settings are {string.Join(", ", Ranges.Keys)}."
            );
        // Which of the two would count is not for the reader of the file to guess.
        if (given.ContainsKey(name))
            throw new InvalidDataException($"{path}: \"{name}\" is set twice. Set each setting once.");
        var (least, most, whole) = range;
        var kind = whole ? "a whole number" : "a number";
        if (
            value.ValueKind != JsonValueKind.Number
            || !value.TryGetDouble(out var number)
            || !double.IsFinite(number)
            || number < least
            || number > most
            || (whole && number != Math.Floor(number))
        )
            throw new InvalidDataException(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{path}: \"{name}\" must be {kind} from {least} to {most}, not {value.GetRawText()}."
                )
            );
        return (number, whole);
    }

    /// <summary>Every request of an address, and the sockets that it holds open, which hold their permit while open.</summary>
    internal PartitionedRateLimiter<HttpContext> ForRequests(TimeProvider time) =>
        PartitionedRateLimiter.CreateChained(
            new ByAddress(new Shares<IPAddress>(RequestsPerSecond, Burst, time)),
            PartitionedRateLimiter.Create<HttpContext, IPAddress>(http =>
                http.Request.Path == "/socket"
                    ? RateLimitPartition.GetConcurrencyLimiter(AddressOf(http), _ => new ConcurrencyLimiterOptions
                    {
                        PermitLimit = SocketsPerAddress,
                        QueueLimit = 0,
                    })
                    : RateLimitPartition.GetNoLimiter(IPAddress.None)
            )
        );

    /// <summary>The client's address, as forwarded by a proxy on this machine where there is one.</summary>
    internal static IPAddress AddressOf(HttpContext http) => http.Connection.RemoteIpAddress ?? IPAddress.None;

    internal PartitionedRateLimiter<IPAddress> ForRegistrations() =>
        PartitionedRateLimiter.Create<IPAddress, IPAddress>(address =>
            RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = RegistrationsPerHour,
                Window = TimeSpan.FromHours(1),
                QueueLimit = 0,
            })
        );

    /// <summary>
    /// Lets a request in while its address has a request's worth of its share left; none waits. The share comes back
    /// as time passes, a fraction at a time, so that an address is served the very share that the setting says.
    /// </summary>
    private sealed class ByAddress(Shares<IPAddress> shares) : PartitionedRateLimiter<HttpContext>
    {
        public override RateLimiterStatistics? GetStatistics(HttpContext resource) => null;

        protected override RateLimitLease AttemptAcquireCore(HttpContext resource, int permitCount)
        {
            var address = AddressOf(resource);
            var granted = permitCount switch
            {
                0 => shares.Has(address),
                1 => shares.TryTake(address),
                _ => throw new ArgumentOutOfRangeException(nameof(permitCount), "A request takes one permit."),
            };
            return granted ? Lease.Granted : new Lease(false, shares.UntilHas(address));
        }

        protected override ValueTask<RateLimitLease> AcquireAsyncCore(
            HttpContext resource,
            int permitCount,
            CancellationToken cancellationToken
        ) => new(AttemptAcquireCore(resource, permitCount));
    }

    // A refusal says when the address has a request's worth again, which its reply tells the client.
    private sealed class Lease(bool acquired, TimeSpan? retryAfter = null) : RateLimitLease
    {
        public static readonly Lease Granted = new(true);

        public override bool IsAcquired => acquired;

        public override IEnumerable<string> MetadataNames => retryAfter is null ? [] : [MetadataName.RetryAfter.Name];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = metadataName == MetadataName.RetryAfter.Name ? retryAfter : null;
            return metadata is not null;
        }
    }
}
