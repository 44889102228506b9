namespace Quillmarrow.Server.Accounts;

/// <summary>
/// An account's state as it is kept in the file: its JSON, and the bytes of the row, compressed or not, that hold it.
/// Two rows with the same bytes hold the same JSON, so a row is recognised without being unpacked.
/// </summary>
internal sealed record StoredState(byte[] Json, byte[] Row)
{
    private ChangeSet.Members? _modules;
    private Account? _left;

    /// <summary>Where each module of the account's data lies in <see cref="Json"/>, found once.</summary>
    public ChangeSet.Members Modules => _modules ??= ChangeSet.ModulesOf(Json);

    /// <summary>The state of an account that has never been saved.</summary>
    public static StoredState None { get; } = new([], []);

    /// <summary>
    /// Keeps the account that a transaction saved as this state, or found to hold it, as the transaction left it: the
    /// next transaction that reads the state may take it in place of reading the JSON. Only an account that reads as
    /// a fresh one would is kept (see <see cref="Fresh"/>).
    /// </summary>
    public void Leave(Account account)
    {
        if (!ReferenceEquals(this, None) && Fresh.Holds(account))
            Volatile.Write(ref _left, account);
    }

    /// <summary>The account that was left with this state, once: a second call finds none.</summary>
    public Account? TakeLeft() => Interlocked.Exchange(ref _left, null);
}

/// <summary>
/// An account read from a copy of its stored state before the request's turn, so that the turn, in which everyone
/// else waits, need not read it. A transaction takes it only if the file still holds that very state.
/// </summary>
internal sealed class ReadAhead
{
    private ReadAhead(StoredState stored, Account account)
    {
        Stored = stored;
        Account = account;
    }

    public StoredState Stored { get; }
    public Account Account { get; }

    /// <summary>The account that <paramref name="stored"/> holds; null for one that cannot be read, which the turn reads again.</summary>
    /// <param name="takesLeft">Whether the account that the last transaction left may be taken, else the JSON is read.</param>
    public static ReadAhead? Of(StoredState stored, bool takesLeft = true)
    {
        try
        {
            // What its last transaction left is that very account, unless something has changed it since.
            var account =
                (takesLeft ? stored.TakeLeft() : null) is { } left && Json.Scratch(left).SequenceEqual(stored.Json)
                    ? left
                    : JsonSerializer.Deserialize<Account>(stored.Json, Json.Options)!;
            // The reply's change set will look for the modules in the stored text, which is work for no turn.
            _ = stored.Modules;
            return new ReadAhead(stored, account);
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
