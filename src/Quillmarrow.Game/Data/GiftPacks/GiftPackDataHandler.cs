/*
 * Holds the player's gift packs, decides which can be offered or popped up, and asks the server to
 * start them. OnLoadUserData builds the pack list from the configuration and the player's saved
 * state; SetGiftPack stores newer state and builds the list again. For a revenge offer,
 * CheckCanTakeEffectRevengeGiftPack names the packs, then WebSellGiftPack requests them and
 * records the time from which the next twelve-hour wait is counted.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="GiftPackDataHandler"/>.</summary>
public static class GiftPackDataNotification
{
    public const string GiftPackDataReloadNotification = nameof(GiftPackDataReloadNotification);
    public const string GiftPackDataTakeEffectNotification = nameof(GiftPackDataTakeEffectNotification);
}

/// <summary>Which gift packs are on offer, and when a new offer should be started.</summary>
public sealed class GiftPackDataHandler() : DataHandler<GiftPackDataHandler>("giftPack.json", "giftPack")
{
    public const string WebSocketModuleGiftPack = "giftPack";

    /// <summary>The user default that is true once the VIP pack has popped up since the player's VIP time ended.</summary>
    public const string GiftPackVIPShowPopup = nameof(GiftPackVIPShowPopup);
    public const string GiftPackRevengeTakeEffectTime = nameof(GiftPackRevengeTakeEffectTime);

    private const int SecondsPerDay = 86400;
    private const int SecondsBetweenRevengeOffers = SecondsPerDay / 2;
    private const int AttacksThatEarnAnOffer = 8;
    private const int AttacksByOnePlayerThatEarnAnOffer = 3;

    private static readonly int[] RevengePacks =
    [
        (int)GiftPackId.RevengeGiftPackId,
        (int)GiftPackId.SuperRevengeGiftPackId,
    ];

    private readonly List<GiftPackData> _giftList = [];

    /// <summary>
    /// Lives in memory only. SetPlayerUsedRevengeItem sets it; ClearOutData clears it, and so does
    /// a revenge check made during the wait. A check that returns packs leaves it as it is.
    /// </summary>
    public bool PlayerUsedRevengeItem { get; private set; }

    private static int Now => NTPManger.Instance.time;

    public void SetPlayerUsedRevengeItem(bool used) => PlayerUsedRevengeItem = used;

    public GiftPackData? GetGiftPackData(int giftPackId) => _giftList.Find(pack => pack.GiftPackId == giftPackId);

    /// <summary>Despite its name, true while the offer is running and can be bought.</summary>
    public bool CheckGiftPackExpire(int giftPackId) => GetGiftPackData(giftPackId)?.IsOnSale == true;

    /// <summary>The running offer that ends first.</summary>
    public GiftPackData? GetAllGiftPackExpireTime() =>
        _giftList.Where(pack => pack.IsOnSale).MinBy(pack => pack.ExpireTime);

    /// <summary>
    /// True in two cases: the offer runs and has popups left, or the pack is unlocked but was never
    /// started. The second needs its own pattern because a pack of bounded duration with ExpireTime
    /// 0 already counts as expired, so IsOnSale is false for it.
    /// </summary>
    public bool CheckPopupNewbieGiftPack() =>
        GetGiftPackData((int)GiftPackId.NewbieGiftPackId)
            is { IsOnSale: true, IsPopup: false }
                or { Unlock: true, IsTakeEffect: false };

    /// <summary>The revenge packs to offer now: after taking revenge or a day of attacks, and not twice in twelve hours.</summary>
    public List<int> CheckCanTakeEffectRevengeGiftPack()
    {
        if (Now - Common.IntegerFromUserDefaults(GiftPackRevengeTakeEffectTime) < SecondsBetweenRevengeOffers)
        {
            // A revenge item used during the wait is forgotten here, so it does not earn an offer
            // once the twelve hours are over.
            PlayerUsedRevengeItem = false;
            return [];
        }
        // Asking for IsExpire also admits a pack of bounded duration that was never started, since
        // its ExpireTime of 0 lies in the past. Running packs and those bought to their limit are
        // left out.
        return PlayerUsedRevengeItem || WasHarriedToday()
            ? [.. RevengePacks.Where(id => GetGiftPackData(id) is { Unlock: true, IsBought: false, IsExpire: true })]
            : [];
    }

    public void SetGiftPack(LooseMap? data)
    {
        if (data is not { Count: > 0 })
            return;
        userData.Overlay(data);
        SaveUserData();
        // Replaces the pack objects, so a GiftPackData fetched earlier no longer follows the
        // state. This comes before the notification so that observers find the new list.
        OnLoadUserData();
        Post(GiftPackDataNotification.GiftPackDataReloadNotification);
    }

    /// <summary>Has the server start these offers.</summary>
    public void WebSellGiftPack(IReadOnlyCollection<int> giftPackList, bool chrysanthemumTurn) =>
        new WebSocketRequest(WebSocketModuleGiftPack, "sellGiftPack")
            .WithJson("giftPackId", giftPackList)
            .Busy(chrysanthemumTurn)
            .ThenApplyChanges()
            .Then(_ =>
            {
                if (giftPackList.Any(RevengePacks.Contains))
                    Common.SetIntegerToUserDefaults(Now, GiftPackRevengeTakeEffectTime);
            })
            .ThenPost(GiftPackDataNotification.GiftPackDataTakeEffectNotification)
            .RequestStart();

    public void WebUpdatePopupCount(LooseList giftPackList) =>
        new WebSocketRequest(WebSocketModuleGiftPack, "updatePopupCount")
            .WithJson("giftPack", giftPackList)
            .ThenApplyChanges()
            .RequestStart();

    public override void ClearOutData() => PlayerUsedRevengeItem = false;

    protected override void OnLoadUserData()
    {
        _giftList.Clear();
        foreach (var config in Settings.maps())
        {
            var pack = new GiftPackData();
            pack.ReloadConfig(config);
            if (userData.Entry(pack.GiftPackId) is { } state)
                pack.ReloadUserData(state);
            // Once unlocked, the VIP pack stays on offer.
            if (pack is { Unlock: true, GiftPackId: (int)GiftPackId.VIPGiftPackId })
                pack.ExpireTime = Now + 365 * SecondsPerDay;
            _giftList.Add(pack);
        }
    }

    private static bool WasHarriedToday()
    {
        // Whole-number division gives a day number, so the day turns at multiples of 86400 seconds
        // and is not a sliding 24 hours: times 86399 and 86400 fall on days 0 and 1.
        var attacks = SpaceShipDataHandler.Instance.RecordList.FindAll(record =>
            record.getString("type") == AreaDataHandler.PlayModeSurprise
            && record.getInt("time") / SecondsPerDay == Now / SecondsPerDay
        );
        // Three attacks by one player are enough. Two each from three players, six in all, are
        // not, while eight from eight players are.
        return attacks.Count >= AttacksThatEarnAnOffer
            || attacks
                .CountBy(record => record.Text("userId"))
                .Any(attacker => attacker.Value >= AttacksByOnePlayerThatEarnAnOffer);
    }
}
