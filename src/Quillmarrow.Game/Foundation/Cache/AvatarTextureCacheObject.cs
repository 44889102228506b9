namespace Quillmarrow.Game.Foundation;

/// <summary>Holds a player's picture, once the avatar loader has fetched it. Loading it loads nothing.</summary>
public sealed class AvatarTextureCacheObject : ICacheObject<AvatarTextureCacheParam>
{
    private Texture? _texture;

    public Texture? Texture => _texture;

    public void SaveTexture(Texture? texture) => _texture = texture;

    protected override void Load(AvatarTextureCacheParam param)
    {
        _param = param;
        unloadSprites();
    }

    public override void Unload() => unloadSprites();

    /// <summary>Forgets the held picture, without destroying it.</summary>
    public void unloadSprites() => _texture = null;

    public void loadSprites() => unloadSprites();
}
