namespace Desc_EduMain;

/// <summary>An item that the ship wears, on the home screen. When a timed one runs out, the next of its kind is put on.</summary>
public sealed class SpaceShipAttireNode : UI_SpaceShipAttireNode
{
    public const string ShowEffectTime = nameof(ShowEffectTime);

    private int _replacedItemId;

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

    /// <summary>Opens the bubble that tells how much of the item is left.</summary>
    public bool ShowTime
    {
        get;
        set
        {
            field = value;
            m_itemStatus.Page =
                !value ? "none"
                : ItemData is { IsContinuous: true } ? "time"
                : "count";
            m_count.Text = $"{ItemData?.Count}";
        }
    }

    public void Reload()
    {
        if (ItemType is null)
            return;
        ItemData = ItemDataHandler.Instance.GetSelectedItemData(ItemType);
        ShowTime = false;
        UiTimers.Remove(OnUpdating);
        m_status.Page = ItemData is { IsEnabled: true } ? "item" : "none";
        if (ItemData is not { } item)
            return;
        if (!item.IsEnabled)
        {
            // A timed item that has run out hands over to the next of its kind.
            if (item.IsContinuous)
                OnUpdating();
            return;
        }
        if (item.EffectiveTimeStamp > 0)
        {
            UiTimers.EveryFrame(OnUpdating);
            OnUpdating();
        }
        m_icon.Url = item.Looks().getString("url");
        m_title.Text = AttireItems.TitleOf(ItemType);
    }

    public override void Dispose()
    {
        UiTimers.Remove(OnUpdating);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Clicked.Add(ButtonEvent);
        this.Listen(ItemNotification.ItemDataReloadNotification, Reload);
        NotificationCenter.Default.Register(ShowEffectTime, this, ReloadShowTime);
    }

    private void ButtonEvent()
    {
        if (ItemData is not { IsEnabled: true })
        {
            PopupDataHandler.Instance.ShowWindow(new SpaceShipAttireWindow());
            return;
        }
        ShowTime = !ShowTime;
        NotificationCenter.Default.Post(ShowEffectTime, null, this);
    }

    private void ReloadShowTime(NotificationMessage message)
    {
        if (message.UserInfo is SpaceShipAttireNode { ShowTime: true } other && other != this)
            ShowTime = false;
    }

    private void OnUpdating()
    {
        if (ItemData is not { } item)
            return;
        var remaining = Math.Max(0, item.EffectiveTimeStamp - NTPManger.Instance.time);
        m_time.Text = Common.RemainingTimeHMS(remaining, 3);
        if (remaining > 0)
        {
            _replacedItemId = 0;
            return;
        }
        ShowTime = false;
        UiTimers.Remove(OnUpdating);
        if (_replacedItemId != item.ItemId)
            WearNextAfter(item);
    }

    // Asks once for each item that runs out, so that a refusal is not asked again on every reload.
    private void WearNextAfter(ItemData spent)
    {
        _replacedItemId = spent.ItemId;
        if (ItemDataHandler.Instance.GetEnabledItemDatas(spent.ItemType, spent.ItemCategory) is [var next, ..])
            ItemDataHandler.Instance.SetSelected(spent.ItemType, next.ItemId, chrysanthemumTurn: false);
        else
            m_status.Page = "none";
    }
}
