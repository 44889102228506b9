using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http;

namespace Quillmarrow.Server.Wire;

/// <summary>What a newcomer to a full server is told: that it is full, and when to try again.</summary>
internal static class FullServer
{
    /// <summary>How long a client turned away from a full server is asked to wait before it tries again.</summary>
    public const int RetryAfterSeconds = 5;

    // Written straight to a connection that the server does not take up, before any request of it is read.
    private static readonly byte[] Reply = System.Text.Encoding.ASCII.GetBytes(
        $"HTTP/1.1 503 Service Unavailable\r\nRetry-After: {RetryAfterSeconds}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
    );

    /// <summary>Tells a connection that the server does not take up, and closes it.</summary>
    public static async Task Tell(ConnectionContext connection)
    {
        try
        {
            await connection.Transport.Output.WriteAsync(Reply);
            await connection.Transport.Output.CompleteAsync();
        }
        catch (Exception error) when (error is IOException or ConnectionAbortedException or InvalidOperationException)
        {
            // It has gone already.
        }
    }

    /// <summary>Answers a request that the server has no room for, as a socket when its sockets are all taken.</summary>
    public static void Answer(HttpResponse response)
    {
        response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        response.Headers.RetryAfter = $"{RetryAfterSeconds}";
    }
}
