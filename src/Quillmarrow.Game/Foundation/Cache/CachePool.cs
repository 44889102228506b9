/*
 * Keeps cache entries in two lists: spawned for those in use, despawned for idle ones that are
 * still loaded. SpawnInstance revives an idle entry by name or has CreateCacheObject load a new
 * one, and DespawnInstance moves an entry back to idle and may start the timed cull. CullDespawned
 * and PreloadOverTime are tasks that the host in cacheSpawnPool runs, so a pool needs its host
 * before either can start. CleanDespawn and SelfDestruct unload without waiting. The generic
 * subclass makes entries from typed requests, and the sealed pools at the end only choose the
 * types.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// The entries of one kind in a <see cref="SpawnCachePool"/>. An entry that nobody holds is despawned: it stays
/// loaded, and is handed back as it is, until a timed cull or a clean unloads it.
/// </summary>
public abstract class CachePool
{
    public string? name;

    /// <summary>
    /// Leave this at 0 in pools built on the generic subclass: preloading passes no request, and
    /// their CreateCacheObject throws without one.
    /// </summary>
    public int preloadAmount;
    public bool preloadTime;
    public int preloadFrames = 2;
    public float preloadDelay;

    public bool cullDespawned;
    /// <summary>
    /// A floor for held and idle entries together: at 5, with 4 held and 3 idle, a cull unloads 2
    /// idle ones and leaves 1.
    /// </summary>
    public int cullAbove;
    public int cullDelay = 30;
    public int cullMaxPerPass = 30;

    public bool _logMessages;
    public bool forceLoggingSilent;

    public SpawnCachePool? cacheSpawnPool;
    /// <summary>
    /// Set while a cull is under way, so that further despawns do not start a second one.
    /// </summary>
    public bool cullingActive;

    private List<ICacheObject> _spawned = [];

    // Longest despawned first.
    private List<ICacheObject> _despawned = [];
    private bool _preloaded;

    protected CachePool() { }

    protected CachePool(string name) => this.name = name;

    public bool preloaded
    {
        get => _preloaded;
        set => _preloaded = value;
    }

    public List<ICacheObject> spawned => [.. _spawned];
    public List<ICacheObject> despawned => [.. _despawned];
    public int totalCount => _spawned.Count + _despawned.Count;

    /// <summary>
    /// A host's setting overrides _logMessages, which counts only without a host;
    /// forceLoggingSilent beats both.
    /// </summary>
    public bool logMessages => !forceLoggingSilent && (cacheSpawnPool?.logMessages ?? _logMessages);

    /// <summary>Makes an entry of the pool's kind and loads it.</summary>
    public abstract ICacheObject CreateCacheObject(ICacheParam? param);

    /// <summary>Revives the despawned entry of the request's name, or makes one, and queues the request's callback.</summary>
    public ICacheObject SpawnInstance(ICacheParam param)
    {
        // Only idle entries are searched, so a caller must look for a held one first, or a second
        // of that name is made. Nothing but the name is compared: a revived entry keeps the scale
        // or bundle of its first request.
        var index = _despawned.FindIndex(entry => entry.Name == param.Name);
        ICacheObject? inst;
        if (index >= 0)
        {
            inst = _despawned[index];
            _despawned.RemoveAt(index);
            _spawned.Add(inst);
            Say($"CacheSpawnPool {HostName} ({name}): respawning '{inst.Name}'.");
        }
        else
        {
            var hadDespawned = _despawned.Count > 0;
            inst = SpawnNew(param);
            if (inst is null && hadDespawned)
                throw new InvalidOperationException("Make sure you didn't delete a despawned instance directly.");
        }
        // New and revived entries both take the callback here; it runs at once if the entry is
        // Loaded, and otherwise waits for ExecuteCallback.
        inst?.OnSpawn(param);
        return inst!;
    }

    /// <summary>Makes and spawns a new entry; without a request, as preloading does.</summary>
    public ICacheObject? SpawnNew(ICacheParam? param)
    {
        var inst = CreateCacheObject(param);
        _spawned.Add(inst);
        Say($"CacheSpawnPool {HostName} ({name}): Spawned new instance '{inst.Name}'.");
        return inst;
    }

    /// <summary>
    /// Moves inst whatever its RetainCount, which this class never changes, so call it only for a
    /// spawned entry whose last reference is gone. The result is always true.
    /// </summary>
    public bool DespawnInstance(ICacheObject inst)
    {
        Say($"CacheSpawnPool {HostName} ({name}): Despawning '{inst.Name}'");
        _spawned.Remove(inst);
        _despawned.Add(inst);
        inst.OnDespawn();
        if (cullDespawned && !cullingActive && totalCount > cullAbove)
        {
            cullingActive = true;
            cacheSpawnPool?.StartTask(CullDespawned());
        }
        return true;
    }

    /// <summary>Takes in an entry made elsewhere, as despawned or as spawned.</summary>
    public void AddUnpooled(ICacheObject inst, bool despawn)
    {
        (despawn ? _despawned : _spawned).Add(inst);
        Say($"CacheSpawnPool {HostName}: Adding previously unpooled instance {inst.Name}");
    }

    /// <summary>Unloads every despawned entry, oldest first. Spawned ones are left alone.</summary>
    public void CleanDespawn()
    {
        foreach (var inst in _despawned)
            inst.Unload();
        _despawned.Clear();
    }

    /// <summary>
    /// Unloads even held entries, so their holders must be done with them. A cull that resumes
    /// afterwards finds totalCount at 0 and ends, given a cullAbove of 0 or more.
    /// </summary>
    public void SelfDestruct()
    {
        name = null;
        cacheSpawnPool = null;
        foreach (var inst in _despawned)
            inst.Unload();
        foreach (var inst in _spawned)
            inst.Unload();
        _despawned.Clear();
        _spawned.Clear();
    }

    internal bool HoldsSpawned(ICacheObject inst) => _spawned.Contains(inst);

    public bool Contains(ICacheObject inst) => _spawned.Contains(inst) || _despawned.Contains(inst);

    /// <summary>Starts the lists afresh, for a pool that was built without its constructor.</summary>
    public void inspectorInstanceConstructor()
    {
        _spawned = [];
        _despawned = [];
    }

    public void PreloadInstances()
    {
        if (preloaded)
        {
            Log.Warning($"CacheSpawnPool {HostName} ({name}): You can only preload a pool once.");
            return;
        }
        if (name is null)
        {
            Log.Error($"CacheSpawnPool {HostName}: The pool's name cannot be null, so it cannot be preloaded.");
            return;
        }
        if (cullDespawned && cullAbove < preloadAmount)
            Log.Warning(
                $"CacheSpawnPool {HostName} ({name}): Culling is on and cullAbove is below preloadAmount,"
                    + " so the preloaded entries will be culled at once."
            );
        if (preloadTime)
        {
            // For 3 entries over 5 rounds in an empty pool, 3 / 5 gives 0 and the last round would
            // make all 3; lowered to 3 rounds, each makes one.
            if (preloadFrames > preloadAmount)
            {
                Log.Warning(
                    $"CacheSpawnPool {HostName} ({name}): preloadFrames is above preloadAmount, so it is lowered to it."
                );
                preloadFrames = preloadAmount;
            }
            cacheSpawnPool?.StartTask(PreloadOverTime());
            // Set when the task starts, not when it ends, so a second call is refused meanwhile.
            preloaded = true;
            return;
        }
        forceLoggingSilent = true;
        while (totalCount < preloadAmount && SpawnNew(null) is { } inst)
            DespawnInstance(inst);
        forceLoggingSilent = false;
        preloaded = true;
    }

    /// <summary>Unloads the longest despawned entries, a pass at a time, until the pool is down to its floor.</summary>
    public IEnumerator CullDespawned()
    {
        Say(
            $"CacheSpawnPool {HostName} ({name}): CULLING TRIGGERED! Waiting {cullDelay}sec to begin checking for despawns..."
        );
        yield return FrameTask.Seconds(cullDelay);
        // With 40 idle entries and the default settings, the first pass unloads 30 after 30
        // seconds, the second 10 after 60, and the flag clears after 90.
        while (totalCount > cullAbove)
        {
            for (var step = 0; step < cullMaxPerPass && totalCount > cullAbove; step++)
            {
                if (_despawned.Count == 0)
                {
                    Say(
                        $"CacheSpawnPool {HostName} ({name}): CULLING waiting for despawn. Checking again in {cullDelay}sec"
                    );
                    // Leaves only this pass: while held entries keep the total above cullAbove,
                    // the task goes on waiting for some to be given back.
                    break;
                }
                var inst = _despawned[0];
                _despawned.RemoveAt(0);
                inst.Unload();
                Say($"CacheSpawnPool {HostName} ({name}): CULLING to {cullAbove} instances. Now at {totalCount}.");
            }
            yield return FrameTask.Seconds(cullDelay);
        }
        Say($"CacheSpawnPool {HostName} ({name}): CULLING FINISHED! Stopping");
        cullingActive = false;
    }

    /// <summary>Makes the preloaded entries a share a frame, after a delay.</summary>
    public IEnumerator PreloadOverTime()
    {
        yield return FrameTask.Seconds(preloadDelay);
        var amount = preloadAmount - totalCount;
        if (amount <= 0)
            yield break;
        forceLoggingSilent = true;
        var perFrame = amount / preloadFrames;
        for (var frame = 0; frame < preloadFrames; frame++)
        {
            // The last round also takes the remainder: 7 entries over 2 rounds make 3, then 4.
            var share = perFrame + (frame == preloadFrames - 1 ? amount % preloadFrames : 0);
            for (var i = 0; i < share; i++)
            {
                if (SpawnNew(null) is { } inst)
                    DespawnInstance(inst);
                yield return null;
            }
            // Others can spawn entries between the yields, so the total may pass preloadAmount
            // before the rounds are over.
            if (totalCount > preloadAmount)
                break;
        }
        forceLoggingSilent = false;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"CachePool name: {name}, totalCount: {totalCount}\n");
        foreach (var inst in _spawned)
            text.Append(
                CultureInfo.InvariantCulture,
                $"spawned cacheObject name: {inst.Name}, retainCount: {inst.RetainCount}\n"
            );
        foreach (var inst in _despawned)
            text.Append(
                CultureInfo.InvariantCulture,
                $"despawned cacheObject name: {inst.Name}, retainCount: {inst.RetainCount}\n"
            );
        return text.ToString();
    }

    private string HostName => cacheSpawnPool?.poolName ?? "";

    private void Say(string message)
    {
        if (logMessages)
            Log.Info(message);
    }
}

/// <summary>A pool whose entries are made by loading a request of their kind.</summary>
public abstract class CachePool<TEntry, TParam>(string name) : CachePool(name)
    where TEntry : ICacheObject, new()
    where TParam : struct, ICacheParam
{
    /// <summary>Refuses to make an entry without a request: every entry is known by the name of its request.</summary>
    public override ICacheObject CreateCacheObject(ICacheParam? param)
    {
        // A null param fails this test too.
        if (param is not TParam)
            throw new ArgumentException($"{GetType().Name} makes its entries only from a {typeof(TParam).Name}.");
        // The entry has no name until Load has stored the request, so it must be loaded before
        // SpawnNew logs that name.
        var inst = new TEntry();
        inst.Load(param);
        return inst;
    }
}

public sealed class AssetBundleCachePool(string name) : CachePool<AssetBundleCacheObject, AssetBundleCacheParam>(name);

public sealed class AvatarTextureCachePool(string name)
    : CachePool<AvatarTextureCacheObject, AvatarTextureCacheParam>(name);

public sealed class SkeletonDataAssetCachePool(string name)
    : CachePool<SkeletonDataAssetCacheObject, SkeletonDataAssetCacheParam>(name);

public sealed class TextureCachePool(string name) : CachePool<TextureCacheObject, TextureCacheParam>(name);

/// <summary>
/// CacheManager makes two pools of this kind, so ordinary packages can be cleaned between scenes
/// while the constant ones keep their own lists.
/// </summary>
public sealed class UIPackageCachePool(string name) : CachePool<UIPackageCacheObject, UIPackageCacheParam>(name);
