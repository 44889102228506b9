namespace Quillmarrow.Server.Accounts;

/// <summary>
/// An account read from a copy of its stored state before the request's turn, so that the turn, in which everyone
/// else waits, need not read it. A transaction takes it only if the file still holds that very state.
/// </summary>
internal sealed class ReadAhead
{
    private ReadAhead(byte[] state, Account account, JsonElement data)
    {
        State = state;
        Account = account;
        Data = data;
    }

    public byte[] State { get; }
    public Account Account { get; }

    /// <summary>The state's game data, to compare with what the request makes of it.</summary>
    public JsonElement Data { get; }

    /// <summary>The account that <paramref name="state"/> holds; null for one that cannot be read, which the turn reads again.</summary>
    public static ReadAhead? Of(byte[] state)
    {
        try
        {
            return new ReadAhead(
                state,
                JsonSerializer.Deserialize<Account>(state, Json.Options)!,
                Player.DataOf(state)
            );
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
