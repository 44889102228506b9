namespace KovraHTTP;

/// <summary>One reply of the server, or one that the client made up in its place.</summary>
public class HTTPMessage
{
    /// <param name="envelope">Null, or one whose code is no number, gives a reply that failed to decode.</param>
    public HTTPMessage(LooseMap? envelope)
    {
        if (
            envelope is null
            || envelope.getObject("ret") is not (null or int or long and >= int.MinValue and <= int.MaxValue)
        )
            envelope = Failure(ServerErrorCode.MESSAGE_DECODE_FAIL, "Message decode failed");
        HttpMessage = envelope;
        ErrorCode = (ServerErrorCode)envelope.getInt("ret");
        ErrorMsg = envelope.getString("errMsg");
        Module = envelope.getString("mod");
        Action = envelope.getString("act");
        Data = envelope.getObject("data");
    }

    public LooseMap HttpMessage { get; }
    public ServerErrorCode ErrorCode { get; }
    public string? ErrorMsg { get; }
    public string? Module { get; set; }
    public string? Action { get; set; }
    public object? Data { get; }

    /// <summary>When the maintenance ends, in a reply that announces one.</summary>
    public int RestoreTime => HttpMessage.getInt("restoreTime");

    public bool Succeeded => ErrorCode == ServerErrorCode.NoError;

    /// <summary>The data, when it is a map.</summary>
    public LooseMap? Map => Data as LooseMap;

    /// <summary>The data, when it is a list.</summary>
    public LooseList? List => Data as LooseList;

    internal static HTTPMessage TimedOut(HTTPRequest request) =>
        new(Failure(ServerErrorCode.REQUEST_OVERTIME, $"[{request.Module}.{request.Action}]:Request Over Time"));

    /// <summary>What a refusal unread says, by its HTTP status: null when it is no such refusal.</summary>
    internal static ServerErrorCode? TurnedAwayBy(int status) =>
        status switch
        {
            503 => ServerErrorCode.SERVER_FULL,
            429 => ServerErrorCode.ADDRESS_OVER_SHARE,
            _ => null,
        };

    internal static HTTPMessage TurnedAway(HTTPRequest request, ServerErrorCode why) =>
        new(Failure(why, $"[{request.Module}.{request.Action}]:Turned away as {why}"));

    private static LooseMap Failure(ServerErrorCode code, string text) =>
        new() { ["ret"] = (int)code, ["errMsg"] = text };
}
