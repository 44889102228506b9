/*
 * Writes the current ship, its product and the time left into widgets that the caller passes in,
 * and sends the claim. It keeps no state: each call reads SpaceShipDataHandler afresh.
 */
using Desc_Icon;

namespace Desc_SpaceShip;

/// <summary>What both forms of the production window show alike.</summary>
internal static class ProductionViews
{
    public static SpaceShipProductionData? Production => SpaceShipDataHandler.Instance.ProductionData;

    public static void ShowShip(Widget title, Widget grade, Shape place)
    {
        // The star count comes from the ship's AreaId, not from its Grade.
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        title.Text = ship.Name.Localized();
        ((GradeNode)grade).Count = ship.AreaId;
        place.DockedShip(ship.SpaceShipId)?.setAnimation("main_normal_hold", loop: true);
    }

    public static void ShowProduct(Label icon)
    {
        var product = ObjectDataHandler.Instance.GetObjectConfig(Production?.ObjectName);
        // Only a product of type "item" with an addExp effect gets a caption: an effect of 50
        // gives "EXP+50", and anything else clears the text.
        var exp =
            product.getString("type") == "item"
                ? ItemDataHandler.Instance.GetItemData((ItemId)product.getInt("fid"))?.GetEffectData("addExp")
                : null;
        icon.Icon = ObjectDataHandler.Instance.GetObjectUIConfig(Production?.ObjectName).getString("url");
        icon.Text = exp is null ? "" : "EXP+{0}".Localized(exp.Value.toInt());
    }

    /// <summary>
    /// The time left never drops below zero: a NextTime of 100 at time 130 gives 0, not -30, and so
    /// does missing production data.
    /// </summary>
    public static void ShowTime(Widget timeNode) =>
        ((Desc_Common.UI_TimeNode)timeNode).m_timeLabel.Text = Common.RemainingTimeHMS(
            Math.Max(0, (Production?.NextTime ?? 0) - NTPManger.Instance.time),
            3
        );

    /// <summary>
    /// Nothing is returned here; callers learn the outcome from ClaimProductionResultNotification.
    /// </summary>
    public static void Claim() =>
        SpaceShipDataHandler.Instance.ClaimProduction(
            SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().SpaceShipId
        );
}
