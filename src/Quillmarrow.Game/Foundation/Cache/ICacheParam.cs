namespace Quillmarrow.Game.Foundation;

/// <summary>Told that a request has been loaded. The asset is always null: the caller reads it from the cache.</summary>
public delegate void LoaderCallback(object? asset);

/// <summary>One request for a cached asset: the name that identifies it, and who waits for it.</summary>
public interface ICacheParam
{
    string Name { get; set; }
    LoaderCallback? Callback { get; set; }
}

public record struct AssetBundleCacheParam(string _name, LoaderCallback? _callback) : ICacheParam
{
    public string Name
    {
        readonly get => _name;
        set => _name = value;
    }

    public LoaderCallback? Callback
    {
        readonly get => _callback;
        set => _callback = value;
    }
}

public record struct AvatarTextureCacheParam(string _name, LoaderCallback? _callback) : ICacheParam
{
    public string Name
    {
        readonly get => _name;
        set => _name = value;
    }

    public LoaderCallback? Callback
    {
        readonly get => _callback;
        set => _callback = value;
    }
}

/// <param name="_runtime">Which of the two skeleton dictionaries holds the asset; the game always asks for false.</param>
public record struct SkeletonDataAssetCacheParam(string _name, LoaderCallback? _callback, float _scale, bool _runtime)
    : ICacheParam
{
    public string Name
    {
        readonly get => _name;
        set => _name = value;
    }

    public LoaderCallback? Callback
    {
        readonly get => _callback;
        set => _callback = value;
    }
}

public record struct TextureCacheParam(string _name, string? _bundleName, LoaderCallback? _callback) : ICacheParam
{
    public string Name
    {
        readonly get => _name;
        set => _name = value;
    }

    public LoaderCallback? Callback
    {
        readonly get => _callback;
        set => _callback = value;
    }
}

public record struct UIPackageCacheParam(string _name, LoaderCallback? _callback) : ICacheParam
{
    public string Name
    {
        readonly get => _name;
        set => _name = value;
    }

    public LoaderCallback? Callback
    {
        readonly get => _callback;
        set => _callback = value;
    }
}
