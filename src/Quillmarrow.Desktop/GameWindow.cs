namespace Quillmarrow.Desktop;

/// <summary>The resizable desktop window and its OpenGL context.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const float MostOfDesktop = 0.95f;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private bool _gathersText;

    /// <param name="size">By default the picture's own size, or less if the desktop is smaller.</param>
    /// <exception cref="NoWindowException">There is no display, or no OpenGL.</exception>
    public GameWindow(Vector2? size = null, bool fullScreen = false, bool verticalSync = true)
    {
        // Left to itself the library would fall back on a window that nobody can see.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11,wayland,kmsdrm");
        // The process's own handlers of Ctrl-C and of the system's request to end close the window (StopSignals).
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw Failure("a display");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, GlScreen.StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 2);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        var start = size ?? FittingSize();
        var flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow("Quillmarrow", (int)start.X, (int)start.Y, flags);
        _context = _window is null ? null : SDL_GL_CreateContext(_window);
        Screen = (_context is null ? null : GlScreen.Open(name => SDL_GL_GetProcAddress(name)))
            ?? throw Failure("OpenGL 3.2");

        SDL_GL_SetSwapInterval(verticalSync ? 1 : 0);
        SDL_SetWindowMinimumSize(_window, Display.Width / 4, Display.Height / 4);
        if (fullScreen)
            IsFullScreen = true;
    }

    public GlScreen Screen { get; }

    /// <summary>The size in the units that the mouse is reported in, which on a dense display are not pixels.</summary>
    public Vector2 Size
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSize(_window, &width, &height);
            return new Vector2(width, height);
        }
    }

    public bool IsFullScreen
    {
        get => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        set => SDL_SetWindowFullscreen(_window, value);
    }

    public void GatherText(bool gather)
    {
        if (gather != _gathersText)
            _ = gather ? SDL_StartTextInput(_window) : SDL_StopTextInput(_window);
        _gathersText = gather;
    }

    public void Draw()
    {
        int width,
            height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Screen.Draw(Math.Max(width, 1), Math.Max(height, 1));
    }

    public void Present() => SDL_GL_SwapWindow(_window);

    public void Dispose()
    {
        Screen.Dispose();
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private static Vector2 FittingSize()
    {
        SDL_Rect desktop;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &desktop))
            return Display.Size;
        return Display.Size * Math.Min(1, new Letterbox(new Vector2(desktop.w, desktop.h) * MostOfDesktop).Scale);
    }

    private static NoWindowException Failure(string need)
    {
        var failure = new NoWindowException($"Quillmarrow needs {need}, and found none ({SDL_GetError()}).");
        SDL_Quit();
        return failure;
    }
}
