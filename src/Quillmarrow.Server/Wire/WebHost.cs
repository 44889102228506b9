using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Quillmarrow.Server.Wire;

/// <summary>The least web host that serves posts and sockets, since the game waits for it at every launch.</summary>
public static class WebHost
{
    private const int MostBodyBytes = 64 * 1024;

    // How long a shared server waits before it holds a body or a reply to the least rate. The game's posts are a few
    // hundred bytes, which any real link brings at once: a body, of whatever size, must come whole within the grace,
    // since a client that trickles it holds its place all the while.
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    /// <param name="places">
    /// Where each connection stands, which a server keeps whether it has limits or not, since its sockets' places
    /// say who is online; by default those of the limits, if any.
    /// </param>
    internal static WebApplication Create(
        string url,
        RequestDelegate serve,
        ServerLimits? limits = null,
        TimeProvider? time = null,
        ConnectionPlaces? places = null
    )
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        places ??= limits is null ? null : ConnectionPlaces.For(limits);
        var admission = places is null ? null : new Admission(places, time ?? TimeProvider.System);
        builder
            .WebHost.UseKestrelCore()
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Limits.MaxRequestBodySize = MostBodyBytes;
                if (limits is not null)
                    Hold(kestrel, limits);
                if (admission is not null)
                    kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Use(admission.Admit));
            });
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        if (limits is not null)
        {
            // Only a proxy on this machine is believed about whom it forwards.
            builder.Services.Configure<ForwardedHeadersOptions>(forwarded =>
                forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto
            );
            builder.Services.AddRateLimiter(rates =>
            {
                rates.GlobalLimiter = limits.ForRequests(time ?? TimeProvider.System);
                rates.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
                // In whole seconds, as the header takes them, never before the share has come back.
                rates.OnRejected = (rejected, _) =>
                {
                    if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                        rejected.HttpContext.Response.Headers.RetryAfter = Math.Max(
                                1,
                                (long)Math.Ceiling(wait.TotalSeconds)
                            )
                            .ToString(System.Globalization.CultureInfo.InvariantCulture);
                    return ValueTask.CompletedTask;
                };
            });
        }
        var web = builder.Build();
        web.Urls.Add(url);
        if (admission is not null)
            web.Use(admission.Serve);
        if (limits is not null)
        {
            web.Use((http, next) => BodyInTime(http, next, limits));
            web.UseForwardedHeaders();
            web.UseRateLimiter();
        }
        web.UseWebSockets(
            limits is null
                ? new()
                : new()
                {
                    KeepAliveInterval = TimeSpan.FromSeconds(limits.SocketPingSeconds),
                    KeepAliveTimeout = TimeSpan.FromSeconds(limits.SocketPingSeconds),
                }
        );
        web.Run(serve);
        return web;
    }

    // Connections hold files, of which a process has only so many, and memory: a client that holds them idle, or
    // trickles its bytes, is let go, and no address holds more than its share, which it cannot pass by opening more.
    // How many the server holds, and which goes to make room for a new one, the admission decides.
    private static void Hold(KestrelServerOptions kestrel, ServerLimits limits)
    {
        var held = kestrel.Limits;
        held.KeepAliveTimeout = TimeSpan.FromSeconds(limits.KeepAliveSeconds);
        held.RequestHeadersTimeout = TimeSpan.FromSeconds(limits.RequestHeadersSeconds);
        held.MinRequestBodyDataRate = new MinDataRate(limits.MinBytesPerSecond, Grace);
        held.MinResponseDataRate = new MinDataRate(limits.MinBytesPerSecond, Grace);
    }

    private static Task BodyInTime(HttpContext http, RequestDelegate next, ServerLimits limits)
    {
        if (
            http.Features.Get<IHttpRequestBodyDetectionFeature>() is { CanHaveBody: true }
            && http.Features.Get<IHttpMinRequestBodyDataRateFeature>() is { } rate
        )
        {
            var size = Math.Min(http.Request.ContentLength ?? MostBodyBytes, MostBodyBytes);
            rate.MinDataRate = new MinDataRate(Math.Max(limits.MinBytesPerSecond, size / Grace.TotalSeconds), Grace);
        }
        return next(http);
    }

    /// <summary>Stops at once, without waiting for open sockets.</summary>
    public static void Stop(WebApplication web) =>
        Task.Run(async () =>
            {
                await web.StopAsync(new CancellationToken(canceled: true));
                await web.DisposeAsync();
            })
            .GetAwaiter()
            .GetResult();

    /// <summary>Leaves the process's signals to whoever owns the process.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
