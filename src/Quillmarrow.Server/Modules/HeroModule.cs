/*
 * Spends what the player owns to gain heroes or make them stronger. Each request looks up its
 * hero, item or pack, refuses what isn't allowed, and leaves paying, granting and levelling to
 * Player. The reply is built last, from Player.Changed, once all the changes are made. OpenPack
 * also tells the client what was drawn.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>Recruiting, training and promoting heroes, and the packs that hold their pieces.</summary>
internal static class HeroModule
{
    private const int MaxSalvesAtOnce = 999;

    public static object UnlockHero(Request request)
    {
        var (player, id) = (request.Player, request.Sent.Int("heroId"));
        var kind = Refusal.Find(request.Config.Heroes, id, ErrorCode.Parameter);
        Refusal.Unless(kind.Disappear == 0, ErrorCode.Parameter);
        // Checked before Pay, so a hero already owned costs nothing.
        Refusal.Unless(!player.Data.Hero.Heros.ContainsKey(id), ErrorCode.HeroAlreadyUnlocked);
        player.Pay(kind.UnlockConfig.Cost);
        player.Recruit(id);
        return player.Changed();
    }

    public static object UsedItemAddExp(Request request)
    {
        var player = request.Player;
        var hero = player.RequireHero(request.Sent.Int("heroId"));
        Refusal.Unless(!player.IsAtFullLevel(hero), ErrorCode.Parameter);
        foreach (var (itemId, count) in request.Sent.List<Salves>("expItemList"))
        {
            var kind = Refusal.Find(request.Config.Items, itemId, ErrorCode.ItemNotFound);
            // Held as a long so that the product below is worked out in 64 bits: 5,000,000 points
            // times 999 is 4,995,000,000, more than an int can hold.
            var exp = (long)kind.EffectOf("addExp");
            // An item without a positive addExp effect is no salve and is refused. The limit of
            // 999 holds for each entry of the list, not for the list as a whole.
            Refusal.Unless(exp > 0 && count is > 0 and <= MaxSalvesAtOnce, ErrorCode.Parameter);
            player.Pay(new Amount(request.Config.KeyOfItem(itemId), count));
            // Some salves cost something besides themselves, and that price is for one: five
            // salves at 100 each take 500.
            if (kind.Cost is { } cost)
                player.Pay(cost with { Count = cost.Count * count });
            player.AddExp(hero, exp * count);
        }
        return player.Changed();
    }

    public static object UpgradeGrade(Request request)
    {
        var player = request.Player;
        var hero = player.RequireHero(request.Sent.Int("heroId"));
        Refusal.Unless(!player.IsAtTopGrade(hero), ErrorCode.HeroAtTopGrade);
        // Read before Promote, because the price belongs to the grade being left: a hero of grade
        // 2 pays GradeConfig[1].
        var price = request.Config.Heroes[hero.HeroId].GradeConfig[hero.Grade - 1];
        player.Promote(hero);
        player.Pay(price.Cost);
        player.RaiseSkill(hero, 1);
        return player.Changed();
    }

    public static object OpenPack(Request request)
    {
        var (player, id) = (request.Player, request.Sent.Int("packId"));
        var kind = Refusal.Find(request.Config.Packs, id, ErrorCode.WrongPack);
        var drop = Boxes.Open(
            request.World,
            kind,
            player.Data.HeroPiecePack.GetValueOrDefault(id),
            ErrorCode.PacksNotEnough
        );
        player.Grant(drop);
        // The drop names an object key, which is turned into the id of the piece for the reply.
        return player.Changed(new { HeroPieceId = request.Config.Objects[drop.Key].Id, drop.Count });
    }

    private sealed record Salves(int ItemId, int Count);
}
