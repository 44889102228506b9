namespace Quillmarrow.Game.Foundation;

/// <summary>Holds a player's picture, once the avatar loader has fetched it.</summary>
public sealed class AvatarTextureCacheObject(string name) : ICacheObject(name)
{
    public Texture? Texture { get; private set; }

    public void SaveTexture(Texture? texture) => Texture = texture;

    public override void Unload() => Texture = null;
}
