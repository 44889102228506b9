using Desc_SpaceShipAttire;

namespace Quillmarrow.Game.Ui;

/// <summary>Lets the player choose among the owned items of one type, or go and buy one.</summary>
public sealed class SpaceShipSelectItemWindow(string itemType)
    : DialogWindow<UI_SpaceShipSelectItemNode>(
        "Desc_SpaceShipAttire",
        "SpaceShipSelectItemNode",
        new SpaceShipAttireUISource()
    )
{
    private const float TrayMinimumWidth = 1160;

    // The handler refills one shared list at each query, so the window keeps a copy of what it shows.
    private List<ItemData> _itemDatas = [];

    public override void Dispose()
    {
        UiTimers.Remove(OnUpdating);
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_upsetIcon.Url = FileUtils.Instance.GetFullPath("ItemIcon8.png");
        _itemDatas = [.. ItemDataHandler.Instance.GetEnabledItemDatas(itemType)];
        ReloadList();
        MainNode.m_goButton.Clicked.Add(GoButtonEvent);
        UiTimers.EveryFrame(OnUpdating);
        On(ItemNotification.ItemDataReloadNotification, ItemDataReload);
    }

    public void ReloadList()
    {
        var (slogan, ship) = (
            itemType == ItemDataHandler.ItemTypeSlogan,
            itemType == ItemDataHandler.ItemTypeSpaceShip
        );
        if (_itemDatas.Count == 0)
        {
            if (slogan || ship)
                MainNode.m_status.Page = slogan ? "NoSlogan" : "NoItem";
            return;
        }
        if (slogan || ship)
            MainNode.m_status.Page = slogan ? "HasSlogan" : "HasItem";
        MainNode.m_list.ReleaseAll();
        foreach (var item in _itemDatas)
            ((SelectItemCellNode)MainNode.m_list.AddItem()).ItemData = item;
        // A card or two stand on a tray of their own size, which stays wide enough for the title above it.
        MainNode.m_list.FitFrameToItems(MainNode.m_background, minimum: TrayMinimumWidth);
    }

    public void ItemDataReload() => OnUpdating();

    /// <summary>Rebuilds the list when an item is gained or lost; each cell redraws itself when a choice is made.</summary>
    public void OnUpdating()
    {
        var items = ItemDataHandler.Instance.GetEnabledItemDatas(itemType);
        if (items.Count == _itemDatas.Count)
            return;
        _itemDatas = [.. items];
        ReloadList();
    }

    private static void GoButtonEvent() =>
        PopupDataHandler.Instance.ShowWindow(
            new HonourShopWindow(HonourShopWindow.ShopTabHonour, HonourShopWindow.ShopSubTabNormal)
        );
}
