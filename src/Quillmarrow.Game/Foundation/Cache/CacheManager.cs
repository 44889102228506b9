namespace Quillmarrow.Game.Foundation;

/// <summary>Shares loaded assets by name. Every add takes one reference, which a matching remove gives back.</summary>
public sealed class CacheManager : SingletonData<CacheManager>
{
    private readonly CachePool _constPackages = CachePool.Create("ConstUIPackage");
    private readonly CachePool _bundles = CachePool.Create("AssetBundle");
    private readonly CachePool _avatars = CachePool.Create("AvatarTexture");
    private readonly CachePool _textures = CachePool.Create("Texture");
    private readonly CachePool _packages = CachePool.Create("UIPackage");
    private readonly CachePool _skeletons = CachePool.Create("SkeletonDataAsset");

    /// <summary>Loads a UI package before returning, or with a callback by the next frame.</summary>
    public static void AddPackage(string name, Action? callback = null) =>
        AddPackage(Instance._packages, name, callback);

    public static void RemovePackage(string name) => Instance._packages.Despawn(name);

    /// <summary>Like <see cref="AddPackage(string, Action?)"/>, in the pool that scene changes leave alone.</summary>
    public static void AddConstPackage(string name, Action? callback = null) =>
        AddPackage(Instance._constPackages, name, callback);

    public static void RemoveConstPackage(string name) => Instance._constPackages.Despawn(name);

    public static AssetBundle? AddAssetBundle(string name) =>
        Add(Instance._bundles, name, () => FileUtils.Instance.LoadBundleFromFile(name));

    public static AssetBundle? GetAssetBundle(string name) => Get<AssetBundle>(Instance._bundles, name);

    public static void RemoveAssetBundle(string name) => Instance._bundles.Despawn(name);

    /// <summary>The picture of that name, looked for in the bundle first. The first request for a name decides.</summary>
    public static Sprite? AddTexture(string name, string? bundleName = null) =>
        Add(Instance._textures, name, () =>
            (bundleName is null ? null : new AssetBundle(bundleName).LoadAsset(name)) ?? AddNTexture(name)
        );

    public static void RemoveTexture(string name) => Instance._textures.Despawn(name);

    /// <summary>A picture for the UI, neither cached nor counted; null, with a warning, when there is none.</summary>
    public static Sprite? AddNTexture(string name) => FileUtils.Instance.LoadPicture(name);

    /// <summary>The skeleton at the scale of the first request for it; null, with a warning, when there is none.</summary>
    public static SkeletonDataAsset? AddSkeletonDataAsset([SkeletonName] string name, float scale) =>
        Add(Instance._skeletons, name, () => FileUtils.Instance.LoadSkeleton(name, scale));

    public static SkeletonDataAsset? GetSkeletonDataAsset(string name) =>
        Get<SkeletonDataAsset>(Instance._skeletons, name);

    public static void RemoveSkeletonDataAsset(string name) => Instance._skeletons.Despawn(name);

    public static AvatarTextureCacheObject AddAvatarTexture(string name) =>
        Instance._avatars.Spawn(name, () => new AvatarTextureCacheObject(name));

    public static void RemoveAvatarTexture(string name) => Instance._avatars.Despawn(name);

    /// <summary>Unloads the pictures, ordinary packages and skeletons that nobody holds. Done between scenes.</summary>
    public void CleanCaches()
    {
        _textures.CleanDespawn();
        _packages.CleanDespawn();
        _skeletons.CleanDespawn();
    }

    /// <summary>Unloads the constant packages that nobody holds, so that they load anew in another language.</summary>
    public void CleanLanguageCaches() => _constPackages.CleanDespawn();

    protected override void OnInit() { }

    private static void AddPackage(CachePool pool, string name, Action? callback) =>
        pool.Spawn(name, () => new UIPackageCacheObject(name)).Request(callback);

    private static T? Add<T>(CachePool pool, string name, Func<T?> load)
        where T : class => pool.Spawn(name, () => new AssetCacheObject<T>(name, load())).Asset;

    private static T? Get<T>(CachePool pool, string name)
        where T : class => (pool.GetCache(name) as AssetCacheObject<T>)?.Asset;
}
