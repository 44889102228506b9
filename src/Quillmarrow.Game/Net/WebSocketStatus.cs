namespace KovraHTTP;

/// <summary>The state of the socket.</summary>
public enum WebSocketStatus
{
    None,

    /// <summary>Connecting.</summary>
    Open,

    /// <summary>Connected, and waiting for a token to present.</summary>
    Opened,
    CheckToken,

    /// <summary>Fetching a new token by a form post.</summary>
    GetToken,

    /// <summary>Authenticated: every request may be sent.</summary>
    Establish,
    Close,
}
