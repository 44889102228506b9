namespace Quillmarrow.Engine.Skeletons;

/// <summary>A named event of an animation, at a fraction of its length.</summary>
public readonly record struct ClipEvent(string Name, float Fraction);

/// <summary>One animation of a skeleton.</summary>
public sealed class SkeletonClip
{
    // For each bone of the skeleton, whether the animation changes it, or one of its ancestors, over time.
    private readonly bool[] _movesChain;

    /// <param name="bones">Those of the skeleton that the animation belongs to.</param>
    internal SkeletonClip(
        string name,
        float duration,
        Channel[] channels,
        ClipEvent[] events,
        IReadOnlyList<BoneSetup> bones
    )
    {
        (Name, Duration, Channels, EventArray) = (name, duration, channels, events);
        _movesChain = new bool[bones.Count];
        foreach (var channel in channels)
            _movesChain[channel.Bone] |= !channel.IsStill;
        // Parents come before their children.
        for (var i = 0; i < bones.Count; i++)
            _movesChain[i] |= bones[i].Parent >= 0 && _movesChain[bones[i].Parent];
    }

    public string Name { get; }

    /// <summary>In seconds.</summary>
    public float Duration { get; }

    /// <summary>In order of time.</summary>
    public IReadOnlyList<ClipEvent> Events => EventArray;

    internal ClipEvent[] EventArray { get; }

    internal Channel[] Channels { get; }

    /// <summary>Whether the animation changes a bone, or one of its ancestors, from one moment to the next.</summary>
    internal bool Moves(int bone) => _movesChain[bone];

    /// <summary>Lays the animation over a pose; a weight below 1 weakens it.</summary>
    internal void Apply(Span<BonePose> pose, float seconds, float weight, bool[]? only)
    {
        var fraction = Duration > 0 ? seconds / Duration : 1;
        foreach (var channel in Channels)
        {
            if (only?[channel.Bone] == false)
                continue;
            var change = channel.ChangeAt(fraction);
            ref var value = ref pose[channel.Bone][(int)channel.Property];
            if (channel.Property >= BoneProperty.ScaleX)
                value *= 1 + change * weight;
            else if (channel.Property == BoneProperty.Turn && weight < 1)
                value += MathF.IEEERemainder(change, 360) * weight; // A spin fades out the short way round.
            else
                value += change * weight;
        }
    }
}
