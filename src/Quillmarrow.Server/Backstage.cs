namespace Quillmarrow.Server;

/// <summary>Lets the hosting process prepare accounts and stage events. None of it can be reached over the network.</summary>
public sealed class Backstage
{
    private readonly Realm _realm;

    internal Backstage(Realm realm) => _realm = realm;

    /// <summary>The server's file, as a test has it fail.</summary>
    internal Storage.Store Store => _realm.Run(world => world.Store);

    /// <summary>Gives an object of the catalogue, or takes it when the count is negative.</summary>
    public void Grant(int userId, string key, int count) => Prepare(userId, player =>
        {
            if (!player.Config.Objects.ContainsKey(key))
                throw new ArgumentException($"object.json has no \"{key}\".");
            if (count < 0)
                player.Pay(new Amount(key, Math.Min(-count, player.CountOf(key))));
            else
                player.Grant(new Amount(key, count));
        });

    /// <summary>Moves to an area, with the earlier ships finished and every part of this one at a level.</summary>
    public void SetProgress(int userId, int areaId, int partLevel = 0) =>
        Prepare(userId, player => Shipyard.SetProgress(player, areaId, partLevel));

    public void SetHero(int userId, int heroId, int grade, int level) =>
        Prepare(userId, player => player.SetHero(heroId, grade, level));

    public void SkipOpening(int userId) => Prepare(userId, UserModule.MarkOpeningSeen);

    /// <summary>
    /// Makes the next exploration find "surprise", "spaceShipDash" or a reward id of the area's reel; a raid that it
    /// finds is on <paramref name="opponentId"/>'s ship, where that is given.
    /// </summary>
    public void SetNextFind(int userId, string outcome, int? opponentId = null) =>
        Prepare(userId, player => (player.Account.NextFind, player.Account.NextOpponent) = (outcome, opponentId));

    /// <summary>Has a computer account raid the player, and returns its id.</summary>
    public int Attack(int userId) => _realm.Run(world => Computers.Raid(world.Require(userId)));

    /// <summary>Has a computer account ask to be friends, or become one outright, and returns its id.</summary>
    public int Befriend(int userId, bool accepted = true) =>
        _realm.Run(world => Computers.Befriend(world.Require(userId), accepted));

    /// <summary>An id of the stand-in network, issued as it issues one to a client that signs in.</summary>
    public string IssueNetworkId() =>
        _realm.Run(world =>
        {
            var id = Credentials.NewKey()[..24];
            world.Store.AddNetworkAccount(id, Credentials.Hash(Credentials.NewKey()), world.Now);
            return id;
        });

    public void SendMail(int userId, string title, string content, int? rewardId = null) =>
        Prepare(userId, player => MailModule.Send(player, title, content, rewardId));

    /// <summary>Warns the players, and refuses all requests from then until the server is restored.</summary>
    public void AnnounceMaintenance(TimeSpan startsIn, TimeSpan lasts) => _realm.AnnounceMaintenance(startsIn, lasts);

    /// <summary>How much of an object the server holds for the player.</summary>
    public int CountOf(int userId, string key) => _realm.Run(world => world.Require(userId).CountOf(key));

    /// <summary>The account's modules as a login would send them.</summary>
    /// <summary>How many accounts the server holds, computers' among them.</summary>
    public int AccountCount() => _realm.Run(world => world.Store.CountAccounts());

    public JsonNode Snapshot(int userId) => _realm.Run(world => Json.ToNode(world.Require(userId).Data));

    // A game that is already running hears of the change through the one push that may carry any change set.
    private void Prepare(int userId, Action<Player> change) =>
        _realm.Run(world =>
        {
            var player = world.Require(userId);
            change(player);
            player.Push("fosterageMessage", "settle", player.Changed());
            return 0;
        });
}
