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

    private List<ItemData>? _itemDatas;

    public override void Dispose()
    {
        UiTimers.Remove(ReloadList);
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_upsetIcon.Url = FileUtils.Instance.GetFullPath("ItemIcon8.png");
        MainNode.m_goButton.Clicked.Add(GoButtonEvent);
        ReloadList();
        UiTimers.Repeat(1, ReloadList);
        On(ItemNotification.ItemDataReloadNotification, ReloadList);
    }

    private static void GoButtonEvent() => PopupDataHandler.Instance.ShowWindow(new HonourShopWindow());

    private void ReloadList()
    {
        var items = ItemDataHandler.Instance.GetEnabledItemDatas(itemType);
        if (_itemDatas?.SequenceEqual(items) == true)
            return;
        _itemDatas = [.. items];
        MainNode.m_status.Page =
            (items.Count > 0 ? "Has" : "No") + (itemType == ItemDataHandler.ItemTypeSlogan ? "Slogan" : "Item");
        MainNode.m_list.ReleaseAll();
        foreach (var item in items)
            ((SelectItemCellNode)MainNode.m_list.AddItem()).ItemData = item;
        // A card or two stand on a tray of their own size, which stays wide enough for the title above it.
        if (items.Count > 0)
            MainNode.m_list.FitFrameToItems(MainNode.m_background, minimum: TrayMinimumWidth);
    }
}
