namespace Quillmarrow.Game.Data;

// How each object is drawn.
public sealed partial class ObjectDataHandler
{
    /// <summary>A copy of the entry with its icon's "url" and its "tips". An unknown object gets the gold icon.</summary>
    public LooseMap GetObjectUIConfig(LooseMap? config) =>
        (config ?? []).With("url", IconOf(config.Text("type"), config.Text("fid"))).With("tips", config.Text("tips"));

    /// <summary>
    /// An entry that is not found comes through as null and is drawn from an empty map, so the
    /// caller gets a usable result either way.
    /// </summary>
    public LooseMap GetObjectUIConfig(string type, string fid) => GetObjectUIConfig(GetObjectConfig(type, fid));

    public LooseMap GetObjectUIConfig(string? name) => GetObjectUIConfig(GetObjectConfig(name));

    /// <summary>
    /// Arms are tried from the top. A resource without an arm of its own, gold among them, falls to
    /// the last one, and so does a hero or monster whose id its handler does not know.
    /// </summary>
    private static string IconOf(string type, string fid) =>
        (type, fid) switch
        {
            (ObjectTypeResource, ResourceDataHandler.ResourceTypeGem) => "ui://Resource_Base/GemIcon",
            (ObjectTypeResource, ResourceDataHandler.ResourceTypeEnergy) => "ui://Resource_Base/EnergyIcon",
            (ObjectTypeResource, ResourceDataHandler.ResourceTypeHeroExp) => "ui://Resource_Icon/HeroExpIcon",
            (ObjectTypeResource, ResourceDataHandler.ResourceTypeMonsterExp) => "ui://Resource_Icon/MonsterExpIcon",
            (ObjectTypeResource, ResourceDataHandler.ResourceTypeHonour) => "ui://Resource_Icon/HonourIcon",
            (ObjectTypeResource, ResourceDataHandler.ResourceTypeUniqueHonour) => "ui://Resource_Icon/UniqueHonourIcon",
            (ObjectTypeItem, _) => ItemIconOf(fid),
            (ObjectTypeHeroPiece, _) => Picture($"HeroPiece{fid}.png"),
            (ObjectTypeMonsterEgg, _) => $"ui://Resource_Icon/MonsterEggIcon{fid}",
            (ObjectTypeHeroPiecePack, _) => $"ui://Resource_Icon/HeroPiecePack{fid}",
            (ObjectTypeRank, _) => "ui://Resource_Base/CupIcon",
            (ObjectTypeHero, _) when HeroDataHandler.Instance.GetHeroConfigData(fid.toInt()) is { } hero => Picture(
                hero.Portrait()
            ),
            (ObjectTypeMonster, _) when MonsterDataHandler.Instance.GetMonsterData(fid.toInt()) is { } kind => Picture(
                kind.Portrait()
            ),
            _ => "ui://Resource_Base/GoldIcon",
        };

    /// <summary>
    /// Items without an arm are drawn from a file named after the id: 12 gives "ItemIcon12.png". A
    /// new item therefore needs either such a picture or an arm here. The second and third salve
    /// share one icon.
    /// </summary>
    private static string ItemIconOf(string fid) =>
        (ItemId)fid.toInt() switch
        {
            ItemId.Shield => "ui://Resource_Icon/ShieldIcon",
            ItemId.Revenge => "ui://Resource_Icon/RevengeIcon",
            ItemId.HeroExpSalve1 => "ui://Resource_Icon/ExpItemIcon1",
            ItemId.HeroExpSalve2 or ItemId.HeroExpSalve3 => "ui://Resource_Icon/ExpItemIcon2",
            ItemId.SuperRevenge => "ui://Resource_Icon/SuperRevengeIcon",
            ItemId.Fix => "ui://Resource_Icon/FixItemIcon",
            ItemId.GoldBuff => "ui://Resource_Base/GoldBuffIcon",
            ItemId.GoldFifthBuff => "ui://Resource_Base/GoldFifthBuffIcon",
            _ => Picture($"ItemIcon{fid}.png"),
        };

    /// <summary>
    /// Falls back to the bare file name when no full path is found, so the result is never null.
    /// </summary>
    private static string Picture(string fileName) => FileUtils.Instance.GetFullPath(fileName) ?? fileName;
}
