using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace Quillmarrow.Server;

/// <summary>
/// How much of a shared server one client may take. A client is its address, or behind a proxy on this machine the
/// address that the proxy forwards, and over the socket also its account. None of them is met in ordinary play; the
/// server inside the game, which serves one player, has none.
/// </summary>
/// <param name="RequestsPerSecond">Posts, socket frames and pictures that one address may send each second, on average.</param>
/// <param name="Burst">How many of those may come at once after a quiet spell.</param>
/// <param name="AccountRequestsPerSecond">Socket frames that one account may send each second, on average, in bursts of <paramref name="Burst"/>.</param>
/// <param name="SocketsPerAddress">Sockets that one address may hold open at once.</param>
/// <param name="RegistrationsPerHour">New accounts that one address may make in an hour.</param>
/// <param name="TokenDeadline">Seconds that a socket may stay open before it shows a valid token.</param>
public sealed record ServerLimits(
    double RequestsPerSecond = 40,
    int Burst = 200,
    double AccountRequestsPerSecond = 20,
    int SocketsPerAddress = 32,
    int RegistrationsPerHour = 30,
    double TokenDeadline = 10
)
{
    /// <summary>The file in a shared server's data folder that changes its limits; any it leaves out keep their defaults.</summary>
    public const string FileName = "limits.json";

    /// <summary>The limits of the file in <paramref name="folder"/>, or the defaults where there is none.</summary>
    public static ServerLimits Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return new ServerLimits();
        try
        {
            var limits = JsonSerializer.Deserialize<ServerLimits>(File.ReadAllText(path), Json.Options);
            return
                limits
                    is {
                        RequestsPerSecond: > 0,
                        Burst: > 0,
                        AccountRequestsPerSecond: > 0,
                        SocketsPerAddress: > 0,
                        RegistrationsPerHour: > 0,
                        TokenDeadline: > 0
                    }
                ? limits
                : throw new InvalidDataException($"{path}: expected positive limits");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }

    /// <summary>Every request of an address, and the sockets that it holds open, which hold their permit while open.</summary>
    internal PartitionedRateLimiter<HttpContext> ForRequests() =>
        PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, IPAddress>(http =>
                RateLimitPartition.GetTokenBucketLimiter(AddressOf(http), _ => Bucket(RequestsPerSecond))
            ),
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

    internal PartitionedRateLimiter<int> ForAccounts() =>
        PartitionedRateLimiter.Create<int, int>(account =>
            RateLimitPartition.GetTokenBucketLimiter(account, _ => Bucket(AccountRequestsPerSecond))
        );

    internal PartitionedRateLimiter<IPAddress> ForRegistrations() =>
        PartitionedRateLimiter.Create<IPAddress, IPAddress>(address =>
            RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = RegistrationsPerHour,
                Window = TimeSpan.FromHours(1),
                QueueLimit = 0,
            })
        );

    // A share of ten or more a second comes back a tenth at a time, ten times a second, so that a steady client never
    // waits; a smaller one a request at a time.
    private TokenBucketRateLimiterOptions Bucket(double perSecond) =>
        new()
        {
            TokenLimit = Burst,
            TokensPerPeriod = perSecond >= 10 ? (int)Math.Ceiling(perSecond / 10) : 1,
            ReplenishmentPeriod =
                perSecond >= 10 ? TimeSpan.FromMilliseconds(100) : TimeSpan.FromSeconds(1 / perSecond),
            QueueLimit = 0,
            AutoReplenishment = true,
        };
}
