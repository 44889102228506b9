using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>One texture. Triangles that take their pixels from the same page are drawn together.</summary>
internal class Page(SKImage? image = null)
{
    private SKShader? _shader;

    public virtual Atlas? Owner => null;

    public SKShader Shader =>
        _shader ??= (Image ??= Snapshot()).ToShader(
            SKShaderTileMode.Clamp,
            SKShaderTileMode.Clamp,
            new SKSamplingOptions(SKFilterMode.Linear)
        );

    private SKImage? Image { get; set; } = image;

    protected virtual SKImage Snapshot() => throw new ObjectDisposedException(nameof(Page));

    protected void DropSnapshot()
    {
        _shader?.Dispose();
        Image?.Dispose();
        _shader = null;
        Image = null;
    }
}
