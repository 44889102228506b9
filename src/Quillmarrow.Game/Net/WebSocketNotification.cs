namespace Quillmarrow.Game.Net;

/// <summary>The notifications of the connection.</summary>
public static class WebSocketNotification
{
    public const string WebSocketOpenedNotification = nameof(WebSocketOpenedNotification);
    public const string WebSocketEstablishNotification = nameof(WebSocketEstablishNotification);

    /// <summary>A request has failed for good, after its callback ran. The user info is a <see cref="RequestFailure"/>.</summary>
    public const string RequestFailedNotification = nameof(RequestFailedNotification);
}

/// <summary>Which request failed, and why. The player may still have it resent, so its success can follow.</summary>
public sealed record RequestFailure(string Module, string Action, ServerErrorCode Code);
