using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>A picture made of pixels: a download, a screenshot, or something painted once and kept.</summary>
public sealed class Texture : ISpriteSource
{
    private const long MostDecodedPixels = 4096 * 4096;

    private readonly SKImage _image;
    private readonly Patch _whole;

    private Texture(SKImage image)
    {
        _image = image;
        _whole = new Patch(new Page(image), SKRect.Create(Width, Height), 1, 0);
        Sprite = new Sprite(nameof(Texture), this, new Rect(0, 0, Width, Height));
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>The whole texture, one unit to a pixel, with its pivot at the top left.</summary>
    public Sprite Sprite { get; }

    /// <summary>Reads a PNG or JPEG file's bytes. Gives null if they are neither, or if the picture is absurdly large.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
            return null;
        using var encoded = SKImage.FromEncodedData(bytes);
        return encoded is null || (long)encoded.Width * encoded.Height > MostDecodedPixels ? null : Copy(encoded);
    }

    /// <summary>Paints a new, transparent texture. This needs no window, and is too slow to do each frame.</summary>
    public static Texture Render(int width, int height, Action<Painter> paint)
    {
        using var surface = SKSurface.Create(Format(width, height));
        using var painter = new Painter(Atlas.Software);
        painter.Begin(surface.Canvas);
        paint(painter);
        painter.End();
        return new Texture(surface.Snapshot());
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= Width || (uint)y >= Height)
            throw new ArgumentOutOfRangeException(null, $"({x}, {y}) is outside the texture.");
        using var pixels = _image.PeekPixels();
        var c = pixels.GetPixelColor(x, y);
        return new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
    }

    /// <summary>The opacity of each pixel from 0 to 255, row after row.</summary>
    public byte[] Alphas()
    {
        using var pixels = _image.PeekPixels();
        var bytes = pixels.GetPixelSpan();
        var alphas = new byte[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                alphas[y * Width + x] = bytes[y * pixels.RowBytes + 4 * x + 3];
        }
        return alphas;
    }

    public byte[] EncodePng()
    {
        using var data = _image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, EncodePng());
    }

    internal static Texture? Copy(SKImage image)
    {
        using var bitmap = new SKBitmap(Format(image.Width, image.Height));
        return image.ReadPixels(bitmap.Info, bitmap.GetPixels()) ? new Texture(SKImage.FromBitmap(bitmap)) : null;
    }

    Patch ISpriteSource.Resolve(Atlas atlas, float density) => _whole;

    private static SKImageInfo Format(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
}
