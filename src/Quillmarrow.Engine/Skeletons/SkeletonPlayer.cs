namespace Quillmarrow.Engine.Skeletons;

/// <summary>
/// Plays the animations of one skeleton on numbered tracks; higher tracks add to lower ones. It needs no display, and
/// works out a pose only when one is asked for. Listeners may change the tracks freely.
/// </summary>
public sealed class SkeletonPlayer
{
    [ThreadStatic]
    private static BonePose[]? _scratch;

    // An array rather than a list: a battle moves a thousand players on in every frame, and each object on the way
    // is another wait for memory.
    private Track[] _tracks = [];

    // Nearly every player has the one track, which is also held here, with the count beside it: moving a thousand
    // players on then waits for the array of none of them.
    private Track? _firstTrack;
    private int _trackCount;

    // The pose's arrays come from the model when a pose is first asked for, and go back to it when the player is let
    // go (null from then on, until it is asked to pose again). A battle's bursts are mostly never asked, and leave
    // before they are drawn.
    private PoseState? _state;
    private PosedBone[] _pose = null!;
    private Bone[]? _bones;
    private bool _allBones;
    private Bone[]? _drawOrder;
    private bool _isPosed;

    // For each bone, the count of changes at which it was last posed (a bone is up to date while that is the present
    // count), and the count of layer changes at which it was found to be still, or its negative when it was found to
    // move. A bone that no animation on the tracks moves, nor any of its ancestors (they change them alike at every
    // moment, if at all), keeps its pose until what plays, or how strongly, changes.
    private (int PosedAt, int StillAt)[] _marks = null!;
    private int _changes = 1;
    private int _layerChanges = 1;

    public SkeletonPlayer(SkeletonModel model) => Model = model;

    /// <summary>
    /// Gives the pose's arrays back to the model, for its next player, when this one will not be shown again. Should it
    /// be asked for a pose all the same, it takes arrays anew, and works the pose out from the start.
    /// </summary>
    public void Release()
    {
        if (_state is null)
            return;
        _isPosed = false;
        var state = _state;
        (_state, _pose, _marks) = (null, null!, null!);
        Model.GiveBack(state);
    }

    // A player that is asked to pose for the first time, or again after it was let go.
    private void TakeState()
    {
        _state = Model.TakePoseState();
        (_pose, _marks) = (_state.Pose, _state.Marks);
    }

    /// <summary>An animation, or one loop of it, has reached its end.</summary>
    public event Action<Playback>? Completed;

    /// <summary>An animation has passed one of its named events.</summary>
    public event Action<Playback, string>? EventRaised;

    public SkeletonModel Model { get; }

    /// <summary>Scales the time of all tracks.</summary>
    public float Speed { get; set; } = 1;

    public int TrackCount => _tracks.Length;

    /// <summary>Parents come before their children.</summary>
    public IReadOnlyList<Bone> Bones
    {
        get
        {
            _bones ??= new Bone[Model.Bones.Length];
            if (!_allBones)
            {
                for (var index = 0; index < _bones.Length; index++)
                    BoneAt(index);
                _allBones = true;
            }
            return _bones;
        }
    }

    /// <summary>The bones that can carry an attachment, from back to front.</summary>
    public IReadOnlyList<Bone> DrawOrder => _drawOrder ??= [.. Model.DrawOrder.Select(BoneAt)];

    /// <summary>The <see cref="Bone.Index"/> of each bone of <see cref="DrawOrder"/>, without making their objects.</summary>
    public ReadOnlySpan<int> DrawOrderIndices => Model.DrawOrder;

    internal float DrawScale => Model.Scale * Model.Size;

    internal PosedBone[] Pose
    {
        get
        {
            if (!_isPosed)
                WorkOutPose(chain: null);
            return _pose;
        }
    }

    /// <summary>What a bone carries; null while it is hidden.</summary>
    /// <param name="bone">Its <see cref="Bone.Index"/>.</param>
    // The battle asks by index: a thousand shots each going through the bone's own object would each wait for memory.
    public Attachment? AttachmentOf(int bone) =>
        Model.Bones[bone].Attachment is { } attachment && PoseOf(bone).Shown ? attachment : null;

    /// <summary>Writes the corners of a bone's attachment, in the skeleton's space, and returns how many there are.</summary>
    /// <param name="bone">Its <see cref="Bone.Index"/>.</param>
    public int GetCorners(int bone, Span<Vector2> corners)
    {
        var local = Model.Bones[bone].Attachment?.Corners ?? [];
        for (var i = 0; i < local.Length; i++)
            corners[i] = Vector2.Transform(local[i], PoseOf(bone).Matrix) * DrawScale;
        return local.Length;
    }

    /// <summary>A bone's four-cornered attachment, to be placed with <see cref="TryPlace"/>; null if it has none.</summary>
    /// <param name="bone">Its <see cref="Bone.Index"/>.</param>
    public BoneRegion? RegionOf(int bone) =>
        Model.Bones[bone].Attachment is { Kind: AttachmentKind.Region, Corners.Length: 4 } attachment
            ? new BoneRegion(bone, attachment.Corners, DrawScale)
            : null;

