namespace Quillmarrow.Engine.Graphics;

/// <summary>Counts pictures as they are turned into pixels, so that work done in the middle of play can be seen.</summary>
public static class RasterTally
{
    /// <summary>
    /// While set, a picture that has pixels at any size is drawn from the nearest of them rather than rasterised again
    /// at a new size: a little softness in place of a stutter, for the length of a fight whose pictures were prepared.
    /// </summary>
    public static bool ReusesAnySize { get; set; }

    /// <summary>Pictures rasterised since the process began, glyphs included.</summary>
    public static long Rasterised { get; private set; }

    /// <summary>Times that an atlas was emptied because it had grown too large.</summary>
    public static long AtlasResets { get; private set; }

    /// <summary>Each rasterisation, with the picture's name and its pixels to a unit. For finding what was missed.</summary>
    public static event Action<string, float>? PictureRasterised;

    internal static void Count(string name, float density)
    {
        Rasterised++;
        PictureRasterised?.Invoke(name, density);
    }

    internal static void CountReset() => AtlasResets++;
}
