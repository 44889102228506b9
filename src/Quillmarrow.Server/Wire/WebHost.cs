using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Quillmarrow.Server.Wire;

/// <summary>The least web host that serves posts and sockets, since the game waits for it at every launch.</summary>
public static class WebHost
{
    public static WebApplication Create(string url, RequestDelegate serve, ServerLimits? limits = null)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = 64 * 1024);
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        if (limits is not null)
        {
            // Only a proxy on this machine is believed about whom it forwards.
            builder.Services.Configure<ForwardedHeadersOptions>(forwarded =>
                forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto
            );
            builder.Services.AddRateLimiter(rates =>
            {
                rates.GlobalLimiter = limits.ForRequests();
                rates.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            });
        }
        var web = builder.Build();
        web.Urls.Add(url);
        if (limits is not null)
        {
            web.UseForwardedHeaders();
            web.UseRateLimiter();
        }
        web.UseWebSockets();
        web.Run(serve);
        return web;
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
