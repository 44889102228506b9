/*
 * Gathers the texts of each animation as numbered versions and has a ClipReader turn the newest of
 * each into a clip. The readers call back into Find when a text uses another animation, so clips
 * are built on demand, in whatever order they need each other, and kept for reuse.
 */
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>Builds a skeleton's animations, which may use each other and what they override.</summary>
internal sealed class ClipBuilder
{
    /// <summary>The texts given for each name, oldest first.</summary>
    private readonly OrderedDictionary<string, List<string>> _texts = [];
    /// <summary>
    /// A null value marks a clip that is still being read.
    /// </summary>
    private readonly Dictionary<(string Name, int Version), SkeletonClip?> _built = [];

    public ClipBuilder(SkeletonSource source, BoneBuilder bones, Catalogue motions)
    {
        (Source, Bones, Motions) = (source, bones, motions);
        foreach (var (name, text) in source.Animations)
        {
            // Null forgets all earlier versions, so a text given after it starts again at version
            // 0 and has nothing to override.
            if (text is null)
                _texts.Remove(name);
            else if (!_texts.TryAdd(name, [text]))
                _texts[name].Add(text);
        }
        // Removed names count as mentioned too, so a null text also keeps the automatic animation
        // below from being added.
        var mentioned = source.Animations.Select(animation => animation.Name).ToHashSet();
        // Such a part gets an animation of its own name whose text is just that name, which plays
        // the embedded skeleton's first clip for that clip's length.
        foreach (
            var part in bones.Parts.Where(part =>
                part.Embedded is { Clips.Count: > 0 } && !mentioned.Contains(part.Name)
            )
        )
            _texts.Add(part.Name, [part.Name]);
    }

    public SkeletonSource Source { get; }
    public BoneBuilder Bones { get; }
    public Catalogue Motions { get; }

    public SkeletonClip[] BuildAll() => [.. _texts.Select(entry => Build(entry.Key, entry.Value.Count - 1))];

    /// <summary>The animation that a name means inside another. Its own name means the one that it overrides.</summary>
    public SkeletonClip? Find(string name, (string Name, int Version) user)
    {
        // With two texts for 'idle', the name inside version 1 means version 0. Inside version 0
        // it gives -1 and so null, as an unknown name does, and the reader looks for a named
        // motion instead.
        var version = name == user.Name ? user.Version - 1 : (_texts.GetValueOrDefault(name)?.Count ?? 0) - 1;
        return version < 0 ? null : Build(name, version);
    }

    private SkeletonClip Build(string name, int version)
    {
        var key = (name, version);
        // The null entry goes in before reading starts, so meeting it again means that the clip
        // depends on itself.
        if (!_built.TryAdd(key, null))
            return _built[key] ?? throw new FormatException($"'{name}' uses itself");
        Catalogue.At($"animation {name}", () => _built[key] = new ClipReader(this, key).Read(_texts[name][version]));
        return _built[key]!;
    }
}
