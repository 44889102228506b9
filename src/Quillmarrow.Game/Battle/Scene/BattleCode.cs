using System.Diagnostics;
using System.Reflection;

namespace GamePlay;

/// <summary>
/// Compiles the code that a fight runs before it runs it. The runtime compiles a method when it is first called, and a
/// fight calls hundreds for the first time at once, when its main part begins, its first skill fires or its first boss
/// comes in: a frame that pays for that is missed. This does it on workers, once a process: from a moment after the home
/// screen first shows in a window, while the player looks at it, or else behind the loading cover of the first fight,
/// which waits for the battle's own code, compiled first, and not for the rest of the game's. Generic code is compiled
/// for the types that it is used with, which are known where a class of ours derives from it, names it in a field, a
/// signature or a local variable, or calls it. Left to the runtime are the methods that a class implements for an
/// interface, which it compiles again when they are first called through the interface.
/// </summary>
internal static class BattleCode
{
    /// <summary>The game, whose battle code is most of it, and the engine under it.</summary>
    private static readonly Assembly[] Assemblies = [typeof(BattleCode).Assembly, typeof(Painter).Assembly];

    /// <summary>The battle's own code and its HUD's, which a fight's first moments meet.</summary>
    private static readonly string[] FightNamespaces = ["GamePlay", "AttackUI"];

    // Two, as for the first screens: the frame thread and the server's workers keep the rest.
    private static readonly int Workers = Environment.ProcessorCount >= 8 ? 2 : 1;

    private static (Task<int> Fight, Task<int> All)? _compiling;

    // Home's first frames, which build and draw it, come first.
    private const float AheadAfterSeconds = 0.5f;

    /// <summary>Starts compiling where frames are shown, a moment after home shows and before any fight is asked for.</summary>
    public static void CompileAhead()
    {
        if (Display.HasWindow && _compiling is null)
            UiTimers.Once(AheadAfterSeconds, StartAhead);
    }

    private static void StartAhead() => Compile();

    /// <summary>
    /// Starts compiling the first time it is asked for. What it gives ends once the battle's own code is compiled, with
    /// the number of its methods; the rest of the game and the engine follows (<see cref="CompileAll"/>).
    /// </summary>
    public static Task<int> Compile() => (_compiling ??= Start()).Fight;

    /// <summary>Starts compiling the first time it is asked for, and gives the number of all the methods compiled.</summary>
    public static Task<int> CompileAll() => (_compiling ??= Start()).All;

    private static (Task<int>, Task<int>) Start()
    {
        var fight = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var all = Task.Factory.StartNew(() => CompileInOrder(fight), TaskCreationOptions.LongRunning);
        return (fight.Task, all);
    }

    private static int CompileInOrder(TaskCompletionSource<int> fight)
    {
        try
        {
            var started = Stopwatch.GetTimestamp();
            var own = CodeAhead.TypesOf(Assemblies).ToList();
            var battle = own.Where(IsFight).ToList();
            var compiled = CodeAhead.CompileWithGenericTypes(battle, Workers);
            fight.SetResult(compiled);
            Log.Debug(
                $"Compiled {compiled} methods for battle in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms."
            );
            started = Stopwatch.GetTimestamp();
            // Then what a fight meets less often, which the first fight after home need not wait for: the generic
            // methods that the battle calls, and the comparers of its enumerations; then the rest of the game.
            var others = own.Where(type => !IsFight(type)).ToList();
            var rest =
                CodeAhead.CompileGenericCodeCalledBy(battle, Workers)
                + CodeAhead.Compile(CodeAhead.ComparersOf(battle.Where(type => type.IsEnum)).ToList(), Workers)
                + CodeAhead.CompileWithGenericTypes(others, Workers)
                + CodeAhead.CompileGenericCodeCalledBy(others, Workers);
            Log.Debug(
                $"Compiled {rest} methods for the rest of the game in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms."
            );
            return compiled + rest;
        }
        catch (Exception error)
        {
            // A fight that waits for its code learns that it has none; the runtime compiles it as it goes.
            fight.TrySetException(error);
            throw;
        }
    }

    private static bool IsFight(Type type) =>
        type.Namespace is { } space
        && FightNamespaces.Any(name =>
            space == name || (space.StartsWith(name, StringComparison.Ordinal) && space[name.Length] == '.')
        );
}
