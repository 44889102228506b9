namespace Quillmarrow.Engine.Graphics;

/// <summary>Where the pixels of a sprite come from.</summary>
internal interface ISpriteSource
{
    /// <summary>Gives pixels that look sharp at <paramref name="density"/> pixels to a unit.</summary>
    Patch Resolve(Atlas atlas, float density);
}
