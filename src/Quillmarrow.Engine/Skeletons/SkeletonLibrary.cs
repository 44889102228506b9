using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Skeletons.Loading;

namespace Quillmarrow.Engine.Skeletons;

/// <summary>The skeletons of <c>content/skeletons</c>, each built when it is first asked for.</summary>
public static class SkeletonLibrary
{
    private static readonly Dictionary<string, SkeletonModel?> Built = [];
    private static SkeletonCompiler? _compiler;
    private static Task<(SkeletonCompiler, Dictionary<string, SkeletonModel?>)>? _preparing;

    static SkeletonLibrary() =>
        ContentFolder.RootChanged += () =>
        {
            _compiler = null;
            _preparing = null;
            Built.Clear();
        };

    public static IEnumerable<string> Names => Compiler.Definitions.Names;

    private static SkeletonCompiler Compiler => _compiler ??= TakePrepared() ?? new SkeletonCompiler();

    /// <summary>
    /// Reads the definitions and builds the named skeletons on a worker, while the caller goes on; the first use of the
    /// library waits for it. The worker's compiler is its own until then, so nothing is shared while it runs.
    /// </summary>
    public static void Prepare(params IEnumerable<string> names)
    {
        if (_compiler is not null || _preparing is not null)
            return;
        var wanted = names.ToList();
        // Found here, so that the worker never races the caller to it.
        _ = ContentFolder.Root;
        _preparing = Task.Run(() =>
        {
            var compiler = new SkeletonCompiler();
            var models = wanted.Distinct().ToDictionary(name => name, name => Build(compiler, name));
            return (compiler, models);
        });
    }

    private static SkeletonCompiler? TakePrepared()
    {
        if (_preparing is not { } preparing)
            return null;
        _preparing = null;
        var (compiler, models) = preparing.GetAwaiter().GetResult();
        foreach (var (name, model) in models)
            Built.TryAdd(name, model);
        return compiler;
    }

    private static SkeletonModel? Build(SkeletonCompiler compiler, string name) =>
        compiler.Definitions.Find(name)?.Build(() => compiler.Compile(name, name));

    public static bool Has(string name) => Compiler.Definitions.Find(name) is not null;

    /// <summary>The file that defines a skeleton, relative to the content folder.</summary>
    public static string? FileOf(string name) => Compiler.Definitions.Find(name)?.Path;

    /// <summary>Null for an unknown name, and for a broken definition, which is also logged.</summary>
    public static SkeletonModel? Find(string name, float scale = 1)
    {
        var compiler = Compiler;
        if (!Built.TryGetValue(name, out var model))
            Built[name] = model = Build(compiler, name);
        return scale == 1 ? model : model?.AtScale(scale);
    }
}
