namespace Quillmarrow.Game.Data;

/// <summary>The products that the code refers to by id.</summary>
public enum ProductId
{
    VIP = 306,
    EnergyPackageId = 440,
}

/// <summary>One product, and how often the player has bought it.</summary>
public sealed class ShopProductData
{
    public LooseMap? Config { get; private set; }
    public int ProductId => Config.getInt("productId");

    /// <summary>The store's name for a product sold for real money.</summary>
    public string? ProductIdentifier => Config.getString("productIdentifier");
    public ShopId ShopId => (ShopId)Config.getInt("shopId");
    public string? Type => Config.getString("type");
    public int RewardId => Config.getInt("rewardId");
    public int Order => Config.getInt("order");
    public bool Visible => Config.getBool("visible");

    /// <summary>Purchases allowed in a period; zero means any number.</summary>
    public int Limit { get; set; }

    /// <summary>Zero when the purchase count never resets.</summary>
    public int RefreshTime { get; set; }
    public int RefreshTimeStamp { get; private set; }
    public int BuyCount { get; private set; }

    /// <summary>The first area whose shop lists the product.</summary>
    public int AreaId { get; set; }
    public bool Unlock { get; private set; }

    /// <summary>The first object of the reward, which stands for the product.</summary>
    public string? Key { get; private set; }
    public int Count { get; private set; }
    public LooseMap? UnlockConfig { get; private set; }

    public ServerErrorCode CheckResourceEnough => ObjectDataHandler.Instance.CheckEnough(Config.getList("cost"));

    public void ReloadConfig(LooseMap? config)
    {
        Config = config;
        UnlockConfig = UnlockSystemDataHandler.Instance.GetProductUnlockConfig(ProductId);
        var first = RewardDataHandler.Instance.GetRewardList(RewardId).Nth(1);
        Key = first.getString("key");
        Count = first.getInt("count");
    }

    public void ReloadData(LooseMap? data)
    {
        BuyCount = data.getInt("boughtCount", BuyCount);
        RefreshTimeStamp = data.getInt("refreshTime", RefreshTimeStamp);
        Unlock = data.getBool("unlock", Unlock);
    }

    public bool NeedRefresh() => RefreshTime != 0 && RefreshTimeStamp < NTPManger.Instance.time;

    public bool CanBuy() => Limit == 0 || BuyCount < Limit;

    public int Buy()
    {
        BuyCount++;
        return RewardId;
    }
}
