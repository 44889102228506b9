namespace KovraHTTP;

/// <summary>How a request travels.</summary>
public enum ProtocolType
{
    HTTP,
    WebSocket,
}

/// <summary>Where a request is in its life. Only <c>Start</c> and <c>Retry</c> may be sent.</summary>
public enum HTTPRequestStatus
{
    None,
    Start,
    Retry,
    Sent,
    Success,
    Fail,
}

/// <summary>Whether a waiting request shows the busy indicator: never, at once, or after its delay.</summary>
public enum ActivityIndicatorType
{
    None,
    Always,
    Delay,
}

/// <summary>What OK does in a failed request's window: just close, send it again, or go back to loading.</summary>
public enum ErrorPopupType
{
    None,
    Confirm,
    Restart,
    Reload,
}

/// <summary>Hears how a request ended. May run again when the player has a failed request resent.</summary>
public delegate void OnResponse(HTTPRequest request, HTTPMessage response);
