using System.Collections;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Counts references to named entries. One that nobody holds stays loaded, and is handed back as it is, until a
/// timed cull or a clean unloads it.
/// </summary>
public sealed class CachePool : Component
{
    public const float cullDelay = 30;
    public const int cullMaxPerPass = 30;

    private readonly Dictionary<string, ICacheObject> _spawned = [];

    // Longest released first.
    private readonly OrderedDictionary<string, ICacheObject> _despawned = [];
    private FrameTask? _culling;

    public int totalCount => _spawned.Count + _despawned.Count;

    /// <summary>A pool on an entity that outlives scenes.</summary>
    public static CachePool Create(string poolName) =>
        new Entity(poolName + "Pool") { Persistent = true }.Add<CachePool>();

    /// <summary>Adds a reference to the entry of that name, which is created only when the pool has none.</summary>
    public T Spawn<T>(string name, Func<T> create)
        where T : ICacheObject
    {
        if (!_spawned.TryGetValue(name, out var entry))
            _spawned[name] = entry = _despawned.Remove(name, out var released) ? released : create();
        entry.RetainCount++;
        return (T)entry;
    }

    /// <summary>Takes a reference away. A name that nobody holds is ignored.</summary>
    public void Despawn(string name)
    {
        if (GetCache(name) is not { } entry || --entry.RetainCount > 0)
            return;
        _spawned.Remove(name);
        _despawned[name] = entry;
        if (_culling is not { IsDone: false })
            _culling = StartTask(CullDespawned());
    }

    /// <summary>The entry of that name, while somebody holds it.</summary>
    public ICacheObject? GetCache(string name) => _spawned.GetValueOrDefault(name);

    /// <summary>Unloads every entry that nobody holds.</summary>
    public void CleanDespawn()
    {
        _culling?.Stop();
        UnloadOldest(_despawned.Count);
    }

    private IEnumerator CullDespawned()
    {
        while (totalCount > 0)
        {
            yield return FrameTask.Seconds(cullDelay);
            UnloadOldest(cullMaxPerPass);
        }
    }

    private void UnloadOldest(int count)
    {
        for (; count > 0 && _despawned.Count > 0; count--)
        {
            var entry = _despawned.GetAt(0).Value;
            _despawned.RemoveAt(0);
            entry.Unload();
        }
    }
}
