using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Converts between the engine's value types and the drawing library's.</summary>
internal static class SkiaConversions
{
    public static SKMatrix ToSkia(this Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static SKRect ToSkia(this Rect r) => SKRect.Create(r.X, r.Y, r.Width, r.Height);

    public static SKColor ToSkia(this Color c) => new(Pack(new Vector4(c.R, c.G, c.B, c.A)));

    public static Rect ToRect(this SKRect r) => new(r.Left, r.Top, r.Width, r.Height);

    /// <summary>Packs red, green, blue and alpha as 0xAARRGGBB.</summary>
    public static uint Pack(Vector4 color)
    {
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        return (uint)(int)c.W << 24 | (uint)(int)c.X << 16 | (uint)(int)c.Y << 8 | (uint)(int)c.Z;
    }
}
