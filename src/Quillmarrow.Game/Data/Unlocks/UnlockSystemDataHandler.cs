/*
 * Holds the player's feature flags in userData and answers questions about the rules that open
 * features. A batch from the server enters through SetUnlockSystem, which merges it and then posts
 * ReloadData. The rule lookups take two steps: Settings leads from a system, product, gift pack or
 * ship reward to an unlockId, and that id picks the rule from the "unlock" table of the config.
 * GetUnlockString turns such a rule into display text, with DescribeParts wording the demands on
 * ship parts.
 */
using System.Globalization;

namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="UnlockSystemDataHandler"/>.</summary>
public static class UnlockSystemNotification
{
    public const string ReloadData = "UnlockSystemReloadData";
}

/// <summary>Which features the server has opened to the player, and the conditions to show for those it has not.</summary>
public sealed class UnlockSystemDataHandler()
    : DataHandler<UnlockSystemDataHandler>("unlockSystem.json", "unlockSystem")
{
    public const string SystemFriendBoss = "friendBoss";
    public const string SystemFriendBossSacrifice = "friendBossSacrifice";
    public const string SystemHonourShop = "honourShop";
    public const string SystemSpaceShipProduce = "spaceShipProduce";
    public const string SystemSpaceShipAttire = "spaceShipAttire";
    public const string SystemFosterageMonster = "fosterageMonster";
    public const string SystemFixItem = "fixItem";
    public const string SystemFriendRequestWindow = "friendRequestWindow";
    public const string SystemAutoExplore = "autoExplore";
    public const string SystemFacebookGift = "facebookGift";
    public const string SystemSpaceShipExplore = "spaceShipExplore";
    public const string SystemFacebookLike = "facebookLike";
    public const string SystemAds = "ads";
    public const string SystemDaily = "dailyReward";

    public bool IsSystemUnlocked(string system) => userData.getBool(system);

    /// <summary>Not saved: every login brings the flags afresh.</summary>
    public void SetUnlockSystem(LooseMap data)
    {
        // Merged before the post below, so a listener that asks IsSystemUnlocked in response gets
        // the new flags.
        userData.Overlay(data);
        // Looks at the incoming batch and not at the merged flags, so a later batch about other
        // systems does not ask for the message again.
        if (data.ContainsKey(SystemSpaceShipExplore))
            MessageDataHandler.Instance.AddViewMessageOnce(
                MessageDataHandler.AnimationModuleArea,
                MessageDataHandler.AnimationExploreUnlock
            );
        Post(UnlockSystemNotification.ReloadData);
    }

    public LooseMap? GetUnlockConfig(int unlockId) => GetConfig().getMap("unlock").Entry(unlockId);

    public LooseMap? GetUnlockConfig(string system) => GetUnlockConfig(Settings.getMap(system).getInt("unlockId"));

    public LooseMap? GetProductUnlockConfig(int productId) => RuleOf(Settings.getMap("products").Entry(productId));

    /// <summary>
    /// Gift pack ids are strings, so they are looked up as they are, while product and reward ids
    /// are numbers and go through Entry.
    /// </summary>
    public LooseMap? GetGiftPackUnlockConfig(string giftId) => RuleOf(Settings.getMap("giftPack").getMap(giftId));

    public int GetSpaceShipRewardUnlockId(int spaceShipRewardId) =>
        Settings.getMap("spaceShipReward").Entry(spaceShipRewardId).getInt("unlockId");

    /// <summary>
    /// An unlockId of 0 means that the reward has no rule; the result is then null and the unlock
    /// table is not searched.
    /// </summary>
    public LooseMap? GetSpaceShipRewardUnlockConfig(int spaceShipRewardId) =>
        GetSpaceShipRewardUnlockId(spaceShipRewardId) is not 0 and var id ? GetUnlockConfig(id) : null;

    /// <summary>A rule in words: the ship, then in <paramref name="color"/> (hexadecimal digits) what its parts must reach.</summary>
    public string GetUnlockString(string color, LooseMap? unlockConfig, bool singleLine)
    {
        var shipId = unlockConfig.getInt("spaceShipId");
        var ship = Phrase("{0}星飞船", shipId);
        // A positive fullLevelPartCount takes precedence: specifyPartLevel is described only when
        // the count is 0 or less. With neither, the ship phrase is returned alone, without a
        // colour tag.
        var full = unlockConfig.getInt("fullLevelPartCount");
        var parts = unlockConfig.getList("specifyPartLevel");
        if (full <= 0 && parts is null)
            return ship;
        var condition =
            full > 0
                ? Phrase("{0}个部件满级", full)
                : DescribeParts(SpaceShipDataHandler.Instance.GetSpaceShipDataById(shipId), parts);
        return $"{ship}{(singleLine ? "" : "\n")}[color=#{color}]{condition}[/color]";
    }

    private static string DescribeParts(SpaceShipData? ship, LooseList? rule)
    {
        // The sort by level lets the code below compare just the first and last entries to learn
        // whether all levels are equal.
        var parts = rule.maps()
            .Select(part => (Id: part.getInt("partId"), Level: part.getInt("partLevel")))
            .OrderBy(part => part.Level)
            .ToList();
        // True when the rule and the ship have equally many parts and each part of the ship is
        // named. An unknown ship gives a null count, which equals no number, so the names are then
        // listed one by one.
        var namesEveryPart =
            parts.Count > 0
            && parts.Count == ship?.Parts.Count
            && ship.Parts.Keys.All(key => parts.Exists(part => part.Id.ToKey() == key));
        if (namesEveryPart && parts[0].Level == parts[^1].Level)
            return Phrase("所有部件{0}级", parts[0].Level);

        var any = parts.FindAll(part => part.Id == 0);
        // A partId of 0 stands for any part. Two such entries at level 3 merge into "任意2个部件3级";
        // levels 3 and 5 stay apart as "任意部件3级任意部件5级".
        var text =
            any.Count > 0 && any[0].Level == any[^1].Level
                ? Phrase("任意{0}个部件{1}级", any.Count, any[0].Level)
                : string.Concat(any.Select(part => Phrase("任意部件{0}级", part.Level)));
        // The index is taken before the entries with id 0 are filtered out, so a named part sorted
        // behind one of those still gets the joining "和".
        foreach (var (index, part) in parts.Index().Where(entry => entry.Item.Id != 0))
        {
            var name = Common.LocalizedStringForKey(ship?.GetPartData(part.Id)?.Name ?? "", true);
            text += Phrase(index == 0 ? "{0}{1}" : "和{0}{1}", Phrase("Lv.{0}", part.Level), name);
        }
        return text;
    }

    /// <summary>
    /// The template is translated first and filled afterwards, so a translation may reorder its
    /// placeholders, but string.Format throws if it uses an index beyond the given values.
    /// </summary>
    private static string Phrase(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, Common.LocalizedStringForKey(key, true), values);

    private LooseMap? RuleOf(LooseMap? lookup) => lookup is null ? null : GetUnlockConfig(lookup.getInt("unlockId"));
}
