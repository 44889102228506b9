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
            field = value;
            if (value is null)
                return;
            // The mark stays until the player taps the cell, though showing it counts as seeing it.
            var messages = MessageDataHandler.Instance;
            Card.HasNew = !messages.IsViewed(MessageDataHandler.MessageModuleItem, value.ItemId.ToKey());
            messages.ViewMessage(MessageDataHandler.MessageModuleItem, value.ItemId.ToKey());
            Reload();
        }
    }

    private ItemCellNode2 Card => (ItemCellNode2)m_node;

    private bool IsWorn =>
        ItemData is not null && ItemDataHandler.Instance.GetSelectedItem(ItemData.ItemType) == ItemData.ItemId;

    public void Reload()
    {
        if (ItemData is not { } item)
            return;
        var looks = item.Looks();
        Card.ObjectName = looks.Text("name");
        Card.Desc = looks.Text("desc").Localized();
        Card.Background = looks.Text("background");
        m_selectButton.m_status.Page = IsWorn ? "selected" : "unselected";
        m_effectXYStatus.Page = item.ItemType == ItemDataHandler.ItemTypeSlogan ? "slogan" : "text";
        m_itemStatus.Page = item.IsContinuous ? "time" : "count";
        m_effectValueLabel.Text = Common.RemainingTimeWDH(item.EffectiveTime, 3);
        m_currentLabel.Text = $"{"已拥有".Localized()} [color=#7051af]{item.Count}[/color]";
        OnUpdating();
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
        m_status.Page =
            ItemData is not { IsContinuous: true } ? "None"
            : ItemData.IsActive ? "InUse"
            : "Enable";
        m_remainTime.Text = Countdown.To(ItemData?.EffectiveTimeStamp ?? 0);
    }

    private void SelectBtnEvent()
    {
        if (ItemData is null)
            return;
        m_selectButton.Touchable = Card.HasNew = false;
        ItemDataHandler.Instance.SetSelected(ItemData.ItemType, IsWorn ? (int)ItemId.NotFound : ItemData.ItemId);
    }

    private void SelectItemResult()
    {
        m_selectButton.Touchable = true;
        Reload();
    }

    private void InfoBtnEvent()
    {
        var looks = ItemData?.Looks();
        Card.HasNew = false;
        PopupDataHandler.Instance.ShowWindow(
            new AlertWindow(
                looks.Text("title").Localized(),
                looks.Text("desc").Localized(),
                AlertWindowStatus.OnlyOkBtn
            )
        );
    }
}
