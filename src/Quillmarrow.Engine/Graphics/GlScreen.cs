using Quillmarrow.Engine.Device;
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Draws frames into the window of the OpenGL context that is current.</summary>
public sealed class GlScreen : IDisposable
{
    public const int StencilBits = 8;

    private const uint GlRgba8 = 0x8058;

    private readonly GRGlInterface _functions;
    private readonly GRContext _context;
    private readonly Atlas _atlas;
    private readonly Painter _painter;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;
    private Vector2 _windowSize = Display.Size;

    private GlScreen(GRGlInterface functions, GRContext context)
    {
        _functions = functions;
        _context = context;
        _atlas = new Atlas(context);
        _painter = new Painter(_atlas);
    }

    /// <summary>Gives null if the context cannot do what drawing needs.</summary>
    public static GlScreen? Open(Func<string, nint> findFunction)
    {
        // GLX hands out an address for any name at all, and calling a made-up EGL function would crash.
        var functions = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : findFunction(name)
        );
        return functions is not null && GRContext.CreateGl(functions) is { } context
            ? new GlScreen(functions, context) { Graphics = Describe(findFunction) }
            : null;
    }

    /// <summary>What the context says of its device, with what every context of the version drawing asks for can do.</summary>
    public GraphicsInfo Graphics { get; private init; } = new();

    private static unsafe GraphicsInfo Describe(Func<string, nint> findFunction)
    {
        var getString = (delegate* unmanaged<uint, byte*>)findFunction("glGetString");
        var getInteger = (delegate* unmanaged<uint, int*, void>)findFunction("glGetIntegerv");
        if (getString is null || getInteger is null)
            return new GraphicsInfo();
        string Text(uint name) =>
            System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)getString(name)) ?? "None";
        int Number(uint name)
        {
            var value = 0;
            getInteger(name, &value);
            return value;
        }
        return new GraphicsInfo
        {
            DeviceName = Text(0x1F01),
            Vendor = Text(0x1F00),
            Version = Text(0x1F02),
            ShaderLevel = Text(0x8B8C),
            MaxTextureSize = Number(0x0D33),
            RenderTargets = Number(0x8824),
            StencilBits = StencilBits,
            NonPowerOfTwoTextures = true,
            Textures3D = true,
            Instancing = true,
            RenderTextures = true,
            RenderToCubemap = true,
            VertexPrograms = true,
            ImageEffects = true,
        };
    }

    /// <summary>The screen that was drawn last, whose atlas pictures are prepared in.</summary>
    internal static GlScreen? Shown { get; private set; }

    /// <summary>How many frames the screens have drawn.</summary>
    internal static long Draws { get; private set; }

    /// <summary>Draws the present frame into the back buffer, which has this size in pixels.</summary>
    public void Draw(int width, int height)
    {
        (Shown, _windowSize) = (this, new Vector2(width, height));
        Draws++;
        // With nothing rasterised yet, as at the first frame, the pictures it shows are found first and rasterised on
        // several threads, rather than one after another as the drawing meets them.
        if (_atlas.IsEmpty)
            Resolve(Display.Draw, ahead: false, gathers: true, job: null);
        _painter.Begin(Clear(width, height));
        new Letterbox(new Vector2(width, height)).Draw(_painter);
        _painter.End();
        Submit();
    }

    /// <summary>Reads back what was last drawn. Call it before the buffers are swapped.</summary>
    public Texture Read()
    {
        using var image = _surface!.Snapshot();
        return Texture.Copy(image) ?? throw new InvalidOperationException("The window's picture could not be read.");
    }

    public void Dispose()
    {
        if (Shown == this)
            Shown = null;
        _painter.Dispose();
        _atlas.Dispose();
        _surface?.Dispose();
        _target?.Dispose();
        _context.AbandonContext(releaseResources: true);
        _context.Dispose();
        _functions.Dispose();
    }

    internal void DropPixels() => _atlas.Dispose();

    internal void Resolve(Action<Painter> paint, bool ahead, PictureJob? job) =>
        Resolve(paint, ahead, gathers: ahead, job);

    private void Resolve(Action<Painter> paint, bool ahead, bool gathers, PictureJob? job)
    {
        using var canvas = new SKNoDrawCanvas((int)_windowSize.X, (int)_windowSize.Y);
        (_painter.OnlyResolves, _painter.PreparesAhead, _painter.Anticipated) = (true, ahead, job?.Anticipated ?? "");
        var box = new Letterbox(_windowSize);
        try
        {
            Display.Gather(_atlas, gathers, job, () =>
            {
                _painter.Begin(canvas);
                _painter.Translate(box.Offset);
                _painter.Scale(box.Scale);
                paint(_painter);
                _painter.End();
            });
        }
        finally
        {
            (_painter.OnlyResolves, _painter.PreparesAhead, _painter.Anticipated) = (false, false, "");
        }
    }

    internal SKCanvas Clear(int width, int height)
    {
        if (_surface is null || _target!.Width != width || _target.Height != height)
        {
            _surface?.Dispose();
            _target?.Dispose();
            _target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, GlRgba8));
            _surface = SKSurface.Create(_context, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }
        var canvas = _surface.Canvas;
        canvas.Clear(SKColors.Black);
        return canvas;
    }

    internal void Submit(bool wait = false) => _context.Flush(submit: true, synchronous: wait);
}