    /// <summary>
    /// Writes the corners of a region where they are now, in the skeleton's space, as <see cref="GetCorners"/> does;
    /// false, writing nothing, while its bone is hidden.
    /// </summary>
    public bool TryPlace(in BoneRegion region, Span<Vector2> corners)
    {
        ref readonly var posed = ref PoseOf(region.Bone);
        if (!posed.Shown)
            return false;
        corners[0] = Vector2.Transform(region.A, posed.Matrix) * region.Scale;
        corners[1] = Vector2.Transform(region.B, posed.Matrix) * region.Scale;
        corners[2] = Vector2.Transform(region.C, posed.Matrix) * region.Scale;
        corners[3] = Vector2.Transform(region.D, posed.Matrix) * region.Scale;
        return true;
    }

    public Bone? FindBone(string? name) =>
        name is not null && Model.IndexOfBone(name) is >= 0 and var index ? BoneAt(index) : null;

    /// <summary>The bone with this <see cref="Bone.Index"/>, the same object each time.</summary>
    // A shot's skeleton can have some sixty bones, of which the battle asks for one or two: each bone's object is made
    // as it is first asked for.
    public Bone BoneAt(int index)
    {
        _bones ??= new Bone[Model.Bones.Length];
        return _bones[index] ??= new Bone(this, index);
    }

    /// <summary>Replaces what plays and waits on a track. For an unknown animation it changes nothing and gives null.</summary>
    public Playback? Play(int track, string? clip, bool loop, float startTime = 0)
    {
        if (Model.FindClip(clip) is not { } found)
            return null;
        var playback = new Playback(this, track, found, loop) { Time = startTime };
        TrackAt(track).Play(playback);
        return playback;
    }

    /// <summary>
    /// Plays as <see cref="Play"/> does, for a caller that keeps no handle, and gives the animation's length. Its playback
    /// is the player's own, and serves a later one once it has left its track.
    /// </summary>
    public float? PlayUnheld(int track, string? clip, bool loop, float startTime = 0)
    {
        if (Model.FindClip(clip) is not { } found)
            return null;
        Playback playback;
        // Inside a step a listener's change may leave one whose events are still being raised, and whose identity
        // tells the track that it has gone.
        if (_advancing == 0 && _spare is { } spare)
        {
            (playback, _spare) = (spare, spare.NextSpare);
            spare.NextSpare = null;
            playback.Renew(track, found, loop);
        }
        else
            playback = new Playback(this, track, found, loop) { IsPlayers = true };
        playback.Time = startTime;
        TrackAt(track).Play(playback);
        return playback.Duration;
    }

    // The player's own playbacks that have left their tracks, each holding the next: no more than it has ever had at
    // once, and no collection to make for a skeleton that the pool makes anew.
    private Playback? _spare;
    private int _advancing;

    /// <summary>A playback has left its track, and waits no more.</summary>
    internal void Retire(Playback? playback)
    {
        if (playback is { IsPlayers: true })
            (playback.NextSpare, _spare) = (_spare, playback);
    }

    /// <summary>
    /// Queues an animation for when the one before it ends (or ends its present loop); with a delay, for when that one
    /// has played so many seconds. On an empty track it starts after the delay.
    /// </summary>
    public Playback? Enqueue(int track, string? clip, bool loop, float delay = 0)
    {
        if (Model.FindClip(clip) is not { } found)
            return null;
        var playback = new Playback(this, track, found, loop) { StartsAt = delay };
        TrackAt(track).Enqueue(playback);
        Invalidate();
        return playback;
    }

    public Playback? Current(int track) => track < _tracks.Length ? _tracks[track].Current : null;

    /// <summary>Empties a track; what it moved goes back to rest.</summary>
    public void Clear(int track)
    {
        if (track < _tracks.Length)
            _tracks[track].Clear();
        Invalidate();
    }

    public void ClearAll()
    {
        for (var track = 0; track < _tracks.Length; track++)
            Clear(track);
    }

    /// <summary>The skin chosen last; none until one is chosen.</summary>
    public string? Skin { get; private set; }

    /// <summary>Chooses one of the model's skins. A name that the model does not have changes nothing and gives false.</summary>
    public bool SetSkin(string? name)
    {
        if (!Model.HasSkin(name))
            return false;
        Skin = name;
        return true;
    }

    /// <summary>Makes the player as good as new, for reuse from a pool: no tracks, no listeners, no skin, full speed.</summary>
    public void Reset()
    {
        ClearAll();
        Skin = null;
        Speed = 1;
        Completed = null;
        EventRaised = null;
    }

    public void Advance(float seconds)
    {
        seconds *= Speed;
        if (seconds <= 0)
            return;
        _advancing++;
        try
        {
            _firstTrack?.Advance(seconds);
            // Listeners may add tracks meanwhile, and those move on in this frame too.
            for (var track = 1; track < _trackCount; track++)
                _tracks[track].Advance(seconds);
        }
        finally
        {
            _advancing--;
        }
    }

