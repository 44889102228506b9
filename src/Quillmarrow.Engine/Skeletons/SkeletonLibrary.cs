using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Skeletons.Loading;

namespace Quillmarrow.Engine.Skeletons;

/// <summary>The skeletons of <c>content/skeletons</c>, each built when it is first asked for.</summary>
public static class SkeletonLibrary
{
    private static readonly PreparedLibrary<SkeletonCompiler, SkeletonModel> Library = new(
        () => new SkeletonCompiler(),
        static (compiler, name) => compiler.Definitions.Find(name)?.Build(() => compiler.Compile(name, name))
    );

    /// <summary>
    /// The text of a key in the player's language, for parts that say a text of the game's tables; the key itself
    /// until the game says how to look one up.
    /// </summary>
    public static Func<string, string> Words { get; set; } = key => key;

    public static IEnumerable<string> Names => Compiler.Definitions.Names;

    private static SkeletonCompiler Compiler => Library.Source;

    /// <summary>Reads the definitions and builds the named skeletons on a worker, while the caller goes on.</summary>
    public static void Prepare(params IEnumerable<string> names) => Library.Prepare(names);

    public static bool Has(string name) => Compiler.Definitions.Find(name) is not null;

    /// <summary>The file that defines a skeleton, relative to the content folder.</summary>
    public static string? FileOf(string name) => Compiler.Definitions.Find(name)?.Path;

    /// <summary>Null for an unknown name, and for a broken definition, which is also logged.</summary>
    public static SkeletonModel? Find(string name, float scale = 1) =>
        scale == 1 ? Library.Find(name) : Library.Find(name)?.AtScale(scale);
}
