using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;

namespace Quillmarrow.Server;

/// <summary>A running game server, whether inside the game's own process or alone.</summary>
public sealed class GameServer : IDisposable
{
    private readonly WebApplication _web;
    private readonly Realm _realm;
    private bool _stopped;

    private GameServer(WebApplication web, Realm realm)
    {
        _web = web;
        _realm = realm;
        Address = new Uri(web.Urls.First());
        Backstage = new Backstage(realm);
    }

    /// <summary>Where the server listens, with the port that it was given.</summary>
    public Uri Address { get; }

    public Backstage Backstage { get; }

    /// <summary>Prepares, on the calling thread, what the first requests would otherwise prepare while others wait.</summary>
    public void Prepare() => _realm.PrepareJson();

    /// <summary>
    /// Begins reading the rules in the content folder on a worker, which is the longest part of a start, for the next
    /// server started on that folder; a host calls it as early as it knows the folder.
    /// </summary>
    public static void ReadRulesAhead(string contentFolder) => GameConfig.ReadAhead(Realm.RulesFolder(contentFolder));

    public static GameServer Start(ServerOptions options) => StartAsync(options).GetAwaiter().GetResult();

    /// <summary>Starts on other threads, so that the caller can open its window meanwhile.</summary>
    public static Task<GameServer> StartAsync(ServerOptions options) =>
        Task.Run(async () =>
        {
            ListenAddress.Check(options.Url);
            var opening = Task.Run(() => new Realm(options));
            var web = WebHost.Create(
                options.Url,
                async http => await Endpoints.Serve(http, await opening),
                options.Limits
            );
            var listening = web.StartAsync();
            try
            {
                await Task.WhenAll(opening, listening);
                return new GameServer(web, await opening);
            }
            catch (Exception error)
            {
                await web.DisposeAsync();
                if (opening.IsCompletedSuccessfully)
                    opening.Result.Dispose();
                if (error is IOException { InnerException: AddressInUseException })
                    throw new AddressTakenException(options.Url, error);
                if (
                    listening.Exception?.InnerException
                    is FormatException
                        or ArgumentOutOfRangeException { ParamName: "port" }
                )
                    throw new BadAddressException(
                        options.Url,
                        "name an address such as http://127.0.0.1:8470, with a port from 0 to 65535.",
                        listening.Exception.InnerException
                    );
                throw;
            }
        });

    /// <summary>Drops every connection. Whatever was answered is already on disk.</summary>
    public void Dispose()
    {
        if (_stopped)
            return;
        _stopped = true;
        WebHost.Stop(_web);
        _realm.Dispose();
    }
}

/// <summary>Another program, perhaps another server, already listens where a server was to listen.</summary>
public sealed class AddressTakenException(string url, Exception inner)
    : IOException($"Another program, perhaps another server, already listens on {url}.", inner);

/// <summary>The address to listen on is no address of this machine, or not one that the server can serve on.</summary>
public sealed class BadAddressException(string url, string why, Exception? inner = null)
    : ArgumentException($"The server cannot listen on '{url}': {why}", inner);
