using System.Runtime.CompilerServices;

namespace Quillmarrow.Server.Accounts;

/// <summary>
/// Whether an account that a transaction has changed still behaves as one freshly read from its JSON. The values are
/// the same once it reads as that JSON; but a dictionary or a set that has lost an entry keeps its place free, and puts
/// the next entry there rather than last, as a fresh one would. Such an account is read afresh.
/// </summary>
internal static class Fresh
{
    public static bool Holds(Account account)
    {
        try
        {
            return Whole(account.UsedGiftCodes)
                && Whole(account.Mails)
                && Whole(account.Raids)
                && Whole(account.Gifts)
                && Whole(account.EverAsked)
                && Whole(account.EverBefriended)
                && Whole(account.Fostered)
                && Whole(account.Guests)
                && Holds(account.Data)
                && (account.SavedGame is not { } saved || Holds(saved.Data));
        }
        catch (MissingFieldException)
        {
            // A runtime that keeps its free places otherwise: every account is read afresh.
            return false;
        }
    }

    private static bool Holds(GameData data)
    {
        if (
            !Whole(data.UnlockSystem)
            || !Whole(data.Resource)
            || !Whole(data.Item.Held)
            || !Whole(data.Item.Selected)
            || !Whole(data.Hero.Heros)
            || !Whole(data.Monster.Monsters)
            || !Whole(data.HeroPiece.List)
            || !Whole(data.MonsterEgg)
            || !Whole(data.HeroPiecePack)
            || !Whole(data.SpaceShip.SpaceShips)
            || !Whole(data.SpaceShipReward)
            || !Whole(data.Friend.Friends)
            || !Whole(data.Friend.Pendings)
            || !Whole(data.Friend.Requests)
            || !Whole(data.Friend.InviteReward)
            || !Whole(data.Friend.PendingReward)
            || !Whole(data.Shop.Shops.Products)
            || !Whole(data.GiftPack)
            || !Whole(data.BossRank)
            || !Whole(data.Guide)
            || !Whole(data.DailyReward)
        )
            return false;
        foreach (var hero in data.Hero.Heros.Values)
        {
            if (!Whole(hero.Skills))
                return false;
        }
        foreach (var pet in data.Monster.Monsters.Values)
        {
            if (!Whole(pet.Skills))
                return false;
        }
        foreach (var ship in data.SpaceShip.SpaceShips.Values)
        {
            if (!Whole(ship.Parts))
                return false;
        }
        return true;
    }

    private static bool Whole<TKey, TValue>(Dictionary<TKey, TValue> entries)
        where TKey : notnull => Places<TKey, TValue>.Free(entries) == 0;

    private static bool Whole<T>(HashSet<T> entries) => Places<T>.Free(entries) == 0;

    // The count of free places is the collections' own, and not shown: it is read where they keep it.
    private static class Places<TKey, TValue>
        where TKey : notnull
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_freeCount")]
        public static extern ref int Free(Dictionary<TKey, TValue> entries);
    }

    private static class Places<T>
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_freeCount")]
        public static extern ref int Free(HashSet<T> entries);
    }
}
