/*
 * Loads the catalogue by name and resolves the keys of object lists to a type and an id through
 * it. CheckEnough and ChangeObjects use that pair to reach the resource or item handler, which
 * hold the actual amounts. MergeObjectList and DiffObjectList need no catalogue: they compare keys
 * and counts, and the lists they build hold copies, so the inputs stay unchanged.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Game.Data;

/// <summary>
/// The catalogue of everything that can be owned, paid or won, and the arithmetic of object lists: lists of
/// {"key": catalogue name, "count"}, the form of every cost and reward.
/// </summary>
public sealed partial class ObjectDataHandler() : DataHandler<ObjectDataHandler>("object.json")
{
    public const string ObjectTypeMoney = "money";
    public const string ObjectTypeResource = "resource";
    public const string ObjectTypeItem = "item";
    public const string ObjectTypeHero = "hero";
    public const string ObjectTypeMonster = "monster";
    public const string ObjectTypeHeroPiece = "heroPiece";
    public const string ObjectTypeMonsterEgg = "monsterEgg";
    public const string ObjectTypeHeroPiecePack = "heroPiecePack";
    public const string ObjectTypeRank = "rank";
    public const string ObjectTypeItemVIP = "itemVIP";

    /// <summary>
    /// Keyed by name, in config order, which decides the match when a search by type and id fits
    /// several entries.
    /// </summary>
    private readonly OrderedDictionary<string, LooseMap> _objectMap = [];

    /// <summary>
    /// Returns the catalogue's own map, so a caller must copy it before changing it. A null or
    /// unknown name is logged and gives null.
    /// </summary>
    public LooseMap? GetObjectConfig(string? name)
    {
        if (name is null)
            Log.Warning("GetObjectConfig is null ");
        else if (_objectMap.TryGetValue(name, out var entry))
            return entry;
        else
            Log.Warning("GetObjectConfig name" + name);
        return null;
    }

    /// <summary>
    /// Searches the entries one after another and takes the first match. Unlike the lookup by name,
    /// a miss is not logged.
    /// </summary>
    public LooseMap? GetObjectConfig(string type, string fid) =>
        _objectMap.Values.FirstOrDefault(entry => entry.getString("type") == type && entry.getString("fid") == fid);

    public string? GetObjectName(string type, string fid) => GetObjectConfig(type, fid).getString("name");

    public bool IsResource(string? name, string resourceKey) => Identify(name) == (ObjectTypeResource, resourceKey);

    /// <summary>The code of the first cost that cannot be paid. Repeated keys count together; an unknown key is refused.</summary>
    public ServerErrorCode CheckEnough(LooseList? objects)
    {
        // Summing by key matters when a cost is split: with 100 gold held, costs of 60 and 50
        // would each pass alone, but together they need 110 and fail. Groups come in the order
        // their keys first appear, which settles what counts as the first shortage.
        foreach (var cost in objects.maps().GroupBy(cost => cost.getString("key"), cost => cost.getInt("count")))
        {
            // An empty type is what Identify gives for an unknown key. Types other than resource
            // and item are not checked here and count as payable.
            var code = Identify(cost.Key) switch
            {
                ("", _) => ServerErrorCode.GAME_ERR_CONFIG_WRONG,
                (ObjectTypeResource, var key) when !ResourceDataHandler.Instance.CheckEnough(key, cost.Sum()) =>
                    ShortageOf(key),
                (ObjectTypeItem, var id) when !ItemDataHandler.Instance.CheckEnough(id, cost.Sum()) =>
                    ServerErrorCode.ResourceNotEnough,
                _ => ServerErrorCode.NoError,
            };
            if (code != ServerErrorCode.NoError)
                return code;
        }
        return ServerErrorCode.NoError;
    }

    /// <summary>Adds the counts to the player's resources and items, on this device only.</summary>
    public void ChangeObjects(LooseList? objects)
    {
        // Entries are applied one by one with no check that they can be paid, so costs have to go
        // through CheckEnough beforehand. Types other than resource and item are skipped.
        foreach (var change in objects.maps())
        {
            var (type, fid) = Identify(change.getString("key"));
            if (type == ObjectTypeResource)
                ResourceDataHandler.Instance.ChangeResource(fid, change.getInt("count"));
            else if (type == ObjectTypeItem)
                ItemDataHandler.Instance.ChangeItem((ItemId)fid.toInt(), change.getInt("count"));
        }
    }

    /// <summary>The second list with the first's counts added, followed by what only the first has.</summary>
    [return: NotNullIfNotNull(nameof(objects1)), NotNullIfNotNull(nameof(objects2))]
    public LooseList? MergeObjectList(LooseList? objects1, LooseList? objects2)
    {
        // With one list missing the other is returned itself, not a copy; with both missing the
        // result is null.
        if (objects1 is null || objects2 is null)
            return objects1 ?? objects2;
        // For example, gold 5 and gem 2 merged into gem 3 and energy 1 gives gem 5, energy 1, gold
        // 5. A key repeated in the first list has its counts summed before they are added.
        return
        [
            // An entry that the first list lacks is kept as it stands, its count untouched.
            .. objects2
                .maps()
                .Select(entry =>
                    SameKey(objects1, entry).ToList() is { Count: > 0 } same
                        ? entry.With("count", entry.getInt("count") + same.Sum(other => other.getInt("count")))
                        : entry.copy()
                ),
            .. objects1.maps().Where(entry => !SameKey(objects2, entry).Any()).Select(entry => entry.copy()),
        ];
    }

    /// <summary>The entries of the second list that are new or have grown, each with its full count.</summary>
    [return: NotNullIfNotNull(nameof(objects1)), NotNullIfNotNull(nameof(objects2))]
    public LooseList? DiffObjectList(LooseList? objects1, LooseList? objects2)
    {
        // Without an earlier list everything in the second is new, so it is returned as it is.
        if (objects1 is null || objects2 is null)
            return objects1 ?? objects2;
        // Going from gem 3 and gold 5 to gem 5 and gold 5 gives only gem 5: the new total, not the
        // gain of 2. What shrank or vanished is not reported.
        return
        [
            .. objects2
                .maps()
                .Where(entry =>
                    SameKey(objects1, entry).FirstOrDefault() is not { } before
                    || before.getInt("count") < entry.getInt("count")
                )
                .Select(entry => entry.copy()),
        ];
    }

    protected override void OnLoadConfig()
    {
        foreach (var entry in GetConfig().getList("config").maps())
        {
            // A repeated name stops loading, since keys in costs and rewards would otherwise be
            // ambiguous.
            if (!_objectMap.TryAdd(entry.Text("name"), entry))
                throw new ContentException("config/object.json", entry.Text("name"), "expected each name only once");
        }
    }

    /// <summary>
    /// Evaluated lazily, so FirstOrDefault and Any stop at the first match.
    /// </summary>
    private static IEnumerable<LooseMap> SameKey(LooseList list, LooseMap entry) =>
        list.maps().Where(other => other.getString("key") == entry.getString("key"));

    /// <summary>
    /// Resources without a code of their own, such as hero experience, get the general one.
    /// </summary>
    private static ServerErrorCode ShortageOf(string resourceKey) =>
        resourceKey switch
        {
            ResourceDataHandler.ResourceTypeGold => ServerErrorCode.GOLD_NOT_ENOUGH,
            ResourceDataHandler.ResourceTypeGem => ServerErrorCode.GEM_NOT_ENOUGH,
            ResourceDataHandler.ResourceTypeEnergy => ServerErrorCode.ENERGY_NOT_ENOUGH,
            ResourceDataHandler.ResourceTypeHonour => ServerErrorCode.HONOUR_NOT_ENOUGH,
            ResourceDataHandler.ResourceTypeUniqueHonour => ServerErrorCode.UNIQUE_HONOUR_NOT_ENOUGH,
            _ => ServerErrorCode.ResourceNotEnough,
        };

    /// <summary>
    /// An unknown or null name gives a pair of empty strings, so callers can match on it without a
    /// null check.
    /// </summary>
    private (string Type, string Fid) Identify(string? name)
    {
        var entry = GetObjectConfig(name);
        return (entry.Text("type"), entry.Text("fid"));
    }
}
