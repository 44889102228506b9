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
        UiTimers.Remove(OnUpdatingTick);
        m_status.Page = ItemData is null ? "none" : "item";
        m_title.Text = AttireItems.TitleOf(ItemType);
        if (ItemData is { } item)
        {
            m_icon.Url = item.Looks().getString("url");
            if (!item.IsContinuous)
                m_timeLabel.Text = "[color=#FFFFFF]REMAIN:[/color]{0}".Localized(item.Count);
            else if (item.EffectiveTimeStamp > 0)
            {
                // A time already run out is shown as such; counting on would reload this slot without end.
                if (OnUpdating())
                    UiTimers.Repeat(1, OnUpdatingTick);
            }
        }
        ReloadNew();
        UiTimers.Remove(ReloadNew);
        UiTimers.Repeat(1, ReloadNew);
    }

    public void ReloadNew() => m_hasNew.Set(ItemType is not null && ItemDataHandler.Instance.GetHasNewItem(ItemType));

    /// <summary>Counts the selected item's time down; once it is out, the slot shows what is selected now.</summary>
    /// <returns>Whether time is left.</returns>
    public bool OnUpdating()
    {
        if (ItemData is not { } item)
            return false;
        var remaining = Math.Max(0, item.EffectiveTimeStamp - NTPManger.Instance.time);
        m_timeLabel.Text = Common.RemainingTimeHMS(remaining, 3);
        if (remaining > 0)
            return true;
        if (UiTimers.Has(OnUpdatingTick))
            Reload();
        return false;
    }

    private void OnUpdatingTick() => OnUpdating();

    public override void Dispose()
    {
        UiTimers.Remove(OnUpdatingTick);
        UiTimers.Remove(ReloadNew);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Clicked.Add(ButtonEvent);
        this.Listen(ItemNotification.ItemDataReloadNotification, Reload);
    }

    private void ButtonEvent()
    {
        if (ItemType is not null)
            PopupDataHandler.Instance.ShowWindow(new SpaceShipSelectItemWindow(ItemType));
    }
}
