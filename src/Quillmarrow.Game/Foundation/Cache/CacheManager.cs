namespace Quillmarrow.Game.Foundation;

/// <summary>Shares loaded assets by name. Every add takes one reference, which a matching remove gives back.</summary>
public sealed class CacheManager : SingletonData<CacheManager>
{
    public const string AssetBundlePool = "AssetBundle";
    public const string AssetBundleCache = "AssetBundleCache";
    public const string TexturePool = "Texture";
    public const string TextureCache = "TextureCache";
    public const string ConstUIPackagePool = "ConstUIPackage";
    public const string ConstUIPackageCache = "ConstUIPackageCache";
    public const string UIPackagePool = "UIPackage";
    public const string UIPackageCache = "UIPackageCache";
    public const string SkeletonDataAssetPool = "SkeletonDataAsset";
    public const string SkeletonDataAssetCache = "SkeletonDataAssetCache";
    public const string AvatarTexturePool = "AvatarTexture";
    public const string AvatarTextureCache = "AvatarTextureCache";

    public ICacheObject? AddCache(string poolName, string cacheName, ICacheParam param) =>
        Pool(poolName).Spawn(cacheName, param);

    /// <summary>Gives a reference back. Once the hosts have been torn down, at the end, there is nothing left to give back to.</summary>
    public void RemoveCache(string poolName, ICacheParam param)
    {
        if (CachePoolManager.Pools.TryGetValue(poolName, out var pool))
            pool.Despawn(param);
    }

    public ICacheObject? GetCache(string poolName, string name) => Pool(poolName).GetCache(name);

    public void CleanCache(string poolName) => Pool(poolName).CleanDespawn();

    /// <summary>Unloads the pictures, ordinary packages and skeletons that nobody holds. Done between scenes.</summary>
    public void CleanCaches()
    {
        CleanCache(TexturePool);
        CleanCache(UIPackagePool);
        CleanCache(SkeletonDataAssetPool);
    }

    /// <summary>Unloads the constant packages that nobody holds, so that they load anew in another language.</summary>
    public void CleanLanguageCaches() => CleanCache(ConstUIPackagePool);

    public static AssetBundle? AddAssetBundle(string name) =>
        (
            Instance.AddCache(AssetBundlePool, AssetBundleCache, new AssetBundleCacheParam(name, null))
            as AssetBundleCacheObject
        )?.AssetBundle;

    public static void RemoveAssetBundle(string name) =>
        GiveBack(AssetBundlePool, new AssetBundleCacheParam(name, null));

    public static AssetBundle? GetAssetBundle(string name) =>
        (Instance.GetCache(AssetBundlePool, name) as AssetBundleCacheObject)?.AssetBundle;

    /// <summary>The picture of that name, from the bundle when one is named. The first request for a name decides.</summary>
    public static Sprite? AddTexture(string name, string? bundleName = null) =>
        (
            Instance.AddCache(TexturePool, TextureCache, new TextureCacheParam(name, bundleName, null))
            as TextureCacheObject
        )?.Texture;

    public static void RemoveTexture(string name) => GiveBack(TexturePool, new TextureCacheParam(name, null, null));

    /// <summary>A picture for the UI, neither cached nor counted; null, with a warning, when there is none.</summary>
    public static Sprite? AddNTexture(string name) => FileUtils.Instance.LoadPicture(name);

    /// <summary>Loads a UI package before returning, or with a callback by the next frame.</summary>
    public static void AddPackage(string name, Action? callback = null) =>
        Instance.AddCache(UIPackagePool, UIPackageCache, new UIPackageCacheParam(name, Loader(callback)));

    public static void RemovePackage(string name) => GiveBack(UIPackagePool, new UIPackageCacheParam(name, null));

    /// <summary>Like <see cref="AddPackage(string, Action?)"/>, in the pool that scene changes leave alone.</summary>
    public static void AddConstPackage(string name, Action? callback = null) =>
        Instance.AddCache(ConstUIPackagePool, ConstUIPackageCache, new UIPackageCacheParam(name, Loader(callback)));

    public static void RemoveConstPackage(string name) =>
        GiveBack(ConstUIPackagePool, new UIPackageCacheParam(name, null));

    /// <summary>The skeleton at the scale of the first request for it; null, with a warning, when there is none.</summary>
    public static SkeletonDataAsset? AddSkeletonDataAsset([SkeletonName] string name, float scale) =>
        (
            Instance.AddCache(
                SkeletonDataAssetPool,
                SkeletonDataAssetCache,
                new SkeletonDataAssetCacheParam(name, null, scale, false)
            ) as SkeletonDataAssetCacheObject
        )?.SkeletonDataAsset;

    public static SkeletonDataAsset? GetSkeletonDataAsset(string name) =>
        (Instance.GetCache(SkeletonDataAssetPool, name) as SkeletonDataAssetCacheObject)?.SkeletonDataAsset;

    public static void RemoveSkeletonDataAsset(string name) =>
        GiveBack(SkeletonDataAssetPool, new SkeletonDataAssetCacheParam(name, null, 0, false));

    /// <summary>The entry itself, whose picture is null until the avatar loader stores one.</summary>
    public static AvatarTextureCacheObject AddAvatarTexture(string name) =>
        (AvatarTextureCacheObject)
            Instance.AddCache(AvatarTexturePool, AvatarTextureCache, new AvatarTextureCacheParam(name, null))!;

    public static void RemoveAvatarTexture(string name) =>
        GiveBack(AvatarTexturePool, new AvatarTextureCacheParam(name, null));

    protected override void OnInit()
    {
        InitConstCaches();
        InitCaches();
        UnusedAssets.AddPass(UnloadUnheld);
    }

    // Only the kinds that a scene change lets go of: the constant kinds stay loaded until the game ends.
    private static void UnloadUnheld()
    {
        foreach (var poolName in (string[])[TexturePool, UIPackagePool, SkeletonDataAssetPool])
        {
            if (CachePoolManager.Pools.TryGetValue(poolName, out var pool))
                pool.CleanDespawn();
        }
    }

    private static void InitConstCaches()
    {
        Create(ConstUIPackagePool, new UIPackageCachePool(ConstUIPackageCache));
        Create(AssetBundlePool, new AssetBundleCachePool(AssetBundleCache));
        Create(AvatarTexturePool, new AvatarTextureCachePool(AvatarTextureCache));
    }

    private static void InitCaches()
    {
        Create(TexturePool, new TextureCachePool(TextureCache));
        Create(UIPackagePool, new UIPackageCachePool(UIPackageCache));
        Create(SkeletonDataAssetPool, new SkeletonDataAssetCachePool(SkeletonDataAssetCache));
    }

    private static void Create(string poolName, CachePool pool)
    {
        if (CachePoolManager.Pools.ContainsKey(poolName))
            return;
        pool.cullDespawned = true;
        CachePoolManager.Pools.Create(poolName).CreateCachePool(pool);
    }

    // A reference given back while the game closes, after the caches were forgotten, must not make new ones.
    private static void GiveBack(string poolName, ICacheParam param) => Existing?.RemoveCache(poolName, param);

    // The hosts live as long as the engine's world. When a tool starts the world again in the same process, the
    // first request makes them anew, empty.
    private SpawnCachePool Pool(string poolName)
    {
        if (!CachePoolManager.Pools.ContainsKey(poolName))
            OnInit();
        return CachePoolManager.Pools[poolName];
    }

    private static LoaderCallback? Loader(Action? callback) => callback is null ? null : _ => callback();
}
