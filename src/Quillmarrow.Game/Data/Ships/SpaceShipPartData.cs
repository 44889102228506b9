namespace Quillmarrow.Game.Data;

/// <summary>A broken part cannot be upgraded, and counts as level 0 in battle.</summary>
public enum SpaceShipPartDataStatus
{
    Normal,
    Broken,
}

/// <summary>One part of a ship: its level, what upgrading or repairing it costs, and what it gives in battle.</summary>
public sealed class SpaceShipPartData
{
    private List<string> _battleLevelKeys = [];

    public int PartId { get; private set; }
    public int Level { get; private set; }
    public SpaceShipPartDataStatus Status { get; private set; }
    public string Name { get; private set; } = "";
    public LooseMap? Data { get; private set; }
    public LooseMap? Config { get; private set; }

    /// <summary>The reward for the last level has been granted.</summary>
    public bool Claimed { get; set; }
    public int MaxLevel => Config.getMap("levels")?.Count ?? 0;

    /// <summary>Abilities by level threshold: the greatest threshold not above the level applies.</summary>
    public LooseMap? BattleConfig
    {
        get;
        set
        {
            field = value;
            _battleLevelKeys = [.. (value.getMap("levels") ?? []).Keys.OrderBy(Threshold)];
        }
    }

    public void ReloadConfig(LooseMap? config)
    {
        if (config is null)
            return;
        Config = config;
        Name = config.Text("name");
    }

    public void ReloadData(LooseMap? data)
    {
        if (data is null)
            return;
        Data = data;
        PartId = data.getInt("partId");
        Level = data.getInt("level");
        Status = (SpaceShipPartDataStatus)data.getInt("status");
        Claimed = data.getBool("claimed");
    }

    public LooseMap? GetConfig(int level) => Config.getMap("levels").Entry(level);

    public LooseMap? GetCurrentLevelConfig() => GetConfig(Math.Max(Level, 1));

    public LooseMap? GetNextLevelConfig() => GetConfig(Level + 1);

    public bool IsMaxLevel() => Level >= MaxLevel;

    public LooseMap? GetCurrentBattleConfig() =>
        GetCurrentBattleConfig(Status == SpaceShipPartDataStatus.Broken ? 0 : Level);

    public LooseMap? GetCurrentBattleConfig(int level) =>
        AbilitiesAt(_battleLevelKeys.FindLast(key => Threshold(key) <= level));

    /// <summary>The next level at which the abilities change.</summary>
    public string? GetCurrentBattleLevel() => _battleLevelKeys.Find(key => Threshold(key) > Level);

    public LooseMap? GetNextBattleConfig() => AbilitiesAt(GetCurrentBattleLevel());

    /// <summary>What <paramref name="next"/> adds to <paramref name="current"/>.</summary>
    public static LooseMap? GetUpgradeConfig(LooseMap? current, LooseMap? next)
    {
        if (next is null)
            return null;
        LooseMap gain = [];
        foreach (var (key, value) in next)
            gain[key] = value is LooseMap nested
                ? GetUpgradeConfig(current.getMap(key), nested)
                : next.getFloat(key) - current.getFloat(key);
        return gain;
    }

    public LooseMap? GetUpgradeBattleConfig() => GetUpgradeConfig(GetCurrentBattleConfig(), GetNextBattleConfig());

    public LooseMap? GetAbilityData() => BattleConfig is null ? null : GetCurrentBattleConfig()?.copy() ?? [];

    public ServerErrorCode canUpgradeErrorCode()
    {
        if (Status == SpaceShipPartDataStatus.Broken)
            return ServerErrorCode.SPACESHIP_PART_STATUS_IS_WRONG;
        return IsMaxLevel()
            ? ServerErrorCode.SPACESHIP_PART_IS_FULL_LEVEL
            : ObjectDataHandler.Instance.CheckEnough(GetNextLevelConfig().getList("cost"));
    }

    public bool canUpgrade() => canUpgradeErrorCode() == ServerErrorCode.NoError;

    /// <summary>
    /// The price of a repair with resources as it is checked: the share of the level's price, rounded to the
    /// nearest whole number and a half to the even one, as the wallet reads a count.
    /// </summary>
    public LooseList FixCost() => ScaledFixCost(share => (int)MathF.Round(share));

    /// <summary>The price of a repair as its button shows it: the share cut down to a whole number.</summary>
    public LooseList ShownFixCost() => ScaledFixCost(share => (int)share);

    private LooseList ScaledFixCost(Func<float, int> whole)
    {
        var terms = GetCurrentLevelConfig();
        return
        [
            .. terms
                .getList("cost")
                .maps()
                .Select(cost => cost.With("count", whole(terms.getFloat("recoverRate") * cost.getFloat("count")))),
        ];
    }

    public ServerErrorCode canFixErrorCode(string type)
    {
        if (Status == SpaceShipPartDataStatus.Normal)
            return ServerErrorCode.SPACESHIP_PART_STATUS_IS_WRONG;
        if (type == SpaceShipDataHandler.SpaceShipFixTypeCost)
            return ObjectDataHandler.Instance.CheckEnough(FixCost());
        return
            UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemFixItem)
            && GetCurrentLevelConfig().getMap("costItem") is { } item
            ? ObjectDataHandler.Instance.CheckEnough([item])
            : ServerErrorCode.Unknown;
    }

    /// <summary>Without a type, whether either way of repair is open.</summary>
    public bool canFix(string? type = null) =>
        string.IsNullOrEmpty(type)
            ? canFix(SpaceShipDataHandler.SpaceShipFixTypeCost) || canFix(SpaceShipDataHandler.SpaceShipFixTypeCostItem)
            : canFixErrorCode(type) == ServerErrorCode.NoError;

    /// <summary>The price of all remaining levels.</summary>
    public LooseList MaxLevelCost() =>
        Config
            .getMap("levels")
            .maps()
            .Where(level => level.getInt("level") > Level)
            .Aggregate(new LooseList(), (total, level) =>
                ObjectDataHandler.Instance.MergeObjectList(total, level.getList("cost"))
            );

    public bool canMaxLevel() =>
        !IsMaxLevel() && ObjectDataHandler.Instance.CheckEnough(MaxLevelCost()) == ServerErrorCode.NoError;

    public string canSocialUpgrade()
    {
        var next = GetNextLevelConfig();
        if (next.getBool("canUpgradeByBind") && !UserDataHandler.Instance.CheckFacebookBindSocial())
            return SpaceShipDataHandler.SocialActionBind;
        return next.getBool("canUpgradeByInvite")
            ? SpaceShipDataHandler.SocialActionInvite
            : SpaceShipDataHandler.SocialActionNone;
    }

    private static int Threshold(string key) => key.toInt();

    private LooseMap? AbilitiesAt(string? key) => key is null ? null : BattleConfig.getMap("levels").getMap(key);
}
