/*
 * Holds one image and the shader made from it, both created on first use and dropped together by a
 * subclass that can take a new snapshot.
 */
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>One texture. Triangles that take their pixels from the same page are drawn together.</summary>
internal class Page(SKImage? image = null)
{
    public static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private SKImage? _image = image;
    private SKShader? _shader;

    public virtual Atlas? Owner => null;
    public SKImage Image => _image ??= Snapshot();
    public SKShader Shader => _shader ??= Image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth);

    /// <summary>
    /// Reached when there is no image; a plain page cannot make one and throws.
    /// </summary>
    protected virtual SKImage Snapshot() => throw new ObjectDisposedException(nameof(Page));

    protected void DropSnapshot()
    {
        _shader?.Dispose();
        _image?.Dispose();
        _shader = null;
        _image = null;
    }
}
