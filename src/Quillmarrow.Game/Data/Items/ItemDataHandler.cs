/*
 * Keeps one ItemData for each configured item in step with the player's saved entries under
 * "items". Loading user data rebuilds the objects from the settings and fills in those that have a
 * saved entry. Server change sets then arrive through SetItem, which swaps whole entries in, while
 * ChangeItem adjusts a count on this device; both save and post a reload notification. The map in
 * an ItemData is the same one that stands in the user data, so whoever replaces one must replace
 * the other.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The player's items, and which one is chosen for each item type.</summary>
public sealed class ItemDataHandler() : DataHandler<ItemDataHandler>("item.json", "item")
{
    public const string WebSocketModuleItem = "item";
    public const string ItemTypeItem = "item";
    public const string ItemTypeSlogan = "item.slogan";
    public const string ItemTypeSpaceShip = "item.spaceShip";
    public const string ItemTypeVIP = "item.VIP";

    /// <summary>
    /// This order is also the order of the list that GetHeroExpItemList returns.
    /// </summary>
    private static readonly ItemId[] HeroExpItems = [ItemId.HeroExpSalve1, ItemId.HeroExpSalve2, ItemId.HeroExpSalve3];

    private readonly List<ItemData> _enabledItems = [];
    /// <summary>
    /// Keyed by the settings key. Insertion order is kept, so lists built from it follow the
    /// settings.
    /// </summary>
    private readonly OrderedDictionary<string, ItemData> _itemDatas = [];

    private LooseMap Items => userData.EnsureMap("items");

    public ItemData? GetItemData(ItemId itemId) => _itemDatas.GetValueOrDefault(((int)itemId).ToKey());

    /// <summary>
    /// A type without a choice ends as id 0, which finds nothing unless the settings hold such an
    /// item.
    /// </summary>
    public ItemData? GetSelectedItemData(string? mode) =>
        GetItemData((ItemId)userData.getMap("selected").getMap(mode).getInt("itemId"));

    /// <summary>The chosen item's id; zero when there is none, or it has run out.</summary>
    public int GetSelectedItem(string? mode) => GetSelectedItemData(mode) is { IsEnabled: true } item ? item.ItemId : 0;

    /// <summary>An empty type or category matches all.</summary>
    /// <returns>One list, emptied and filled again by every call: read it, or copy it, before the next.</returns>
    public List<ItemData> GetEnabledItemDatas(string itemType = "", string itemCategory = "")
    {
        _enabledItems.Clear();
        foreach (var item in _itemDatas.Values)
        {
            if (
                item.IsEnabled
                && (itemType == "" || item.ItemType == itemType)
                && (itemCategory == "" || item.ItemCategory == itemCategory)
            )
                _enabledItems.Add(item);
        }
        return _enabledItems;
    }

    /// <summary>
    /// Builds a new list on each call, so the caller may keep it. An id that the settings lack
    /// gives null, which OfType drops.
    /// </summary>
    public List<ItemData> GetHeroExpItemList() =>
        [.. HeroExpItems.Select(GetItemData).OfType<ItemData>().Where(item => item.Count > 0)];

    /// <summary>There is something of this type to choose while nothing is chosen, or something not yet looked at.</summary>
    public bool GetHasNewItem(string itemType) =>
        GetEnabledItemDatas(itemType)
            .Exists(item =>
                GetSelectedItem(itemType) == 0
                || !MessageDataHandler.Instance.IsViewed(
                    MessageDataHandler.MessageModuleItem,
                    item.ItemId.ToKey(),
                    saveData: true
                )
            );

    /// <summary>
    /// An unknown id counts as zero held, so only a cost of zero or less passes.
    /// </summary>
    public bool CheckEnough(string itemId, int cost) => (_itemDatas.GetValueOrDefault(itemId)?.Count ?? 0) >= cost;

    public void ChangeItem(ItemId itemId, int change, bool checkLimit = true)
    {
        if (GetItemData(itemId) is not { } item)
            return;
        var key = ((int)itemId).ToKey();
        item.ChangeCount(change, checkLimit);
        // ChangeCount may just have created the map for an item the player never had. Without this
        // assignment the new map would not be in the user data and the save would miss it.
        Items[key] = item.Data;
        SaveUserData();
        Post(ItemNotification.ItemDataReloadNotification, key);
    }

    /// <summary>
    /// Each known item is saved and announced on its own: three entries give three saves and three
    /// notifications.
    /// </summary>
    public void ChangeItems(LooseList list)
    {
        foreach (var change in list.maps())
            ChangeItem((ItemId)change.getInt("itemId"), change.getInt("count"));
    }

    public void SetItem(LooseMap? dict)
    {
        if (dict is not { Count: > 0 })
            return;
        // Entries go in before the choice, and a single save and notification follow, so listeners
        // are told once for the whole set.
        foreach (var entry in dict.getMap("items").maps())
            Replace(entry);
        if (dict.getMap("selected") is { } selected)
            userData.EnsureMap("selected").Overlay(selected);
        SaveUserData();
        Post(ItemNotification.ItemDataReloadNotification);
    }

    /// <summary>An id of -1 clears the choice.</summary>
    public void SetSelected(string itemType, int itemId, bool chrysanthemumTurn = true) =>
        new WebSocketRequest(WebSocketModuleItem, "setSelected")
            .With("mode", itemType)
            .With("itemId", itemId)
            .Busy(chrysanthemumTurn)
            .ThenApplyChanges()
            .Always(_ => Post(ItemNotification.SelectItem, itemType))
            .RequestStart();

    protected override void OnLoadUserData()
    {
        _itemDatas.Clear();
        foreach (var (key, config) in Settings.MapEntries())
        {
            var item = _itemDatas[key] = new ItemData
            {
                InitData = GetConfig().getMap("initData").getMap("items").getMap(key),
            };
            item.ReloadConfig(config);
            // An item without a saved entry keeps a null Data and a count of 0.
            if (Items.getMap(key) is { } stored)
                item.ReloadData(stored);
        }
    }

    private void Replace(LooseMap entry)
    {
        var id = entry.getInt("itemId");
        // Stored before the lookup, so an entry for an item that the settings lack is kept all the
        // same.
        Items[id.ToKey()] = entry;
        if (GetItemData((ItemId)id) is not { } item)
            return;

        var now = NTPManger.Instance.time;
        // Must be read before ReloadData overwrites the end time. With now at 1000, going from 900
        // to 1500 starts the effect anew and raises the badge; going from 1200 to 1500 only
        // extends it and raises none.
        var hadEnded = item.EffectiveTimeStamp < now;
        item.ReloadData(entry);
        if (hadEnded && now < item.EffectiveTimeStamp)
            MessageDataHandler.Instance.AddViewMessage(MessageDataHandler.MessageModuleItem, id.ToKey());
        if (id == (int)ItemId.VIP && item.IsEnabled)
            Common.SetBoolToUserDefaults(false, GiftPackDataHandler.GiftPackVIPShowPopup);
    }
}
