using System.Collections;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Holds one or more <see cref="CachePool"/>s under one pool name, counts the references to each entry, and runs
/// the pools' timed work. It reads like a list of the entries that somebody holds.
/// </summary>
public sealed class SpawnCachePool : Component, IList<ICacheObject>
{
    public string poolName = "";
    public bool _dontDestroyOnLoad = true;
    public bool logMessages = true;

    private readonly List<CachePool> _cachePools = [];
    private readonly List<ICacheObject> _spawned = [];

    /// <summary>The pools by cache name; a later pool of a name hides an earlier one.</summary>
    public Dictionary<string, CachePool> cachePools
    {
        get
        {
            var pools = new Dictionary<string, CachePool>();
            foreach (var pool in _cachePools)
            {
                if (pool.name is not null)
                    pools[pool.name] = pool;
            }
            return pools;
        }
    }

    public int Count => _spawned.Count;
    public bool IsReadOnly => true;

    public ICacheObject this[int index]
    {
        get => _spawned[index];
        set => throw new NotImplementedException("Read-only.");
    }

    /// <summary>Adds a reference to the entry of the request's name, made by the named pool when nobody holds it.</summary>
    /// <returns>Null when the host has no pool of that name.</returns>
    public ICacheObject? Spawn(string cacheName, ICacheParam param)
    {
        var inst = GetCache(param.Name);
        if (inst is not null)
            inst.AddParam(param);
        else
        {
            if (GetCachePool(cacheName)?.SpawnInstance(param) is not { } made)
                return null;
            _spawned.Add(inst = made);
        }
        inst.RetainCount++;
        return inst;
    }

    /// <summary>Takes a reference away; at none the entry is despawned. A name that nobody holds is ignored.</summary>
    public void Despawn(ICacheParam param)
    {
        if (GetCache(param.Name) is not { } inst || --inst.RetainCount > 0)
            return;
        foreach (var pool in _cachePools)
        {
            if (pool.HoldsSpawned(inst))
            {
                pool.DespawnInstance(inst);
                _spawned.Remove(inst);
                return;
            }
            if (pool.Contains(inst))
            {
                Log.Error(
                    $"CacheSpawnPool {poolName}: {inst.Name} has already been despawned. You cannot despawn something more than once!"
                );
                return;
            }
        }
        Log.Error($"CacheSpawnPool {poolName}: {inst.Name} not found in CacheSpawnPool");
    }

    /// <summary>Despawns the entry after a delay, counted in frame time.</summary>
    public void Despawn(ICacheObject instance, float seconds) => StartTask(DoDespawnAfterSeconds(instance, seconds));

    /// <summary>Takes one reference from every entry that is held.</summary>
    public void DespawnAll()
    {
        foreach (var inst in _spawned.ToArray())
            Despawn(inst.Param);
    }

    /// <summary>The held entry of that name, without taking a reference.</summary>
    public ICacheObject? GetCache(string name) => _spawned.Find(inst => inst.Name == name);

    public bool IsSpawned(ICacheObject instance) => _spawned.Contains(instance);

    /// <summary>Adds the pool unless one of its name is here, and preloads it.</summary>
    public void CreateCachePool(CachePool cachePool)
    {
        if (GetCachePool(cachePool.name) is null)
        {
            cachePool.cacheSpawnPool = this;
            _cachePools.Add(cachePool);
        }
        if (cachePool.preloaded)
            return;
        if (logMessages)
            Log.Info($"CacheSpawnPool {poolName}: Preloading {cachePool.preloadAmount} {cachePool.name}");
        cachePool.PreloadInstances();
    }

    public CachePool? GetCachePool(string? name) => _cachePools.Find(pool => pool.name == name);

    /// <summary>Stops the timed work, then unloads every entry that nobody holds. Timed culling starts again with the next release.</summary>
    public void CleanDespawn()
    {
        StopTasks();
        foreach (var pool in _cachePools)
        {
            pool.cullingActive = false;
            pool.CleanDespawn();
        }
    }

    /// <summary>Takes in an entry made elsewhere, into the named pool.</summary>
    public void Add(ICacheObject instance, string cacheName, bool despawn)
    {
        foreach (var pool in _cachePools)
        {
            if (pool.name is null)
            {
                Log.Error($"CacheSpawnPool {poolName}: A cache pool has no name.");
                return;
            }
            if (pool.name != cacheName)
                continue;
            pool.AddUnpooled(instance, despawn);
            if (!despawn)
                _spawned.Add(instance);
            return;
        }
        Log.Error($"CacheSpawnPool {poolName}: There is no cache pool named {cacheName}.");
    }

    public void Add(ICacheObject item) =>
        throw new NotImplementedException("Use CacheSpawnPool.Spawn() to properly add items to the pool.");

    public bool Remove(ICacheObject item) =>
        throw new NotImplementedException(
            "Use Despawn() to properly manage items that should remain in the pool but be deactivated."
        );

    public bool Contains(ICacheObject item) => throw new NotImplementedException("Use IsSpawned(T instance) instead.");

    public void CopyTo(ICacheObject[] array, int arrayIndex) => _spawned.CopyTo(array, arrayIndex);

    public int IndexOf(ICacheObject item) => _spawned.IndexOf(item);

    public void Insert(int index, ICacheObject item) => throw new NotImplementedException("Read-only.");

    public void RemoveAt(int index) => throw new NotImplementedException("Read-only.");

    public void Clear() => throw new NotImplementedException("Read-only.");

    /// <summary>Walks the held entries by index, so that one added meanwhile is walked too.</summary>
    public IEnumerator<ICacheObject> GetEnumerator()
    {
        for (var i = 0; i < _spawned.Count; i++)
            yield return _spawned[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => string.Concat(_cachePools.Select(pool => pool + "\n"));

    protected override void OnCreated()
    {
        if (_dontDestroyOnLoad)
            Entity.Persistent = true;
        if (poolName.Length == 0)
            poolName = Entity
                .Name.Replace("Pool", "", StringComparison.Ordinal)
                .Replace("(Clone)", "", StringComparison.Ordinal);
        if (logMessages)
            Log.Info($"CacheSpawnPool {poolName}: Initializing..");
        CachePoolManager.Pools.Add(this);
    }

    protected override void OnDestroyed()
    {
        if (logMessages)
            Log.Info($"CacheSpawnPool {poolName}: Destroying...");
        // A host that was never registered, or whose registry has already been emptied at the end, has nothing to undo.
        if (CachePoolManager.Pools.TryGetValue(poolName, out var registered) && registered == this)
            CachePoolManager.Pools.Remove(this);
        StopTasks();
        _spawned.Clear();
        foreach (var pool in _cachePools)
            pool.SelfDestruct();
        _cachePools.Clear();
    }

    private IEnumerator DoDespawnAfterSeconds(ICacheObject instance, float seconds)
    {
        // The frame it starts in counts as the first.
        for (var left = seconds; left > 0 && (left -= Clock.Delta) > 0; )
            yield return null;
        Despawn(instance.Param);
    }
}
