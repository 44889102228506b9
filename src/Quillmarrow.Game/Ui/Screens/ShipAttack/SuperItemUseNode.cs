namespace Desc_SpaceShipBattle;

/// <summary>The line that credits a ship item with an attack's extra loot.</summary>
public sealed class SuperItemUseNode : UI_SuperItemUseNode
{
    /// <summary>No item leaves the line as it is: the attack may have used up the last one.</summary>
    public void ReloadItemData(ItemId itemId)
    {
        if (ItemDataHandler.Instance.GetItemData(itemId) is not { } item)
            return;
        var config = ObjectDataHandler.Instance.GetObjectUIConfig(
            ObjectDataHandler.ObjectTypeItem,
            item.ItemId.ToKey()
        );
        m_icon.Url = config.getString("url");
        m_title.Text = config.Text("desc").Localized();

        // The icon and its title stand as one row, 20 apart, centred in the line.
        var (icon, title) = (m_icon.Width, m_title.Width);
        m_icon.X = (Width - (icon + title + 20)) / 2 + icon / 2;
        m_title.X = m_icon.X + icon / 2 + title / 2 + 20;
    }

    /// <summary>The same for the item that the revenge was bought with.</summary>
    public void ReloadRevengeView() => ReloadItemData(RevengeItemId);

    public bool IsRevenge { get; set; }

    public ItemId RevengeItemId { get; set; }

    protected override void ConstructFromResource() => Visible = false;
}
