/*
 * Keeps one asset bundle under its request's name: loading takes it from CacheUtils, and unloading
 * drops both CacheUtils' entry and the reference held here.
 */
namespace Quillmarrow.Game.Foundation;

public sealed class AssetBundleCacheObject : ICacheObject<AssetBundleCacheParam>
{
    private AssetBundle? _assetBundle;

    public AssetBundle? AssetBundle => _assetBundle;

    protected override void Load(AssetBundleCacheParam param)
    {
        _param = param;
        _assetBundle = CacheUtils.Instance.AddAssetBundle(param.Name);
    }

    public override void Unload()
    {
        CacheUtils.Instance.RemoveAssetBundle(Name);
        _assetBundle = null;
    }
}
