/*
 * Holds one sprite for the cache, from the CacheUtils call in Load until Unload removes it by
 * name.
 */
namespace Quillmarrow.Game.Foundation;

public sealed class TextureCacheObject : ICacheObject<TextureCacheParam>
{
    private Sprite? _texture;

    public Sprite? Texture => _texture;

    protected override void Load(TextureCacheParam param)
    {
        _param = param;
        _texture = CacheUtils.Instance.AddTexture(param.Name, param._bundleName);
    }

    public override void Unload()
    {
        CacheUtils.Instance.RemoveTexture(Name);
        // Texture reads null from here on.
        _texture = null;
    }
}
