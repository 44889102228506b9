/*
 * Names the sets of top bar items and the layout keys that windows hand to the bar, so that
 * callers need not combine bits themselves. The sets build on one another, so a change to a small
 * one spreads to those that include it.
 */
using static Quillmarrow.Game.Ui.ResourceReloadOption;

namespace Quillmarrow.Game.Ui;

/// <summary>The usual selections and layouts of the top bar.</summary>
public static class UIProtocol
{
    public const ResourceReloadOption ResourceReloadDefault = Avatar | ResourceReloadNoAvatar;
    public const ResourceReloadOption ResourceReloadResource = Gold | Gem | Energy;
    /// <summary>
    /// A bit added here also reaches ResourceReloadDefault and ResourceReloadAreaMap. Now it comes
    /// to 2 + 8 + 32 + 128 + 256 = 426, and the default, with Avatar, to 427.
    /// </summary>
    public const ResourceReloadOption ResourceReloadNoAvatar = ResourceReloadResource | ShopButton | HonourShopButton;
    public const ResourceReloadOption ResourceReloadOnly = Gold;
    public const ResourceReloadOption ResourceReloadOnlyRevenge = Revenge | RevengeShow;
    public const ResourceReloadOption ResourceReloadShop = GoldShow | GemShow | EnergyShow | RevengeShow;
    public const ResourceReloadOption ResourceReloadHonourShop = HonourShow | UniqueHonourShow;
    public const ResourceReloadOption ResourceReloadOnlyShipAttack = GoldShow | HonourShow;
    public const ResourceReloadOption ResourceReloadAreaMap = ResourceReloadNoAvatar;
    public const ResourceReloadOption ResourceReloadShipDash = DashEnter;

    public const string ResourceLocationTypeLeft = "left";
    public const string ResourceLocationTypeMiddle = "middle";
    public const string ResourceLocationTypeRight = "right";
    public const string ResourceLocationTypeAreaMap = "areaMap";
    public const string ResourceLocationTypeSpaceShip = "spaceShip";
}
