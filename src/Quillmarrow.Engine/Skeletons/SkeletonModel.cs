namespace Quillmarrow.Engine.Skeletons;

/// <summary>The bones and animations of a skeleton at one scale, shared by all its players.</summary>
public sealed class SkeletonModel
{
    private readonly Dictionary<string, SkeletonClip> _clipsByName;
    private readonly Dictionary<string, int> _boneIndices;

    // Made with the model, so that its copies at other scales share it rather than each working out its own.
    private readonly BoneChain?[] _chains;

    // The pose arrays of players that have gone, for the next players of the same bones; shared with the copies at
    // other scales. A pool recycles a crowd's shots and bursts by the dozen, and each would otherwise weigh a
    // skeleton's worth of poses again.
    private readonly Stack<PoseState> _spareStates = new();
    private const int SpareStatesKept = 64;

    internal SkeletonModel(string name, BoneSetup[] bones, int[] drawOrder, SkeletonClip[] clips)
    {
        Name = name;
        Bones = bones;
        DrawOrder = drawOrder;
        Clips = clips;
        _clipsByName = clips.ToDictionary(clip => clip.Name);
        _boneIndices = bones.Index().ToDictionary(bone => bone.Item.Name, bone => bone.Index);
        RestPose = [.. bones.Select(bone => bone.Rest)];
        _chains = new BoneChain?[bones.Length];
    }

    public string Name { get; }

    /// <summary>The scale it was loaded at. It scales positions and pictures, but not the bones' own scales.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The animations, in the order in which they are defined.</summary>
    public IReadOnlyList<SkeletonClip> Clips { get; }

    /// <summary>The skeleton's own scale setting, applied on top of <see cref="Scale"/>.</summary>
    internal float Size { get; init; } = 1;

    /// <summary>Seconds over which an animation takes over from the one before it on its track.</summary>
    internal float BlendTime { get; init; }

    /// <summary>Parents come before their children.</summary>
    internal BoneSetup[] Bones { get; }
    internal int[] DrawOrder { get; }
    internal BonePose[] RestPose { get; }

    /// <summary>The given bone and its ancestors.</summary>
    // Shared by every player of the model, and by its copies at other scales; a race only works one out twice.
    internal BoneChain ChainTo(int bone) => _chains[bone] ??= FindChainTo(bone);

    public SkeletonClip? FindClip(string? name) => name is null ? null : _clipsByName.GetValueOrDefault(name);

    /// <summary>The length of an animation in seconds; 0 when there is none of that name.</summary>
    public float DurationOf(string? clip) => FindClip(clip)?.Duration ?? 0;

    public bool HasBone(string name) => _boneIndices.ContainsKey(name);

    /// <summary>A skeleton has one skin, holding every attachment as its file gives them.</summary>
    public const string DefaultSkin = "default";

    public bool HasSkin(string? name) => name == DefaultSkin;

    internal int IndexOfBone(string name) => _boneIndices.GetValueOrDefault(name, -1);

    private BoneChain FindChainTo(int bone)
    {
        var contains = new bool[Bones.Length];
        for (var i = bone; i >= 0; i = Bones[i].Parent)
            contains[i] = true;
        return new BoneChain(contains, [.. Enumerable.Range(0, Bones.Length).Where(i => contains[i])]);
    }

    /// <summary>Pose arrays for a new player: a gone player's, or new ones.</summary>
    internal PoseState TakePoseState()
    {
        lock (_spareStates)
        {
            if (_spareStates.TryPop(out var spare))
                return spare;
        }
        return new PoseState(Bones.Length);
    }

    /// <summary>Takes back the arrays of a player that will not pose again, as good as new.</summary>
    internal void GiveBack(PoseState state)
    {
        // The marks say that no bone is posed, so nothing of the last player's poses is ever read.
        Array.Clear(state.Marks);
        lock (_spareStates)
        {
            if (_spareStates.Count < SpareStatesKept)
                _spareStates.Push(state);
        }
    }

    internal SkeletonModel AtScale(float scale)
    {
        var copy = (SkeletonModel)MemberwiseClone();
        copy.Scale = scale;
        return copy;
    }
}

/// <summary>What a player works out of its bones: each one's pose, and when it was posed.</summary>
internal sealed class PoseState(int bones)
{
    public PosedBone[] Pose { get; } = new PosedBone[bones];
    public (int PosedAt, int StillAt)[] Marks { get; } = new (int, int)[bones];
}

/// <summary>A bone with its ancestors.</summary>
/// <param name="Contains">For each bone of the skeleton, whether it is one of them.</param>
/// <param name="Bones">Their indices, parents before their children.</param>
internal sealed record BoneChain(bool[] Contains, int[] Bones);
