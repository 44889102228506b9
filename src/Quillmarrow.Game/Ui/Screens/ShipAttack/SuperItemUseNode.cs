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
    }

    protected override void ConstructFromResource() => Visible = false;
}
