using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Game.Foundation;

/// <summary>Where the pool hosts are found by name.</summary>
public static class CachePoolManager
{
    public static readonly SpawnPoolsDict Pools = new();

    static CachePoolManager() => GameStatics.OnReset(Pools.Clear);
}

/// <summary>The pool hosts by pool name, with listeners that wait for a host of a name to be made.</summary>
public sealed class SpawnPoolsDict
{
    public delegate void OnCreatedDelegate(SpawnCachePool pool);

    private readonly Dictionary<string, OnCreatedDelegate> onCreatedDelegates = [];
    private readonly Dictionary<string, SpawnCachePool> _pools = [];

    // Hosts that a reset forgot while their entities lived on (the game closing, a test starting again): their own
    // destruction comes later and is no fault.
    private readonly HashSet<SpawnCachePool> _forgotten = [];

    public int Count => _pools.Count;

    /// <summary>The host of that name; a missing one is a fault that names the hosts there are.</summary>
    public SpawnCachePool this[string poolName] =>
        _pools.TryGetValue(poolName, out var pool)
            ? pool
            : throw new KeyNotFoundException($"A Pool with the name '{poolName}' not found. \nPools={this}");

    /// <summary>A new host on an entity of its own, named after the pool, that outlives scenes.</summary>
    public SpawnCachePool Create(string poolName) => new Entity(poolName + "Pool").Add<SpawnCachePool>();

    public void Add(SpawnCachePool pool)
    {
        if (_pools.ContainsKey(pool.poolName))
        {
            Log.Error($"A pool with the name {pool.poolName} already exists.");
            return;
        }
        _pools[pool.poolName] = pool;
        if (onCreatedDelegates.TryGetValue(pool.poolName, out var created))
            created(pool);
    }

    public bool Remove(SpawnCachePool pool)
    {
        if (_pools.TryGetValue(pool.poolName, out var registered) && registered == pool)
            return _pools.Remove(pool.poolName);
        if (_forgotten.Remove(pool))
            return false;
        Log.Error($"The pool {pool.poolName} cannot be removed, because it is not registered.");
        return false;
    }

    public bool ContainsKey(string poolName) => _pools.ContainsKey(poolName);

    public bool TryGetValue(string poolName, [MaybeNullWhen(false)] out SpawnCachePool pool) =>
        _pools.TryGetValue(poolName, out pool);

    /// <summary>Calls the listener when a host of that name is registered.</summary>
    public void AddOnCreatedDelegate(string poolName, OnCreatedDelegate created) =>
        onCreatedDelegates[poolName] = onCreatedDelegates.GetValueOrDefault(poolName) + created;

    public void Clear()
    {
        _forgotten.UnionWith(_pools.Values);
        _pools.Clear();
        onCreatedDelegates.Clear();
    }

    public override string ToString() => string.Concat(_pools.Values.Select(pool => pool + "\n"));
}
