namespace KovraHTTP;

/// <summary>A request that travels over the socket, in the name of the logged-in player.</summary>
public sealed class WebSocketRequest : HTTPRequest
{
    public WebSocketRequest(string module, string action, OnResponse? callback = null)
        : base(module, action, callback) => SetUserIdAsParam = true;

    public override ProtocolType Type => ProtocolType.WebSocket;
}
