/*
 * Indexes the area list's settings by ship id, sorted so that GetAreaMapUnlockDatas returns them
 * in ascending order of ship.
 */
namespace Quillmarrow.Game.Data;

/// <summary>What the area list shows for each ship.</summary>
public sealed class AreaMapUnlockDataHandler() : DataHandler<AreaMapUnlockDataHandler>("areaMapUnlock.json")
{
    private readonly SortedDictionary<int, AreaMapUnlockData> _mapUnlockData = [];

    public AreaMapUnlockData? GetAreaMapUnlockData(int spaceShipId) => _mapUnlockData.GetValueOrDefault(spaceShipId);

    public AreaMapUnlockData[] GetAreaMapUnlockDatas() => [.. _mapUnlockData.Values];

    protected override void OnLoadConfig()
    {
        foreach (var entry in Settings.maps())
        {
            var shipId = entry.getInt("spaceShipId");
            // Adds an object only for a new ship id; a repeated id is laid over the existing one.
            _mapUnlockData.TryAdd(shipId, new AreaMapUnlockData());
            _mapUnlockData[shipId].ReloadData(entry);
        }
    }
}
