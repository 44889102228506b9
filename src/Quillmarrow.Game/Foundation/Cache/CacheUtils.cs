namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Holds what the cache entries load: bundles, pictures and skeletons by name. It also keeps the sprites of one
/// battle, so that nodes which show the same picture about the same point share one.
/// </summary>
public sealed class CacheUtils : SingletonData<CacheUtils>
{
    public const string URL_PREFIX = "ui://";

    private readonly Dictionary<string, Sprite> _textures = [];
    private readonly Dictionary<(string Name, int X, int Y), Sprite?> _sprites = [];
    private readonly Dictionary<string, SkeletonDataAsset> _skeletonCache = [];
    private readonly Dictionary<string, SkeletonDataAsset> _runtimeSkeletonCache = [];
    private readonly Dictionary<string, AssetBundle> _assetBundles = [];

    /// <summary>The scale that screens give to a battle's skeletons inside the UI.</summary>
    public static Vector2 SkeletonScale => new(4, 4);

    private readonly Dictionary<string, FontWeight?> _fonts = [];

    /// <summary>The game has one family of type, so a font's name only chooses how heavy it is.</summary>
    public FontWeight? getFontData(string? name)
    {
        if (name is null)
            return null;
        if (_fonts.TryGetValue(name, out var weight))
            return weight;
        return _fonts[name] =
            name.Contains("Regular", StringComparison.OrdinalIgnoreCase) ? FontWeight.Regular
            : name.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? FontWeight.Bold
            : FontWeight.Black;
    }

    public void fontClear() => _fonts.Clear();

    /// <summary>The bundle of that name, opened by its name in lower case; null when it cannot be opened.</summary>
    public AssetBundle? AddAssetBundle(string name)
    {
        if (_assetBundles.TryGetValue(name, out var bundle))
            return bundle;
        if (FileUtils.Instance.LoadBundleFromFile(name.ToLowerInvariant()) is not { } opened)
            return null;
        return _assetBundles[name] = opened;
    }

    public void RemoveAssetBundle(string name) => _assetBundles.Remove(name);

    public void assetBundleClear() => _assetBundles.Clear();

    /// <summary>
    /// The picture of that name: from the named bundle (the one the bundle pool holds, or else the bundle opened by
    /// that name), or from the picture files. Null, and nothing kept, when there is none.
    /// </summary>
    public Sprite? AddTexture(string name, string? bundleName)
    {
        if (_textures.TryGetValue(name, out var texture))
            return texture;
        texture = bundleName is null
            ? FileUtils.Instance.LoadPicture(name)
            : (CacheManager.GetAssetBundle(bundleName) ?? new AssetBundle(bundleName)).LoadAsset(name);
        if (texture is not null)
            _textures[name] = texture;
        return texture;
    }

    public void RemoveTexture(string name) => _textures.Remove(name);

    /// <summary>The skeleton of that name at a scale; a name already loaded keeps the scale it was loaded at.</summary>
    public SkeletonDataAsset? addSkeletonDataAsset([SkeletonName] string name, float scale, bool runtime)
    {
        var cache = runtime ? _runtimeSkeletonCache : _skeletonCache;
        if (cache.TryGetValue(name, out var asset))
            return asset;
        asset = FileUtils.Instance.LoadSkeleton(name, scale);
        if (asset is not null)
            cache[name] = asset;
        return asset;
    }

    public void removeSkeletonDataAsset(string name, bool runtime) =>
        (runtime ? _runtimeSkeletonCache : _skeletonCache).Remove(name);

    /// <summary>Reports how many skeletons are loaded; they stay loaded.</summary>
    public void skeletonClear() => Log.Debug($"skeletonClear {_skeletonCache.Count}");

    /// <summary>A picture by file name or address, with its pivot measured from the bottom left; null when there is none.</summary>
    public Sprite? AddSprite(string name, Vector2 pivot, string? bundleName = null)
    {
        var key = Key(name, pivot);
        if (_sprites.TryGetValue(key, out var sprite))
            return sprite;
        var picture = IsAddress(name)
            ? FileUtils.Instance.LoadPicture(name)
            : CacheManager.AddTexture(name, bundleName);
        return _sprites[key] = picture?.WithPivot(pivot with { Y = 1 - pivot.Y });
    }

    public void RemoveSprite(string name, Vector2 pivot)
    {
        if (_sprites.Remove(Key(name, pivot)))
            Release(name);
    }

    public void ClearSprites()
    {
        foreach (var (name, _, _) in _sprites.Keys)
            Release(name);
        _sprites.Clear();
    }

    public void battleClear() => ClearSprites();

    protected override void OnInit() { }

    // Pivots that agree to one decimal place, as a pivot is written, share a sprite: a half rounds away from zero.
    private static (string, int, int) Key(string name, Vector2 pivot) => (name, Tenths(pivot.X), Tenths(pivot.Y));

    private static int Tenths(float value) => (int)Math.Round(value * 10d, MidpointRounding.AwayFromZero);

    private static bool IsAddress(string name) => name.StartsWith(URL_PREFIX, StringComparison.Ordinal);

    private static void Release(string name)
    {
        if (!IsAddress(name))
            CacheManager.RemoveTexture(name);
    }
}
