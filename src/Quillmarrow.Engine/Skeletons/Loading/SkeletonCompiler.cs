using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>Turns the definitions of <c>content/skeletons</c> into models. See <c>docs/content/skeletons.md</c>.</summary>
internal sealed class SkeletonCompiler
{
    /// <summary>Deeper nesting of templates, parameters or motions than this can only be a circle.</summary>
    public const int DeepestNesting = 16;

    private const string MotionsSuffix = "motions.json";

    private int _depth;

    public SkeletonCompiler()
    {
        var files = ContentFolder
            .Files("skeletons", "*.json")
            .ToLookup(path => path.EndsWith(MotionsSuffix, StringComparison.Ordinal));
        Definitions = new Catalogue(files[false]);
        Motions = new Catalogue(files[true]);
    }

    public Catalogue Definitions { get; }
    public Catalogue Motions { get; }

    /// <param name="extends">Names of definitions, followed by values for their parameters.</param>
    public SkeletonModel Compile(string name, string extends)
    {
        try
        {
            if (++_depth > DeepestNesting)
                throw new FormatException($"'{name}' is embedded in itself");
            var source = new SkeletonSource(Definitions, extends);
            var bones = new BoneBuilder(source, this);
            var clips = new ClipBuilder(source, bones, Motions).BuildAll();
            return new SkeletonModel(name, [.. bones.Bones], bones.DrawOrder, clips)
            {
                Size = Phrase.ToNumber(source.Fill("$scale")),
                BlendTime = Phrase.ToNumber(source.Fill("$blend")),
            };
        }
        finally
        {
            _depth--;
        }
    }
}
