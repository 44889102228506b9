/*
 * Gives names to the item ids that code tests for directly. Each number is turned into the key of
 * the settings and of the saved entries, so renumbering a member points it at another item.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The items that the code refers to by id.</summary>
public enum ItemId
{
    NotFound = -1,
    None = 0,
    Shield = 1,
    Revenge = 2,
    HeroExpSalve1 = 3,
    HeroExpSalve2 = 4,
    HeroExpSalve3 = 5,
    SuperRevenge = 6,
    ItemSlogan7 = 7,
    ItemSlogan8 = 8,
    ItemSlogan9 = 9,
    ItemSlogan10 = 10,
    ItemSlogan11 = 11,
    ItemSpaceShip12 = 12,
    PowerSurprise = 13,
    ItemSpaceShip14 = 14,
    ItemSpaceShip15 = 15,
    ItemSpaceShip16 = 16,
    Fix = 17,
    OnceSurprise = 18,
    GoldBuff = 20,
    VIP = 21,
    GoldFifthBuff = 22,
}
