/*
 * Gives the items of the top bar one bit each, so that a single value selects a set of them;
 * UIProtocol combines them into the usual sets, and PopupWindow starts its bar with None.
 */
namespace Quillmarrow.Game.Ui;

/// <summary>The counters and buttons that the top bar shows.</summary>
[Flags]
public enum ResourceReloadOption
{
    None = 0,
    Avatar = 1 << 0,
    Gold = 1 << 1,
    GoldShow = 1 << 2,
    Gem = 1 << 3,
    GemShow = 1 << 4,
    Energy = 1 << 5,
    EnergyShow = 1 << 6,
    ShopButton = 1 << 7,
    HonourShopButton = 1 << 8,
    Revenge = 1 << 9,
    RevengeShow = 1 << 10,
    SuperRevenge = 1 << 11,
    SuperRevengeShow = 1 << 12,
    Honour = 1 << 13,
    HonourShow = 1 << 14,
    DashEnter = 1 << 15,
    DashEnterShow = 1 << 16,
    UniqueHonour = 1 << 17,
    UniqueHonourShow = 1 << 18,
    Fix = 1 << 19,
    FixShow = 1 << 20,
    FriendBossEnter = 1 << 21,
    FriendBossEnterShow = 1 << 22,
}
