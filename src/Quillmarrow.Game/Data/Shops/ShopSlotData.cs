namespace Quillmarrow.Game.Data;

/// <summary>One slot of the honour shop, which shows one rotating offer once it has been opened.</summary>
public sealed class ShopSlotData
{
    public LooseMap? Config { get; private set; }
    public int slotId => Config.getInt("slotId");
    public int order => Config.getInt("order");
    public LooseList? costConfig => Config.getList("cost");
    public bool isUnlock { get; private set; }
    public int shopSlotsCount { get; private set; }

    /// <summary>The product on offer; zero for none.</summary>
    public int productId { get; private set; }

    /// <summary>The slot before this one has to be opened first.</summary>
    public bool needLock { get; private set; }

    public ServerErrorCode CheckResourceEnough => ObjectDataHandler.Instance.CheckEnough(costConfig);

    public void ReloadConfig(LooseMap config)
    {
        Config = config;
        productId = 0;
    }

    public void UpdateShopSlotsCount(int count, LooseList list)
    {
        shopSlotsCount = count;
        isUnlock |= count >= slotId;
        if (slotId >= 1 && slotId <= list.Count)
            productId = list[slotId - 1].toInt();
        needLock = slotId >= count + 2;
    }
}
