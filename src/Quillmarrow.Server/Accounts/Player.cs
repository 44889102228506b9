namespace Quillmarrow.Server.Accounts;

/// <summary>An account that has been opened for one transaction, with the operations that all rules share.</summary>
internal sealed partial class Player(World world, Account account, StoredState stored)
{
    private StoredState? _saved;

    // The name in the account's row, if it has one.
    private readonly string? _storedName = stored.Row.Length == 0 ? null : account.Data.User.Name;

    public World World => world;
    public GameConfig Config => world.Config;
    public Account Account => account;
    public GameData Data => account.Data;
    public int Id => account.Id;
    public bool IsComputer => Id < Store.FirstPlayerId;
    public int AreaId => Data.Area.AreaId;
    public Area Area => Config.Areas[AreaId];
    public ShipKind ShipKind =>
        Config.ShipOfArea(AreaId) ?? throw new InvalidOperationException($"No ship is flown in area {AreaId}.");
    public Ship Ship => Data.SpaceShip.SpaceShips[ShipKind.SpaceShipId];

    /// <summary>The number of the day on the player's own calendar.</summary>
    public long Today => (world.Now + Data.User.TimeZone * 3600) / 86400;

    public bool HasUnlocked(string system) => Data.UnlockSystem.GetValueOrDefault(system);

    public void MoveTo(int areaId)
    {
        RefillAll();
        Data.Area.AreaId = areaId;
        Data.Area.Mode = new SequencePlace { SequenceId = Area.Mode.Sequence.Start };
        Data.Battle.FlightShoot.AreaBattleCount = 0;
        account.Found = null;
        AddShips();
        RefillAll();
    }

    /// <summary>Adds what the configuration has gained since the account was made.</summary>
    public void AddShips()
    {
        foreach (var (id, kind) in Config.Ships)
        {
            Data.SpaceShip.SpaceShips.TryAdd(id, new Ship { SpaceShipId = id });
            foreach (var partId in kind.Parts.Keys)
                Data.SpaceShip.SpaceShips[id].Parts.TryAdd(partId, new Part { PartId = partId });
        }
    }

    /// <summary>
    /// A reply's data with the change set so far. A request whose reply the client does not look into for changes
    /// must leave <see cref="Data"/> alone.
    /// </summary>
    public JsonObject Changed(object? data = null)
    {
        Progress.Update(this);
        var reply = data is null ? [] : Json.ToNode(data);
        reply["changeObject"] = JsonValue.Create(ChangeSet.Between(stored, Json.Scratch(Data)), RawJson.Info);
        return reply;
    }

    /// <summary>The account's state in the file, as this transaction read or saved it.</summary>
    public StoredState State => _saved ?? stored;

    public void Push(string module, string action, object data)
    {
        if (IsComputer)
            return;
        var push = new Push(Id, Wire.Push.NewAnswer(), Envelope.Push(module, action, data));
        world.Store.AddPush(push);
        world.Pushes.Add(push);
    }

    public bool Save()
    {
        // Most requests change nothing, and an account that is the same is not copied out of the scratch buffer.
        var scratch = Json.Scratch(account);
        if (scratch.SequenceEqual(stored.Json))
        {
            stored.Leave(account);
            return false;
        }
        var state = scratch.ToArray();
        var name = Data.User.Name;
        _saved = world.Store.SaveAccount(Id, name, AreaId, state, RaidModule.Hurtable(this), name != _storedName);
        _saved.Leave(account);
        return true;
    }
}
