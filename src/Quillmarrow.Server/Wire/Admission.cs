using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Quillmarrow.Server.Wire;

/// <summary>
/// The web host's side of <see cref="ConnectionPlaces"/>: it takes up each connection as it comes, tells each
/// request's beginning and its reply's end, and closes the connections that go to make room.
/// </summary>
internal sealed class Admission(ConnectionPlaces places, TimeProvider time)
{
    /// <summary>
    /// How long a connection asked to close gently may take, on the server's clock: one that has begun its next
    /// request's headers would otherwise stay until their deadline. Whatever it sends meanwhile is closed unread.
    /// </summary>
    public static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(1);

    public ConnectionDelegate Admit(ConnectionDelegate next) =>
        async connection =>
        {
            var address = connection.RemoteEndPoint is IPEndPoint { Address: var remote }
                ? (remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote)
                : IPAddress.None;
            var (place, letGo, gently) = places.TakeUp(address, connection);
            if (letGo is not null)
                Close(letGo, gently);
            if (place is null)
            {
                await FullServer.Tell(connection);
                return;
            }
            connection.Items[typeof(ConnectionPlace)] = place;
            try
            {
                await next(connection);
            }
            finally
            {
                places.Gone(place);
            }
        };

    /// <summary>
    /// Carries out a request of a connection that has not been let go, which then waits for its next once its reply
    /// has wholly gone out, as the web host tells once it has written the reply's end. One that has been let go is
    /// closed unread, so that its client may safely send it again.
    /// </summary>
    public Task Serve(HttpContext http, RequestDelegate next)
    {
        if (PlaceOf(http) is not { } place)
            return next(http);
        if (!places.Begin(place))
        {
            http.Abort();
            return Task.CompletedTask;
        }
        http.Response.OnCompleted(
            static place =>
            {
                var served = (ConnectionPlace)place;
                served.Owner.Finish(served);
                return Task.CompletedTask;
            },
            place
        );
        return next(http);
    }

    /// <summary>
    /// Turns the connection of <paramref name="http"/> into a socket, however many sockets the server holds: only its
    /// token tells whether it may take the place of its account's socket. Until it has shown its token it may make
    /// room as a fresh connection does; <paramref name="place"/> then takes a socket's place.
    /// </summary>
    public static bool TryOpenSocket(HttpContext http, out ConnectionPlace place)
    {
        place = PlaceOf(http)
            ?? throw new InvalidOperationException("A socket is served only by a host that admits its connections.");
        return place.Owner.OpenSocket(place);
    }

    private static ConnectionPlace? PlaceOf(HttpContext http) =>
        http.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(typeof(ConnectionPlace), out var place) == true
            ? (ConnectionPlace?)place
            : null;

    // Nothing of it is carried out any more. One idle between requests is closed once whatever it was sending has
    // gone, and aborted should it not have gone within the grace; one that never finished a request, or a socket
    // without its token, is aborted at once.
    private void Close(ConnectionPlace place, bool gently)
    {
        if (gently && place.Context.Features.Get<IConnectionLifetimeNotificationFeature>() is { } lifetime)
        {
            lifetime.RequestClose();
            _ = AbortUnlessGone(place);
        }
        else
            place.Context.Abort(new ConnectionAbortedException("Its place went to a new connection."));
    }

    private async Task AbortUnlessGone(ConnectionPlace place)
    {
        await Task.Delay(CloseGrace, time);
        if (!places.HasGone(place))
            place.Context.Abort(new ConnectionAbortedException("It did not close when it was asked to."));
    }
}
