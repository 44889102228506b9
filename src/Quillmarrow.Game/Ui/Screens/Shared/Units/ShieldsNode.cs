/*
 * Draws one slot for each shield the player may hold and fills those owned, again whenever item
 * data reloads, until Dispose ends the listening.
 */
namespace Desc_Icon;

/// <summary>The shields that guard the player's ship.</summary>
public sealed class ShieldsNode : UI_ShieldsNode
{
    public void Reload()
    {
        var shields = ItemDataHandler.Instance.GetItemData(ItemId.Shield);
        var owned = shields?.Count ?? 0;
        // With 2 owned, indexes 0 and 1 are filled and the rest stay empty.
        m_shields.RenderItem = (index, item) => ((UI_ShieldNode)item).m_hasShield.Set(index < owned);
        m_shields.ItemCount = shields?.Limit ?? 0;
        m_shields.ResizeToFit(owned);
        Size = m_shields.Size;
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Reload();
        this.Listen(ItemNotification.ItemDataReloadNotification, Reload);
    }
}
