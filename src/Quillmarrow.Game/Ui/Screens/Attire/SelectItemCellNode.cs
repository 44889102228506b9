/*
 * Shows one item in the picker's list and lets the player select it, clear the selection or read
 * about it. Setting ItemData redraws the cell through Reload, and a timer refreshes the in-use
 * status each second. A tap on the select button only sends the choice; the cell redraws when the
 * SelectItem notification arrives. HasNew holds the new mark on the cell itself, since drawing an
 * item already records it as viewed.
 */
using Desc_Common;

namespace Desc_SpaceShipAttire;

/// <summary>An owned attire item, which can be put on or taken off.</summary>
public sealed class SelectItemCellNode : UI_SelectItemCellNode
{
    public ItemData? ItemData
    {
        get;
        set
        {
            // A cell from the pool must not carry the mark of the item that it showed before.
            if (field?.ItemId != value?.ItemId)
                HasNew = false;
            field = value;
            Reload();
        }
    }

    /// <summary>Whether the item was not yet looked at when the cell first showed it.</summary>
    public bool HasNew { get; set; }

    private ItemCellNode2 Card => (ItemCellNode2)m_node;

    public void Reload()
    {
        if (ItemData is not { } item)
            return;
        var looks = item.Looks();
        Card.ObjectName = looks.Text("name");
        Card.Desc = looks.Text("desc").Localized();
        Card.Background = looks.Text("background");
        // This page is also what SelectBtnEvent reads to decide whether a tap selects or clears,
        // so it has to match the handler's selection.
        m_selectButton.m_status.Page =
            ItemDataHandler.Instance.GetSelectedItem(item.ItemType) == item.ItemId ? "selected" : "unselected";
        if (item.IsContinuous)
            (m_itemStatus.Page, m_effectValueLabel.Text) = ("time", Common.RemainingTimeWDH(item.EffectiveTime, 3));
        else
            (m_itemStatus.Page, m_currentLabel.Text) = (
                "count",
                $"{"已拥有".Localized()} [color=#7051af]{item.Count}[/color]"
            );
        m_effectXYStatus.Page = item.ItemType == ItemDataHandler.ItemTypeSlogan ? "slogan" : "text";
        OnUpdating();
        // Must come before ViewMessage below, or the item would already count as viewed and its
        // mark would never show.
        ReloadHasNew();
        // Showing the item counts as seeing it, though the mark stays until the player taps the cell.
        MessageDataHandler.Instance.ViewMessage(MessageDataHandler.MessageModuleItem, item.ItemId.ToKey());
    }

    public void ReloadHasNew()
    {
        // Once true, the mark is not looked up again, so later reloads of the same item keep it
        // although the item has been viewed by then.
        if (!HasNew && ItemData is { } item)
            HasNew = !MessageDataHandler.Instance.IsViewed(MessageDataHandler.MessageModuleItem, item.ItemId.ToKey());
        Card.HasNew = HasNew;
    }

    public void RemoveNew()
    {
        HasNew = false;
        // The lookup runs again here, and the mark stays off because Reload has already recorded
        // the item as viewed.
        ReloadHasNew();
    }

    public override void Dispose()
    {
        UiTimers.Remove(OnUpdating);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_selectButton.Clicked.Add(SelectBtnEvent);
        m_infoBtn.Clicked.Add(InfoBtnEvent);
        Card.m_productIcon.Clicked.Add(InfoBtnEvent);
        UiTimers.Repeat(1, OnUpdating);
        this.Listen(ItemNotification.SelectItem, SelectItemResult);
    }

    private void OnUpdating()
    {
        if (ItemData is not { IsContinuous: true } item)
            m_status.Page = "None";
        else if (item.IsActive)
            (m_remainTime.Text, m_status.Page) = (Countdown.To(item.EffectiveTimeStamp), "InUse");
        else
            m_status.Page = "Enable";
    }

    private void SelectBtnEvent()
    {
        if (ItemData is not { } item)
            return;
        // Blocks a second tap until SelectItemResult turns touch back on.
        m_selectButton.Touchable = false;
        ItemDataHandler.Instance.SetSelected(
            item.ItemType,
            m_selectButton.m_status.Page == "selected" ? (int)ItemId.NotFound : item.ItemId
        );
        RemoveNew();
    }

    private void SelectItemResult()
    {
        // Each listening cell runs this, not just the tapped one, so the cell that lost the
        // selection also redraws as unselected.
        m_selectButton.Touchable = true;
        Reload();
    }

    private void InfoBtnEvent()
    {
        var looks = ItemData?.Looks();
        PopupDataHandler.Instance.ShowWindow(
            new AlertWindow(
                looks.Text("title").Localized(),
                looks.Text("desc").Localized(),
                AlertWindowStatus.OnlyOkBtn
            )
        );
        RemoveNew();
    }
}
