namespace Quillmarrow.Game.Data;

/// <summary>One space ship: its parts, and the battle abilities that they add up to.</summary>
public sealed class SpaceShipData
{
    public const string SpaceShipAbilityFuel = "fuel";
    public const string SpaceShipAbilityMagnet = "magnet";
    public const string SpaceShipAbilityDefense = "defense";
    public const string SpaceShipAbilityEnergy = "energy";
    public const string SpaceShipAbilitySkill = "skill";
    public const string SpaceShipAbilityEffectTime = "effectTime";
    public const string SpaceShipAbilityCount = "count";

    /// <summary>The player's entry, with every change so far merged in.</summary>
    public LooseMap Data { get; } = [];
    public LooseMap? Config { get; private set; }

    /// <summary>Set this before <see cref="ReloadConfig"/>, which hands it on to the parts.</summary>
    public LooseMap? BattleConfig { get; set; }
    public int SpaceShipId { get; private set; }
    public string Name { get; private set; } = "";
    public bool ComingSoon { get; private set; }
    public int Grade { get; private set; }
    public int AreaId { get; private set; }
    public float Speed { get; private set; }
    public float Gold { get; private set; }
    public OrderedDictionary<string, SpaceShipPartData> Parts { get; } = [];

    public SpaceShipPartData? CanMaxLevelPart => Parts.Values.FirstOrDefault(part => part.canMaxLevel());
    public SpaceShipPartData? CanUpgradeLevelPart => Parts.Values.FirstOrDefault(part => part.canUpgrade());
    public SpaceShipPartData? CanFixPart => Parts.Values.FirstOrDefault(part => part.canFix());

    public static string GetAbilityUrl(string? key) =>
        key switch
        {
            SpaceShipAbilityFuel => "ui://Resource_SpaceShip/ShipFuelIcon",
            SpaceShipAbilityMagnet => "ui://Resource_SpaceShip/ShipMagnetIcon",
            SpaceShipAbilityEnergy => "ui://Resource_SpaceShip/ShipEnergyIcon",
            SpaceShipAbilitySkill => "ui://Resource_SpaceShip/ShipSprintIcon",
            _ => "ui://Resource_SpaceShip/ShipDefenseIcon",
        };

    public void ReloadConfig(LooseMap? config)
    {
        if (config is null)
            return;
        Config = config;
        SpaceShipId = config.getInt("spaceShipId");
        Name = config.Text("name");
        ComingSoon = config.getBool("comingSoon");
        Grade = config.getInt("grade");
        AreaId = config.getInt("areaId");
        Speed = config.getFloat("speed");
        Gold = config.getFloat("gold");
        Parts.Clear();
        foreach (var (key, partConfig) in config.getMap("parts").MapEntries())
        {
            Parts[key] = new SpaceShipPartData { BattleConfig = BattleConfig.getMap("parts").getMap(key) };
            Parts[key].ReloadConfig(partConfig);
        }
    }

    /// <summary>Merges a whole or partial ship entry; parts that it does not name stay as they are.</summary>
    public void ReloadData(LooseMap? data)
    {
        if (data is null)
            return;
        foreach (var (key, value) in data)
        {
            if (key == "parts")
                Data.EnsureMap(key).Overlay(value as LooseMap);
            else
                Data[key] = value;
        }
        foreach (var part in data.getMap("parts").maps())
            GetPartData(part.getInt("partId"))?.ReloadData(part);
    }

    public SpaceShipPartData? GetPartData(int partId) => Parts.GetValueOrDefault(partId.ToKey());

    public List<string> GetPartIdStrings() => [.. Parts.Keys];

    public int GetMaxLevelPartCount() =>
        Parts.Values.Count(part => part.IsMaxLevel() && part.Status == SpaceShipPartDataStatus.Normal);

    /// <summary>Every part at its top level and whole: the ship can do no more, and sails on if it can.</summary>
    public bool IsFinished =>
        Parts.Count > 0 && Parts.Values.All(part => part.IsMaxLevel() && part.Status == SpaceShipPartDataStatus.Normal);

    public int GetAllLevelPartCount() => Parts.Values.Sum(part => part.Level);

    public int GetAllPartLevel() => Parts.Values.Sum(part => part.MaxLevel);

    public LooseMap? GetAbilityData() => SumAbilities(part => part.GetCurrentBattleConfig());

    /// <summary>The abilities as they would be with one part at another level.</summary>
    public LooseMap? GetAbilityDataWithPartLevel(int partId, int level) =>
        SumAbilities(part =>
            part == GetPartData(partId) ? part.GetCurrentBattleConfig(level) : part.GetCurrentBattleConfig()
        );

    /// <summary>The ship's share of a battle's input.</summary>
    public LooseMap? GetBattleData() =>
        GetAbilityData()
            ?.Overlay(
                new LooseMap
                {
                    ["spaceShipId"] = SpaceShipId,
                    ["speed"] = Speed,
                    ["gold"] = Gold,
                }
            );

    public string SocialCancelKey(int partId, string action) => $"{action}cancel-spaceShip{SpaceShipId}-part{partId}";

    public string SocialFailKey(int partId, string action) => $"{action}fail-spaceShip{SpaceShipId}-part{partId}";

    public int GetSocialCancelCount(int partId, string action) =>
        Common.IntegerFromUserDefaults(SocialCancelKey(partId, action));

    public int GetSocailFailCount(int partId, string action) =>
        Common.IntegerFromUserDefaults(SocialFailKey(partId, action));

    public int SetSocialCancelCount(int partId, string action) => CountUp(SocialCancelKey(partId, action));

    public int SetSocailFailCount(int partId, string action) => CountUp(SocialFailKey(partId, action));

    /// <summary>The social action that would pay for the part's next level, or "none".</summary>
    public string CanSocial(int partId) =>
        CanSocialAction(partId, GetPartData(partId)?.canSocialUpgrade() ?? SpaceShipDataHandler.SocialActionNone);

    /// <summary>An offer is withdrawn for good once it has been cancelled, or has failed too often.</summary>
    public string CanSocialAction(int partId, string action) =>
        GetSocialCancelCount(partId, action) < 1
        && GetSocailFailCount(partId, action) < SpaceShipDataHandler.SocialMaxFailCount
            ? action
            : SpaceShipDataHandler.SocialActionNone;

    private static int CountUp(string key)
    {
        var before = Common.IntegerFromUserDefaults(key);
        Common.SetIntegerToUserDefaults(before + 1, key);
        NotificationCenter.Default.Post(SpaceShipNotification.SocialDataReload);
        return before;
    }

    private LooseMap? SumAbilities(Func<SpaceShipPartData, LooseMap?> abilitiesOf)
    {
        if (BattleConfig is null)
            return null;
        LooseMap total = [];
        foreach (var (key, value) in Parts.Values.SelectMany(part => abilitiesOf(part) ?? []))
            total[key] = total.TryGetValue(key, out var soFar) ? Add(soFar, value) : value;
        return total;
    }

    // Builds a new map for a nested ability, because the first one met belongs to the configuration.
    private static object Add(object? soFar, object? more)
    {
        if (soFar is not LooseMap nested)
            return soFar.toFloat() + (more is LooseMap ? 0 : more.toFloat());
        LooseMap sum = [];
        foreach (var key in nested.Keys)
            sum[key] = nested.getFloat(key) + (more as LooseMap).getFloat(key);
        return sum;
    }
}
