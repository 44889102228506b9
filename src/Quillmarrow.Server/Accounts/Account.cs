namespace Quillmarrow.Server.Accounts;

/// <summary>All that is stored of one player. Only <see cref="Data"/> is mirrored by the client.</summary>
internal sealed class Account
{
    public int Id { get; set; }
    public GameData Data { get; set; } = new();
    public string SecretHash { get; set; } = "";
    public string TokenHash { get; set; } = "";
    public long TokenExpires { get; set; }
    public long LastLoginTime { get; set; }
    public long LastSeen { get; set; }
    public bool HasOfflineReward { get; set; }
    public List<int> AttackedRewards { get; set; } = [];
    public int BindRewardId { get; set; }
    public long LastSignInDay { get; set; }
    public long LastVipDay { get; set; }
    public HashSet<string> UsedGiftCodes { get; set; } = [];
    public int LastPetId { get; set; }
    public int LastMailId { get; set; }
    public int LastRaidId { get; set; }
    public long NextComputerVisit { get; set; }
    public List<int> HonourOffers { get; set; } = [];
    public List<TeamSlot> Team { get; set; } = [];
    public TeamSlot? LentTeam { get; set; }
    public OpenBattle? Battle { get; set; }

    /// <summary>The raid or dash that the last exploration found, until it is used.</summary>
    public string? Found { get; set; }
    public int FoundOpponent { get; set; }

    /// <summary>Stands in for the next exploration's draw, in a staged scene.</summary>
    public string? NextFind { get; set; }

    /// <summary>Stands in for the ship that the next exploration's raid finds, in a staged scene.</summary>
    public int? NextOpponent { get; set; }

    /// <summary>One for the tutorial, and one for each video watched.</summary>
    public int FreeRelays { get; set; } = 1;
    public Dictionary<int, Mail> Mails { get; set; } = [];

    /// <summary>The raids suffered, by record id.</summary>
    public Dictionary<int, RaidRecord> Raids { get; set; } = [];

    /// <summary>By friend.</summary>
    public Dictionary<int, HonourGifts> Gifts { get; set; } = [];

    /// <summary>Each player counts once towards the rewards for asking.</summary>
    public HashSet<int> EverAsked { get; set; } = [];

    /// <summary>The players this one has ever been friends with, kept by each player's side: a pair's gift comes once.</summary>
    public HashSet<int> EverBefriended { get; set; } = [];

    /// <summary>This player's pets that are away, by pet.</summary>
    public Dictionary<int, Placement> Fostered { get; set; } = [];

    /// <summary>Friends' pets on this player's ship, by slot.</summary>
    public Dictionary<int, Placement> Guests { get; set; } = [];
    public List<Invitation> Invitations { get; set; } = [];
    public bool CameByInvitation { get; set; }

    /// <summary>When the account was made; 0 for one made before this was kept, which counts as always there.</summary>
    public long CreatedAt { get; set; }

    /// <summary>The invitations that the stand-in network has delivered to this player, and not yet deleted.</summary>
    public List<NetworkRequest> NetworkRequests { get; set; } = [];

    /// <summary>The game as the developer panel last saved it, to be loaded again; null until it is saved.</summary>
    public GameSnapshot? SavedGame { get; set; }
}

/// <summary>What makes up a player's game, apart from who the player is.</summary>
internal sealed record GameSnapshot(GameData Data, List<TeamSlot> Team, int LastPetId)
{
    public static GameSnapshot Of(Account account) =>
        Copy(new GameSnapshot(account.Data, account.Team, account.LastPetId));

    /// <summary>Puts the game in place of the account's, which keeps its own name and bound accounts.</summary>
    public void LoadInto(Account account)
    {
        var copy = Copy(this);
        copy.Data.User = account.Data.User;
        (account.Data, account.Team) = (copy.Data, copy.Team);
        // Pets made from now on must not take the ids of the pets that came with the game.
        account.LastPetId = Math.Max(
            account.LastPetId,
            Math.Max(copy.LastPetId, copy.Data.Monster.Monsters.Keys.DefaultIfEmpty().Max())
        );
        account.Battle = null;
    }

    private static GameSnapshot Copy(GameSnapshot snapshot) =>
        JsonSerializer.Deserialize<GameSnapshot>(
            JsonSerializer.SerializeToUtf8Bytes(snapshot, Json.Options),
            Json.Options
        )!;
}

/// <summary>The days on which honour was last sent to a friend, received from them, and accepted.</summary>
internal sealed class HonourGifts
{
    public long Sent { get; set; }
    public long Received { get; set; }
    public long Accepted { get; set; }
}

internal sealed record TeamSlot(int HeroId, int InstanceId);

/// <param name="Begun">When the battle was begun; 0 in a battle that was begun before that was kept.</param>
internal sealed record OpenBattle(string Mode, int AreaId, long Begun = 0);

internal sealed record Mail(string Title, string Content, List<int> Rewards, long Time, int? FromId = null);

/// <summary>A pet in a slot; <paramref name="FriendId"/> is the other party, whichever side keeps the record.</summary>
internal sealed record Placement(int FriendId, int InstanceId, int Slot, long Time, long SettleTime);

/// <param name="SentAt">0 for one stored before the time was kept, which no one can take up.</param>
internal sealed record Invitation(string RequestId, string ToId, long SentAt = 0);

/// <summary>An invitation as the stand-in network delivers it: from whom, and the data that the game sent with it.</summary>
internal sealed record NetworkRequest(
    string Id,
    string FromId,
    string FromName,
    string Data,
    string Message,
    long Time
);

/// <summary>What a raid did: the part that it broke, or what protected the ship.</summary>
internal sealed record RaidOutcome(
    bool Attacked,
    string ProtectedBy,
    int AttackedPartId,
    int AttackedPartLevel,
    string Type = "surprise"
);

internal sealed record RaidRecord(int RaiderId, long Time, RaidOutcome Outcome, List<int> UsedItems);
