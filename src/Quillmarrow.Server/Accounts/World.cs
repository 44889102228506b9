namespace Quillmarrow.Server.Accounts;

/// <summary>
/// The game as one transaction sees it. Accounts are read afresh and written back only if the work succeeds,
/// so rules may change them freely before they refuse.
/// </summary>
internal sealed class World(GameConfig config, Store store, Random random, ServerOptions options, long now)
{
    private readonly Dictionary<int, Player> _players = [];
    private bool _saved;

    public GameConfig Config => config;
    public Store Store => store;
    public Random Random => random;
    public ServerOptions Options => options;
    public long Now => now;
    public Maintenance? Maintenance { get; init; }

    /// <summary>Whether the sender may make another account or identity now; it counts the attempt if so.</summary>
    public Func<bool> MayRegister { get; init; } = static () => true;

    /// <summary>To be sent once the transaction has been committed.</summary>
    public List<Push> Pushes { get; } = [];

    private ReadAhead? _ahead;

    /// <summary>An account read before the transaction, to be taken in place of the file's if that holds the same state.</summary>
    public void Offer(ReadAhead? ahead) => _ahead = ahead;

    public Player? Find(int id)
    {
        if (_players.TryGetValue(id, out var player) || store.FindAccountRow(id) is not { } row)
            return player;
        if (_ahead is { } ahead && ahead.Account.Id == id && ahead.Stored.Row.AsSpan().SequenceEqual(row))
        {
            player = new Player(this, ahead.Account, ahead.Stored);
            _ahead = null;
        }
        else
        {
            var stored = new StoredState(Store.Unpack(row), row);
            player = new Player(this, JsonSerializer.Deserialize<Account>(stored.Json, Json.Options)!, stored);
        }
        return _players[id] = player;
    }

    /// <summary>The account's state in the file, if this transaction has opened it.</summary>
    public StoredState? StateOf(int id) => _players.GetValueOrDefault(id)?.State;

    /// <summary>Whether this transaction has opened the account already.</summary>
    public bool IsOpen(int id) => _players.ContainsKey(id);

    public Player Require(int id) => Find(id) ?? throw new Refusal(ErrorCode.UserNotFound);

    public Player Create(int id, string name)
    {
        var account = new Account
        {
            Id = id,
            Data = config.NewGameData(),
            LastLoginTime = now,
            LastSeen = now,
            CreatedAt = now,
        };
        account.Data.User.Name = name;
        account.Data.User.HashId = $"{id}";
        account.LastPetId = account.Data.Monster.Monsters.Keys.DefaultIfEmpty().Max();
        account.Team = [new TeamSlot(account.Data.Hero.Heros.Keys.First(), account.LastPetId)];
        account.NextComputerVisit = now + config.Server.Computers.RaidInterval;
        var player = _players[id] = new Player(this, account, StoredState.None);
        player.MoveTo(config.Areas.Keys.Min());
        Progress.Update(player);
        return player;
    }

    public T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    public T Draw<T>(IReadOnlyList<T> choices, Func<T, int> weightOf)
    {
        var ticket = random.Next(choices.Sum(weightOf));
        return choices.First(choice => (ticket -= weightOf(choice)) < 0);
    }

    /// <summary>Writes the accounts that changed, and tells whether there were any. It ends the work: a second call does nothing.</summary>
    public bool Save()
    {
        if (_saved)
            return false;
        _saved = true;
        var changed = false;
        foreach (var player in _players.Values)
            changed |= player.Save();
        return changed;
    }
}
