using System.Diagnostics;
using System.Reflection;

namespace GamePlay;

/// <summary>
/// Compiles the code that a fight runs before it runs it. The runtime compiles a method when it is first called, and a
/// fight calls hundreds for the first time at once, when its main part begins, its first skill fires or its first boss
/// comes in: a frame that pays for that is missed. This does it on another thread, once a process: from a moment after
/// the home screen first shows in a window, while the player looks at it, or else behind the loading cover of the first
/// fight, which waits for it. Generic code is compiled for the types that it is used with, which are known where a class
/// of ours derives from it or names it in a field, a signature or a local variable; the rest, such as generic methods and
/// the virtual methods that a class adds, which the runtime compiles only when they are called, is left to it.
/// </summary>
internal static class BattleCode
{
    /// <summary>The game, whose battle code is most of it, and the engine under it.</summary>
    private static readonly Assembly[] Assemblies = [typeof(BattleCode).Assembly, typeof(Painter).Assembly];

    private static Task<int>? _compiled;

    // Home's first frames, which build and draw it, come first.
    private const float AheadAfterSeconds = 0.5f;

    /// <summary>Starts compiling where frames are shown, a moment after home shows and before any fight is asked for.</summary>
    public static void CompileAhead()
    {
        if (Display.HasWindow && _compiled is null)
            UiTimers.Once(AheadAfterSeconds, StartAhead);
    }

    private static void StartAhead() => Compile();

    /// <summary>Starts compiling the first time it is asked for, and gives the number of methods compiled.</summary>
    public static Task<int> Compile() =>
        _compiled ??= Task.Factory.StartNew(CompileAll, TaskCreationOptions.LongRunning);

    private static int CompileAll()
    {
        var started = Stopwatch.GetTimestamp();
        var own = CodeAhead.TypesOf(Assemblies).ToList();
        var compiled = CodeAhead.Compile(own) + CodeAhead.Compile(CodeAhead.GenericTypesUsedBy(own));
        Log.Debug(
            $"Compiled {compiled} methods for battle in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms."
        );
        return compiled;
    }
}
