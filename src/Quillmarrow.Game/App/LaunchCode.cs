using System.Diagnostics;

namespace Quillmarrow.Game.App;

/// <summary>
/// Compiles the code of the loading screen and of home on workers while the host opens its window, which keeps the
/// frame thread busy for a few tenths of a second. Left to the runtime, the loading screen's first frame would compile
/// some two thousand methods on the frame thread before anything shows, and each of the frames that log in and build
/// home hundreds more. What a fight needs besides comes later (<see cref="GamePlay.BattleCode"/>).
/// </summary>
internal static class LaunchCode
{
    // The classes that tell the toolkit which class makes each component, one to a package, each in its package's
    // namespace.
    private const string Binders = "Binder";

    /// <summary>
    /// In the order in which the first frames meet them; a name stands for the namespaces inside it too, so the last
    /// takes in the rest of the engine.
    /// </summary>
    private static readonly string[] Namespaces =
    [
        "Quillmarrow.Engine.Hosting",
        "Quillmarrow.Engine.Input",
        "Quillmarrow.Engine.Device",
        "Quillmarrow.Engine.Scenes",
        "Quillmarrow.Game.App",
        "GameAudio",
        "GameSDK",
        "Quillmarrow.Game.Foundation",
        Binders,
        "Quillmarrow.Engine.Ui",
        "Quillmarrow.Engine.Assets",
        "Quillmarrow.Engine.Audio",
        "Quillmarrow.Engine.Graphics",
        "Quillmarrow.Engine.Text",
        "Quillmarrow.Engine.Skeletons",
        "Quillmarrow.Engine.Tweens",
        "Quillmarrow.Game.Data",
        "KovraHTTP",
        "Quillmarrow.Game.Net",
        "Quillmarrow.Game.Guide",
        "Quillmarrow.Game.Ui",
        "Quillmarrow.Game.Nodes",
        "Desc_Base",
        "Desc_SplitUI",
        "Desc_Loading",
        "Desc_EduMain",
        "Desc_Common",
        "Desc_Icon",
        "Quillmarrow.Engine",
    ];

    // Two, where the host's own start-up and the server's leave cores enough to spare.
    private static readonly int Workers = Environment.ProcessorCount >= 8 ? 2 : 1;

    private static Task<int>? _compiled;

    /// <summary>Starts once a process, and gives the number of methods compiled; a host calls it before it opens its window.</summary>
    public static Task<int> CompileAhead() =>
        _compiled ??= Task.Factory.StartNew(CompileAll, TaskCreationOptions.LongRunning);

    private static int CompileAll()
    {
        var started = Stopwatch.GetTimestamp();
        var types = CodeAhead
            .TypesOf([typeof(LaunchCode).Assembly, typeof(Painter).Assembly])
            .Select(type => (Type: type, Rank: RankOf(type)))
            .Where(ranked => ranked.Rank >= 0)
            .OrderBy(ranked => ranked.Rank)
            .Select(ranked => ranked.Type)
            .ToList();
        var compiled = CodeAhead.Compile(types, Workers);
        Log.Debug(
            $"Compiled {compiled} methods for the first screens in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms."
        );
        return compiled;
    }

    /// <summary>Where the type comes in <see cref="Namespaces"/>, or -1 where it is not compiled here.</summary>
    private static int RankOf(Type type)
    {
        var outermost = type;
        while (outermost.DeclaringType is { } outer)
            outermost = outer;
        if (outermost.Name.EndsWith(Binders, StringComparison.Ordinal))
            return Array.IndexOf(Namespaces, Binders);
        return type.Namespace is { } space
            ? Array.FindIndex(Namespaces, name =>
                space == name || (space.StartsWith(name, StringComparison.Ordinal) && space[name.Length] == '.')
            )
            : -1;
    }
}
