namespace Quillmarrow.Game.Foundation;

/// <summary>One named, reference-counted entry of a <see cref="CachePool"/>.</summary>
public abstract class ICacheObject(string name)
{
    public string Name { get; } = name;
    public int RetainCount { get; internal set; }

    /// <summary>Lets go of the asset, after the entry has left its pool for good.</summary>
    public virtual void Unload() { }
}

/// <summary>An entry whose asset is loaded when it is made. One that failed to load is counted like any other.</summary>
public sealed class AssetCacheObject<T>(string name, T? asset) : ICacheObject(name)
    where T : class
{
    public T? Asset { get; } = asset;
}
