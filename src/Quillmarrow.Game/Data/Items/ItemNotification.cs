namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="ItemDataHandler"/>.</summary>
public static class ItemNotification
{
    public const string ItemDataReloadNotification = nameof(ItemDataReloadNotification);

    /// <summary>A choice was answered, well or not. The user info is the item type.</summary>
    public const string SelectItem = nameof(SelectItem);
}
