namespace Desc_SpaceShipAttire;

/// <summary>One slot of the attire window. Until it is given a type it does nothing.</summary>
public sealed class SpaceShipAttireNode : UI_SpaceShipAttireNode
{
    public ItemData? ItemData { get; private set; }

    public string? ItemType
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public void Reload()
    {
        if (ItemType is null)
            return;
        var items = ItemDataHandler.Instance;
        ItemData = items.GetItemData((ItemId)items.GetSelectedItem(ItemType));
        m_status.Page = ItemData is null ? "none" : "item";
        m_title.Text = AttireItems.TitleOf(ItemType);
        m_hasNew.Set(items.GetHasNewItem(ItemType));
        if (ItemData is not { } item)
            return;
        m_icon.Url = item.Looks().getString("url");
        m_timeLabel.Text = item.IsContinuous
            ? Countdown.To(item.EffectiveTimeStamp)
            : "[color=#FFFFFF]REMAIN:[/color]{0}".Localized(item.Count);
    }

    public override void Dispose()
    {
        UiTimers.Remove(Reload);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Clicked.Add(ButtonEvent);
        UiTimers.Repeat(1, Reload);
        this.Listen(ItemNotification.ItemDataReloadNotification, Reload);
    }

    private void ButtonEvent()
    {
        if (ItemType is not null)
            PopupDataHandler.Instance.ShowWindow(new SpaceShipSelectItemWindow(ItemType));
    }
}
