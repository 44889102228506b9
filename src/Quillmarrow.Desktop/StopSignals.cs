using System.Runtime.InteropServices;

namespace Quillmarrow.Desktop;

/// <summary>
/// Ctrl-C, or the system's request to end, closes the game as closing its window does: the game hears that it
/// closes, and its server stops cleanly, leaving its file whole and alone. A second request ends the process at once.
/// </summary>
internal sealed unsafe class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _asked;

    /// <summary>Listens from now on; call it before the window opens.</summary>
    public StopSignals() =>
        _registrations = [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
        ];

    /// <summary>
    /// Whether the game has been asked to close. A request that came before the window opened found no window to
    /// close, so the window that opens after does not run.
    /// </summary>
    public bool Asked => Volatile.Read(ref _asked) != 0;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref _asked, 1) != 0)
            return;
        context.Cancel = true;
        // What the window's close button sends; the window reads it with its next events, even while minimised.
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }
}
