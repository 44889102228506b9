/*
 * Routes each HTTP request by its path to a socket session, a form post or an avatar picture, and
 * answers 404 to whatever fits none of them. A form post is read into parameters and answered by
 * the realm, save for the one route that asks for the server's own URLs, which is answered here
 * from the request itself. A plain GET of /socket or /json therefore ends as 404.
 */
using Microsoft.AspNetCore.Http;

namespace Quillmarrow.Server.Wire;

/// <summary>The server's three addresses: form posts, the socket and uploaded pictures.</summary>
internal static class Endpoints
{
    private const string Avatars = "/image/avatar/";

    public static async Task Serve(HttpContext http, Realm realm)
    {
        var path = http.Request.Path.Value ?? "";
        if (path == "/socket" && http.WebSockets.IsWebSocketRequest)
        {
            // Room is asked for before the upgrade is accepted, since a 503 status can be sent
            // only while the response is still plain HTTP.
            if (!Admission.TryOpenSocket(http, out var place))
            {
                FullServer.Answer(http.Response);
                return;
            }
            using var socket = await http.WebSockets.AcceptWebSocketAsync();
            // Awaited to its end, because the socket is disposed and the request finishes once
            // this method returns.
            await new Connection(socket, ServerLimits.AddressOf(http), place).Serve(
                realm,
                realm.Limits,
                http.RequestAborted
            );
        }
        else if (path == "/json" && HttpMethods.IsPost(http.Request.Method))
        {
            var sent = await ReadForm(http.Request);
            http.Response.ContentType = "application/json; charset=utf-8";
            await http.Response.WriteAsync(
                sent.Route == "system/getAccessUrl"
                    ? Addresses(http.Request, sent)
                    : await realm.Post(sent, ServerLimits.AddressOf(http))
            );
        }
        else if (
            path.StartsWith(Avatars, StringComparison.Ordinal)
            && await realm.FindAvatar(path[Avatars.Length..]) is { } picture
        )
        {
            http.Response.ContentType = "image/png";
            await http.Response.Body.WriteAsync(picture);
        }
        else
            http.Response.StatusCode = StatusCodes.Status404NotFound;
    }

    // The addresses are those by which the client reached us, which may be through a proxy that adds TLS.
    private static string Addresses(HttpRequest request, Parameters sent)
    {
        var secure = request.IsHttps || request.Headers["X-Forwarded-Proto"] == "https";
        var root = $"{(secure ? "s" : "")}://{request.Host}";
        return Envelope.Success(
            sent,
            new JsonObject
            {
                ["ServerUrl"] = $"http{root}/json",
                ["WebSocketUrl"] = $"ws{root}/socket",
                ["AvatarUrl"] = $"http{root}{Avatars}",
            }
        );
    }

    private static async Task<Parameters> ReadForm(HttpRequest request)
    {
        try
        {
            var form = await request.ReadFormAsync();
            // A field sent twice becomes one value joined by a comma: a=1&a=2 gives "1,2".
            return Parameters.FromFields(form.ToDictionary(field => field.Key, field => field.Value.ToString()));
        }
        catch (Exception error) when (error is InvalidOperationException or InvalidDataException or IOException)
        {
            // A body that is no form, is malformed or breaks off yields this value instead of an
            // exception, so the caller still writes a JSON reply.
            return Parameters.Unreadable;
        }
    }
}
