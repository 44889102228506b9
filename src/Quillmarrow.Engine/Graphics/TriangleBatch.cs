using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Collects triangles in device pixels, and draws all that share a page and an effect in one call.</summary>
internal sealed unsafe class TriangleBatch : IDisposable
{
    public const int Capacity = 16384;
    private const int BackdropPixels = 256 * 256;
    private const string Skia = "libSkiaSharp";

    // Taken at the first triangle: a painter that only finds pixels makes none, and one is made for every picture that
    // is prepared, so that room would be most of what preparing a battle allocates.
    private Vector2[] _positions = [];
    private Vector2[] _texels = [];
    private uint[] _colors = [];
    private ushort[] _indices = [];
    private readonly SKPaint _paint = new() { Color = SKColors.White };
    private int _vertexCount;
    private int _indexCount;
    private Page? _page;
    private ColorEffect _effect;

    public SKCanvas Canvas { get; set; } = null!;

    /// <summary>Makes room for a mesh, and gives the number that its first vertex will have.</summary>
    public int Open(Page? page, ColorEffect effect, int vertices, int indices)
    {
        if (
            page != _page
            || effect != _effect
            || _vertexCount + vertices > Capacity
            || _indexCount + indices > _indices.Length
        )
        {
            Flush();
            _page = page;
            _effect = effect;
            if (_indices.Length == 0)
                (_positions, _texels, _colors, _indices) = (
                    new Vector2[Capacity],
                    new Vector2[Capacity],
                    new uint[Capacity],
                    new ushort[Capacity * 3]
                );
        }
        return _vertexCount;
    }

    public void AddVertex(Vector2 position, Vector2 texel, uint color)
    {
        _positions[_vertexCount] = position;
        _texels[_vertexCount] = texel;
        _colors[_vertexCount++] = color;
    }

    public void AddIndex(int index) => _indices[_indexCount++] = (ushort)index;

    /// <summary>Adds the parallelogram that two edges span from a corner.</summary>
    public void AddQuad(
        Page page,
        ColorEffect effect,
        Vector2 corner,
        Vector2 across,
        Vector2 down,
        SKRect texels,
        uint color
    )
    {
        if (IsBackdrop(across, down, color))
        {
            DrawBackdrop(page, effect, SKRect.Create(corner.X, corner.Y, across.X, down.Y), texels, color);
            return;
        }
        var first = Open(page, effect, 4, 6);
        AddVertex(corner, new Vector2(texels.Left, texels.Top), color);
        AddVertex(corner + across, new Vector2(texels.Right, texels.Top), color);
        AddVertex(corner + across + down, new Vector2(texels.Right, texels.Bottom), color);
        AddVertex(corner + down, new Vector2(texels.Left, texels.Bottom), color);
        foreach (var offset in (ReadOnlySpan<int>)[0, 1, 2, 2, 3, 0])
            AddIndex(first + offset);
    }

    public void Flush()
    {
        if (_indexCount > 0)
        {
            _paint.Shader = _page?.Shader;
            _effect.ApplyTo(_paint);
            fixed (
                Vector2* positions = _positions,
                    texels = _texels
            )
            fixed (uint* colors = _colors)
            fixed (ushort* indices = _indices)
            {
                var mesh = MakeVertices(
                    SKVertexMode.Triangles,
                    _vertexCount,
                    positions,
                    _page is null ? null : texels,
                    colors,
                    _indexCount,
                    indices
                );
                DrawVertices(Canvas.Handle, mesh, SKBlendMode.Modulate, _paint.Handle);
                ReleaseVertices(mesh);
            }
            _paint.Shader = null;
        }
        _vertexCount = _indexCount = 0;
    }

    public void Dispose() => _paint.Dispose();

    // Without a graphics card, a large, upright, untinted picture is filled faster as a rectangle than as two triangles.
    private static bool IsBackdrop(Vector2 across, Vector2 down, uint color) =>
        across is { X: > 0, Y: 0 }
        && down.X == 0
        && across.X * down.Y > BackdropPixels
        && (color & 0xffffff) == 0xffffff;

    private void DrawBackdrop(Page page, ColorEffect effect, SKRect box, SKRect texels, uint color)
    {
        Flush();
        effect.ApplyTo(_paint);
        _paint.Color = color;
        Canvas.DrawImage(page.Image, texels, box, Page.Smooth, _paint);
        _paint.Color = SKColors.White;
    }

    // The managed wrappers of these three take only whole arrays, which would mean new arrays for every batch.
    [DllImport(Skia, EntryPoint = "sk_vertices_make_copy")]
    private static extern nint MakeVertices(
        SKVertexMode mode,
        int count,
        Vector2* positions,
        Vector2* texels,
        uint* colors,
        int indexCount,
        ushort* indices
    );

    [DllImport(Skia, EntryPoint = "sk_canvas_draw_vertices")]
    private static extern void DrawVertices(nint canvas, nint vertices, SKBlendMode colorMode, nint paint);

    [DllImport(Skia, EntryPoint = "sk_vertices_unref")]
    private static extern void ReleaseVertices(nint vertices);
}
