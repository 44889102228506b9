/*
 * Shows one item as either a count or a running time. ReloadItemData and ReloadRevengeView both go
 * through Show, which keeps the item for later updates and starts a repeating timer only for an
 * active timed item. RevengeItemId has to be set before ReloadRevengeView is called.
 */
namespace Desc_SpaceShipBattle;

/// <summary>A ship item's badge, with the number owned or the time left.</summary>
public sealed class SuperItemNode : UI_SuperItemNode
{
    private ItemData? _itemData;
    private bool _justUsed;

    public ItemId RevengeItemId { get; set; }

    public void ReloadItemData(ItemId itemId) => Show(itemId, justUsed: false);

    /// <summary>Shows the revenge item as it was before the attack.</summary>
    public void ReloadRevengeView() => Show(RevengeItemId, justUsed: true);

    /// <summary>Writes the number owned again, for an item that is counted.</summary>
    public void SetCountView()
    {
        // The item just spent is added back, so 2 left in the data reads as 3 owned.
        if (_itemData is { IsContinuous: false } item)
            m_countLabel.Text = $"{"已拥有".Localized()} [color=#ff431e]{item.Count + (_justUsed ? 1 : 0)}[/color]";
    }

    public override void Dispose()
    {
        UiTimers.Remove(UpdateTime);
        base.Dispose();
    }

    protected override void ConstructFromResource() => Visible = false;

    private void Show(ItemId itemId, bool justUsed)
    {
        // The timer of the item shown before is removed first, since the new item may be a counted
        // one that needs none.
        UiTimers.Remove(UpdateTime);
        (_itemData, _justUsed) = (ItemDataHandler.Instance.GetItemData(itemId), justUsed);
        // A revenge item is shown even when it is no longer active, as long as its data exists.
        Visible = _itemData is not null && (justUsed || _itemData.IsActive);
        if (_itemData is not { } item)
            return;

        m_icon.Url = ObjectDataHandler
            .Instance.GetObjectUIConfig(ObjectDataHandler.ObjectTypeItem, item.ItemId.ToKey())
            .getString("url");
        m_status.Page = item.IsContinuous ? "time" : "count";
        SetCountView();
        m_remainLabel.Text = item.IsActive ? Countdown.To(item.EffectiveTimeStamp) : "00:00:00";
        if (item is { IsContinuous: true, IsActive: true })
            UiTimers.Repeat(1, UpdateTime);
    }

    private void UpdateTime()
    {
        // The badge hides itself when the time runs out; the timer itself lasts until the next
        // Show or Dispose.
        Visible = _itemData is { IsActive: true };
        m_remainLabel.Text = Countdown.To(_itemData?.EffectiveTimeStamp ?? 0);
    }
}
