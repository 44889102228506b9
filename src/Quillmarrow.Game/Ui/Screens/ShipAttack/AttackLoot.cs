namespace Quillmarrow.Game.Ui;

/// <summary>Reads the rewards of a ship attack.</summary>
public static class AttackLoot
{
    /// <summary>The rewards of a reply, then those won by the attacker's item, marked "powerSurprise".</summary>
    public static List<LooseMap> Of(LooseMap? reply) =>
        [
            .. reply.getList("reward").maps(),
            .. reply.getList("itemPowerSurpriseReward").maps().Select(entry => entry.With("powerSurprise", true)),
        ];

    /// <summary>The resource that an entry grants, such as "gold"; null for anything else.</summary>
    public static string? ResourceOf(LooseMap entry) =>
        ConfigOf(entry) is var config && config.getString("type") == "resource" ? config.getString("fid") : null;

    public static bool IsItem(LooseMap entry) => ConfigOf(entry).getString("type") == ObjectDataHandler.ObjectTypeItem;

    /// <summary>The entry as the reward window shows it, with the gold buff's share counted in.</summary>
    public static LooseMap WithBuff(LooseMap entry) =>
        ResourceOf(entry) == "gold" && entry.getInt("buffCount") is var buff and > 0
            ? entry.With("count", entry.getInt("count") + buff).With("tips", "BUFF EFFECT".Localized())
            : entry;

    private static LooseMap? ConfigOf(LooseMap entry) =>
        ObjectDataHandler.Instance.GetObjectConfig(entry.getString("key"));
}