    /// <summary>Poses every bone now, for one who is about to ask about most of them.</summary>
    public void WorkOutWholePose()
    {
        if (!_isPosed)
            WorkOutPose(chain: null);
    }

    /// <summary>The box round all that is drawn at present, in the skeleton's space; empty when nothing is.</summary>
    public Rect MeasureBounds()
    {
        Rect? bounds = null;
        foreach (var index in Model.DrawOrder)
        {
            var posed = Pose[index];
            if (!posed.Shown || Model.Bones[index].Attachment is not { IsHitShape: false } attachment)
                continue;
            foreach (var corner in attachment.Corners)
            {
                var point = new Rect(Vector2.Transform(corner, posed.Matrix) * DrawScale, Vector2.Zero);
                bounds = bounds?.Union(point) ?? point;
            }
        }
        return bounds ?? default;
    }

    // The battle asks for the hit shape that shows, and for the odd anchor bone, far more often than for a whole pose,
    // which only a drawing needs: so each of those is posed on its own, with the bones that lead to it. A skeleton
    // with several variants of a shot has a hit shape in each, and the hidden ones are never worked out. Most shots
    // never move the bones of their hit shapes, which then keep the pose that they were given.
    internal ref readonly PosedBone PoseOf(int bone)
    {
        if (_state is null)
            TakeState();
        ref var marks = ref _marks[bone];
        if (_isPosed || marks.PosedAt == _changes)
            return ref _pose[bone];
        if (marks.StillAt == _layerChanges)
            marks.PosedAt = _changes;
        else
        {
            WorkOutPose(Model.ChainTo(bone));
            if (marks.StillAt != -_layerChanges)
                marks.StillAt = IsMoved(bone) ? -_layerChanges : _layerChanges;
        }
        return ref _pose[bone];
    }

    /// <summary>What plays on the tracks, or how strongly, has changed.</summary>
    internal void ChangeLayers()
    {
        if (++_layerChanges == int.MaxValue)
        {
            foreach (ref var marks in _marks.AsSpan())
                marks.StillAt = 0;
            _layerChanges = 1;
        }
    }

    internal void Invalidate()
    {
        _isPosed = false;
        if (++_changes == int.MaxValue)
        {
            foreach (ref var marks in _marks.AsSpan())
                marks.PosedAt = 0;
            _changes = 1;
        }
    }

    internal void RaiseEvent(Playback playback, string name) => EventRaised?.Invoke(playback, name);

    internal void RaiseCompleted(Playback playback)
    {
        playback.RaiseCompleted();
        Completed?.Invoke(playback);
    }

    private bool IsMoved(int bone)
    {
        foreach (var track in _tracks)
        {
            if (track.Moves(bone))
                return true;
        }
        return false;
    }

    private Track TrackAt(int track)
    {
        if (track >= _tracks.Length)
        {
            var count = _tracks.Length;
            Array.Resize(ref _tracks, track + 1);
            for (var i = count; i < _tracks.Length; i++)
                _tracks[i] = new Track(this);
            _firstTrack = _tracks[0];
            _trackCount = _tracks.Length;
        }
        return _tracks[track];
    }

    private void WorkOutPose(BoneChain? chain)
    {
        if (_state is null)
            TakeState();
        var bones = Model.Bones;
        if (_scratch is null || _scratch.Length < bones.Length)
            _scratch = new BonePose[bones.Length];
        Span<BonePose> local = _scratch;
        if (chain is null)
        {
            Model.RestPose.CopyTo(local);
            foreach (var track in _tracks)
                track.Apply(local, null);
            for (var i = 0; i < bones.Length; i++)
                PoseBone(i, local);
            _isPosed = true;
            return;
        }
        // A big figure has few hit shapes: only the bones that lead to them are read.
        foreach (var i in chain.Bones)
            local[i] = Model.RestPose[i];
        foreach (var track in _tracks)
            track.Apply(local, chain.Contains);
        foreach (var i in chain.Bones)
            PoseBone(i, local);
    }

    private void PoseBone(int i, Span<BonePose> local)
    {
        _marks[i].PosedAt = _changes;
        var setup = Model.Bones[i];
        var parent = setup.Parent < 0 ? PosedBone.Origin : _pose[setup.Parent];
        ref var pose = ref local[i];
        _pose[i] =
            setup.IsEmbedded && !parent.Shown
                ? parent
                : new PosedBone(
                    pose.ToMatrix(Model.RestPose[i].Get(BoneProperty.Turn)) * parent.Matrix,
                    pose.Tint * parent.Tint,
                    pose.Get(BoneProperty.Flash) + parent.Flash,
                    pose.Get(BoneProperty.Light) + parent.Light,
                    parent.Shown && pose.Get(BoneProperty.Shown) >= 0.5f
                );
    }
}
