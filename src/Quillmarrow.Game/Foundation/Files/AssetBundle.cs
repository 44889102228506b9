namespace Quillmarrow.Game.Foundation;

/// <summary>A family of pictures: those of the art library whose names start with the bundle's name and a slash.</summary>
public sealed record AssetBundle(string name)
{
    public Sprite? LoadAsset(string fileName) => Art.Find($"{Path.GetFileNameWithoutExtension(name)}/{fileName}");
}
