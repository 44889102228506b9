using System.Diagnostics;
using Quillmarrow.Engine.Device;

namespace Quillmarrow.Desktop;

/// <summary>Runs frames in real time in a window, until the player or the game asks to quit.</summary>
public sealed class WindowHost : IDisposable
{
    private static readonly TimeSpan PausedNap = TimeSpan.FromMilliseconds(50);

    private readonly GameWindow _window;
    private readonly EventPump _events;
    private readonly MemoryWatch _memory = new();

    /// <summary>Takes the window over, and gives the engine this machine's services.</summary>
    public WindowHost(GameWindow window)
    {
        _window = window;
        _events = new EventPump(window);
        Platform.Info = DeviceInfo.OfThisMachine() with { Graphics = window.Screen.Graphics };
        Platform.Store = new LocalStore(address => SDL_OpenURL(address.AbsoluteUri));
        Opened?.Invoke(this);
    }

    /// <summary>A host has taken its window over: code loaded beside the game watches its frames from here.</summary>
    public static event Action<WindowHost>? Opened;

    /// <summary>A frame is in the back buffer, and is about to be shown.</summary>
    public event Action? Drawn;

    public void Run()
    {
        var pacer = new FramePacer();
        var watch = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (!Lifecycle.QuitRequested)
        {
            _events.Pump();
            var now = watch.Elapsed;
            _memory.Look(now);
            var steps = Lifecycle.IsPaused ? 0 : pacer.Advance(now - last);
            last = now;
            if (steps > 0)
                Frame(steps);
            else
                SDL_DelayNS((ulong)(Lifecycle.IsPaused ? PausedNap : pacer.UntilNextStep).TotalNanoseconds);
        }
    }

    public void Dispose()
    {
        Lifecycle.Close();
        _window.Dispose();
    }

    private void Frame(int steps)
    {
        for (var i = 0; i < steps && !Lifecycle.QuitRequested; i++)
            Log.Guard(GameLoop.Step);
        _window.Draw();
        Drawn?.Invoke();
        _window.Present();
    }
}
