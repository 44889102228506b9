namespace KovraHTTP;

/// <summary>One frame from the socket: the reply to a request, or a push. Its envelope travels as JSON text inside it.</summary>
public sealed class WebSocketMessage(LooseMap frame)
    : HTTPMessage(JsonParse.DeserializeObject<LooseMap>(frame.getObject("message") as string))
{
    /// <summary>The id of a push, which the client acknowledges.</summary>
    public string? Answer { get; } = frame.getString("answer");

    /// <summary>The id of the request answered; empty in a push.</summary>
    public string? RequestDataMd5 { get; } = frame.getString("requestDataMd5");

    /// <summary>The server's time in whole seconds; zero when the frame has none that could be true.</summary>
    public int Time { get; } =
        frame.getObject("time") switch
        {
            long seconds and > 0 and < int.MaxValue => (int)seconds,
            double seconds and > 0 and < int.MaxValue => (int)seconds,
            _ => 0,
        };
}
