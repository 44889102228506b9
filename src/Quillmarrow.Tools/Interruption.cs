using System.Runtime.InteropServices;

namespace Quillmarrow.Tools;

/// <summary>
/// Ctrl-C, or the system's request to end, stops a command that runs the game at its next frame: the game and its
/// server then close as at the command's end, and its folders are removed. A command that runs no game, and a second
/// request, end the process at once, once the folders that the tool made for itself are gone.
/// </summary>
internal static class Interruption
{
    private static readonly CancellationTokenSource Asked = new();
    private static readonly List<PosixSignalRegistration> Registrations = [];
    private static Action? _beforeEnding;
    private static int _watching;
    private static int _signal;

    /// <summary>Cancelled at the first request to stop, while something watches it.</summary>
    public static CancellationToken Token => Asked.Token;

    /// <summary>What the process ends with once it has stopped as asked: 128 and the signal's number, as a shell's.</summary>
    public static int ExitCode => 128 + _signal;

    /// <summary>Listens for the requests to stop, for the whole process.</summary>
    /// <param name="beforeEnding">Removes what should not outlive a process that ends at once.</param>
    public static void Listen(Action beforeEnding)
    {
        _beforeEnding = beforeEnding;
        Registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Handle(context, 2)));
        Registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Handle(context, 15)));
    }

    /// <summary>While it is held, a request to stop cancels <see cref="Token"/> rather than end the process.</summary>
    public static IDisposable Watch()
    {
        Interlocked.Increment(ref _watching);
        return new Watcher();
    }

    private static void Handle(PosixSignalContext context, int signal)
    {
        if (Volatile.Read(ref _watching) > 0 && Interlocked.CompareExchange(ref _signal, signal, 0) == 0)
        {
            context.Cancel = true;
            Asked.Cancel();
            return;
        }
        _beforeEnding?.Invoke();
    }

    private sealed class Watcher : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0)
                Interlocked.Decrement(ref _watching);
        }
    }
}
