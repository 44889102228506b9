/*
 * Holds one skeleton data asset for the cache: Load asks CacheUtils for it, and Unload removes it
 * there and drops the reference.
 */
namespace Quillmarrow.Game.Foundation;

public sealed class SkeletonDataAssetCacheObject : ICacheObject<SkeletonDataAssetCacheParam>
{
    private SkeletonDataAsset? _skeletonDataAsset;

    public SkeletonDataAsset? SkeletonDataAsset => _skeletonDataAsset;

    protected override void Load(SkeletonDataAssetCacheParam param)
    {
        // Unload reads _runtime from this, so Load must come first.
        _param = param;
        _skeletonDataAsset = CacheUtils.Instance.addSkeletonDataAsset(param.Name, param._scale, param._runtime);
    }

    public override void Unload()
    {
        CacheUtils.Instance.removeSkeletonDataAsset(Name, _param._runtime);
        _skeletonDataAsset = null;
    }
}
