namespace Quillmarrow.Server.Config;

/// <summary>What opens each system, product, gift pack and step of the ship's reward track.</summary>
internal sealed class UnlockTables
{
    public UnlockTables(ConfigFolder files)
    {
        var rules = files.Read<Dictionary<int, UnlockRule>>("unlockSystem.unlock");
        Dictionary<int, UnlockRule> Table(string name) =>
            files
                .Read<Dictionary<int, Link>>($"unlockSystem.config.{name}")
                .ToDictionary(link => link.Key, link => rules[link.Value.UnlockId]);

        Products = Table("products");
        GiftPacks = Table("giftPack");
        ShipRewards = Table("spaceShipReward");
        foreach (var (name, entry) in files.Read<JsonObject>("unlockSystem.config"))
        {
            if (entry?["unlockId"] is { } id)
                Systems[name] = rules[(int)id];
        }
    }

    public Dictionary<string, UnlockRule> Systems { get; } = [];
    public Dictionary<int, UnlockRule> Products { get; }
    public Dictionary<int, UnlockRule> GiftPacks { get; }
    public Dictionary<int, UnlockRule> ShipRewards { get; }

    private sealed record Link(int UnlockId);
}

/// <summary>Met by any later ship, or by this one once its parts are far enough.</summary>
internal sealed record UnlockRule(int SpaceShipId, int FullLevelPartCount = 0, List<PartGoal>? SpecifyPartLevel = null);

/// <summary>A level that one part must reach; part 0 is any part.</summary>
internal sealed record PartGoal(int PartLevel, int PartId = 0);
