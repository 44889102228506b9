namespace Quillmarrow.Game.Ui;

/// <summary>What the attire slots and the picker read alike from an item.</summary>
internal static class AttireItems
{
    public static LooseMap Looks(this ItemData item) =>
        ObjectDataHandler.Instance.GetObjectUIConfig(ObjectDataHandler.ObjectTypeItem, item.ItemId.ToKey());

    public static string TitleOf(string? itemType) =>
        itemType == ItemDataHandler.ItemTypeSlogan ? "个性标语".Localized() : "偷袭道具".Localized();
}
