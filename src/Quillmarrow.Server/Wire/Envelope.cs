namespace Quillmarrow.Server.Wire;

/// <summary>The texts of replies and pushes, and the frames that carry them as a string.</summary>
internal static class Envelope
{
    public static string Success(Parameters sent, object? data) =>
        Write(new Message(0, sent.Module, sent.Action, data ?? new JsonObject()));

    public static string Failure(Parameters? sent, ErrorCode code, long? restoreTime = null) =>
        Write(new Message((int)code, sent?.Module, sent?.Action, null, code.ToString(), restoreTime));

    public static string Push(string module, string action, object data) => Write(new Message(0, module, action, data));

    public static byte[] ReplyFrame(long time, string requestId, string message) =>
        JsonSerializer.SerializeToUtf8Bytes(new Frame(time, requestId, null, message), Json.Options);

    public static byte[] PushFrame(long time, string answer, string message) =>
        JsonSerializer.SerializeToUtf8Bytes(new Frame(time, null, answer, message), Json.Options);

    private static string Write(Message message) => JsonSerializer.Serialize(message, Json.Options);

    private sealed record Message(
        int Ret,
        string? Mod,
        string? Act,
        object? Data,
        string? ErrMsg = null,
        long? RestoreTime = null
    );

    private sealed record Frame(long Time, string? RequestDataMd5, string? Answer, string Message);
}

/// <summary>A message that is sent again at each connection until the client acknowledges its <paramref name="Answer"/>.</summary>
internal sealed record Push(int UserId, string Answer, string Message)
{
    public static string NewAnswer() => Guid.NewGuid().ToString("N");
}

/// <summary>A planned pause, in the form in which clients are told of it.</summary>
internal sealed record Maintenance(long CloseTime, long RestoreTime, int Status = 1);
