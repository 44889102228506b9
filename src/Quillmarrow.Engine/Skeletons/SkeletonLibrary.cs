using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Skeletons.Loading;

namespace Quillmarrow.Engine.Skeletons;

/// <summary>The skeletons of <c>content/skeletons</c>, each built when it is first asked for.</summary>
public static class SkeletonLibrary
{
    private static readonly Dictionary<string, SkeletonModel?> Built = [];
    private static SkeletonCompiler? _compiler;

    static SkeletonLibrary() =>
        ContentFolder.RootChanged += () =>
        {
            _compiler = null;
            Built.Clear();
        };

    public static IEnumerable<string> Names => Compiler.Definitions.Names;

    private static SkeletonCompiler Compiler => _compiler ??= new SkeletonCompiler();

    public static bool Has(string name) => Compiler.Definitions.Find(name) is not null;

    /// <summary>The file that defines a skeleton, relative to the content folder.</summary>
    public static string? FileOf(string name) => Compiler.Definitions.Find(name)?.Path;

    /// <summary>Null for an unknown name, and for a broken definition, which is also logged.</summary>
    public static SkeletonModel? Find(string name, float scale = 1)
    {
        if (!Built.TryGetValue(name, out var model))
            Built[name] = model = Compiler.Definitions.Find(name)?.Build(() => Compiler.Compile(name, name));
        return scale == 1 ? model : model?.AtScale(scale);
    }
}
