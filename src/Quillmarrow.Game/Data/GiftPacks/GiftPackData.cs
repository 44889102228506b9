namespace Quillmarrow.Game.Data;

/// <summary>The gift packs.</summary>
public enum GiftPackId
{
    NewbieGiftPackId = 1,
    RevengeGiftPackId = 2,
    SuperRevengeGiftPackId = 3,
    VIPGiftPackId = 4,
}

/// <summary>A time-limited offer of one shop product. A duration, limit or popup count of -1 means no bound.</summary>
public sealed class GiftPackData : NSObject
{
    private const int Unbounded = -1;

    public LooseMap? Config { get; private set; }
    public LooseMap? UserData { get; private set; }
    public int GiftPackId => Config.getInt("giftPackId");
    public int PopupCount => Config.getInt("popupCount");
    public int ProductId => Config.getInt("productId");
    public int DurationTime => Config.getInt("durationTime");
    public int Limit => Config.getInt("limit");
    public int Order => Config.getInt("order");

    /// <summary>Zero until the offer has been started.</summary>
    public int ExpireTime { get; set; }
    public int CurrentPopupCount { get; set; }
    public int BoughtCount { get; private set; }
    public bool Unlock { get; private set; }

    public bool IsTakeEffect => ExpireTime != 0;
    public bool IsBought => Limit != Unbounded && BoughtCount >= Limit;
    public bool IsExpire => DurationTime != Unbounded && NTPManger.Instance.time >= ExpireTime;

    /// <summary>The offer has popped up as often as it may.</summary>
    public bool IsPopup => PopupCount != Unbounded && CurrentPopupCount >= PopupCount;

    /// <summary>The offer is running and can still be bought.</summary>
    public bool IsOnSale => Unlock && !IsExpire && !IsBought;

    public void ReloadConfig(LooseMap config) => Config = config;

    public void ReloadUserData(LooseMap userData)
    {
        UserData = userData;
        Unlock = true;
        ExpireTime = userData.getInt("expireTime");
        CurrentPopupCount = userData.getInt("popupCount");
        BoughtCount = userData.getInt("boughtCount");
    }
}
