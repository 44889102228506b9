namespace Quillmarrow.Game.Ui;

/// <summary>A record of an attack on the player's ship, put into words. A record of another type has none.</summary>
/// <param name="wreckOverPart">
/// Whether a hit on a ship already down to its lowest levels is told as the wreck rather than as the part that it hit,
/// as the record rows and the revenge banner tell it; the map's card names the part.
/// </param>
public sealed class AttackReport(LooseMap record, bool wreckOverPart = false)
{
    public string Headline =>
        IsRaid ? "{0}{1}".Localized(record.Text("userName").PlayerName().EscapeMarkup(), "偷袭了你".Localized()) : "";

    public string Outcome =>
        !IsRaid ? ""
        : record.getBool("attacked") && !(wreckOverPart && ProtectedBy == "allLevelOne")
            ? "{0}{1}".Localized("损坏了你的".Localized(), $"[color=#7051af]{DamagedPart}[/color]")
        : ProtectedBy switch
        {
            "shield" => "你的护盾挡住了攻击！".Localized(),
            "allLevelOne" => "你的飞船已被完全摧毁！".Localized(),
            _ => "",
        };

    /// <summary>The catalogue entry of the item that the attacker used, if any.</summary>
    public LooseMap? SpecialItem =>
        IsRaid && record.getBool("attacked") && record.getList("useItemId") is [var id, ..]
            ? ObjectDataHandler.Instance.GetObjectUIConfig(ObjectDataHandler.ObjectTypeItem, $"{id}")
            : null;

    private string ProtectedBy => record.getString("protectedBy", "shield");

    private bool IsRaid => record.Text("type") == AreaDataHandler.PlayModeSurprise;

    private string DamagedPart =>
        "{0}{1}".Localized("Lv.{0}".Localized(Math.Max(1, record.getInt("attackedPartLevel"))), PartName(record));

    /// <summary>The name of the part that an attack hit, which may belong to a ship other than the player's present one.</summary>
    public static string PartName(LooseMap attack) =>
        (
            SpaceShipDataHandler
                .Instance.GetCurrentSpaceShipData()
                .GetPartData(Math.Max(1, attack.getInt("attackedPartId")))
                ?.Name
            ?? "飞船"
        ).Localized();

    /// <summary>Tells the player where to buy the item that was used against them.</summary>
    public static void OfferItem(LooseMap? item)
    {
        if (item is { Count: > 0 })
            PopupDataHandler.Instance.ShowWindow(
                new BoxGotoShopMainWindow(
                    item.Text("title").Localized(),
                    "偷袭时使用, 可以获得[color=#7051af]大量的英雄经验药膏[/color]。该道具可以在[color=#7051af]荣誉商店[/color]中购买。".Localized(),
                    BoxGotoShopMainWindow.BoxGotoStatusOnlyHonour,
                    OnlyShopWindow.ShopSubTabChests,
                    HonourShopWindow.ShopSubTabNormal
                )
            );
    }
}
