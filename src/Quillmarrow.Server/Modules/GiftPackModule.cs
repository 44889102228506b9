/*
 * Keeps count of the offers a player holds in Data.GiftPack, checked against their kinds in the
 * configuration. SellGiftPack starts an offer by setting when it ends, and UpdatePopupCount stores
 * the count that the client reports. CountPurchase later books a bought product against a running
 * offer. Both it and SellGiftPack go by IsSoldOut for the purchase limit.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>Offers of one store product each, which run for a time from when the client starts them.</summary>
internal static class GiftPackModule
{
    private const int Unlimited = -1;
    private const int Year = 365 * 86400;

    public static object SellGiftPack(Request request)
    {
        foreach (var id in request.Sent.Ids("giftPackId"))
        {
            var offer = Refusal.Find(request.Player.Data.GiftPack, id, ErrorCode.GiftPackLocked);
            var kind = request.Config.GiftPacks[id];
            Refusal.Unless(!IsSoldOut(kind, offer), ErrorCode.OverBuyLimit);
            // An offer still running keeps its end, so asking again can't prolong it: with a
            // duration of 600, a start at 1000 ends at 1600, and a call at 1200 changes nothing.
            // An unlimited offer still gets an end, a year ahead.
            if (request.Now >= offer.ExpireTime)
                offer.ExpireTime = request.Now + (kind.DurationTime == Unlimited ? Year : kind.DurationTime);
        }
        return request.Player.Changed();
    }

    public static object UpdatePopupCount(Request request)
    {
        foreach (var (id, count) in request.Sent.List<Shown>("giftPack"))
        {
            Refusal.Unless(count >= 0, ErrorCode.Parameter);
            Refusal.Find(request.Player.Data.GiftPack, id, ErrorCode.GiftPackLocked).PopupCount = count;
        }
        return request.Player.Changed();
    }

    /// <summary>Counts a purchase against the running offer of this product; false when there is none.</summary>
    public static bool CountPurchase(Player player, int productId)
    {
        foreach (var (id, kind) in player.Config.GiftPacks)
        {
            if (kind.ProductId != productId || !player.Data.GiftPack.TryGetValue(id, out var offer))
                continue;
            // The stored end is ignored for an unlimited offer, which therefore still counts
            // purchases after its year is over.
            if (IsSoldOut(kind, offer) || kind.DurationTime != Unlimited && player.World.Now >= offer.ExpireTime)
                continue;
            offer.BoughtCount++;
            return true;
        }
        return false;
    }

    private static bool IsSoldOut(GiftPackKind kind, Offer offer) =>
        kind.Limit != Unlimited && offer.BoughtCount >= kind.Limit;

    private sealed record Shown(int GiftPackId, int PopupCount);
}
