namespace Quillmarrow.Game.Nodes;

/// <summary>
/// A node that plays a skeleton. In a battle the scene's update pass moves it on; anywhere else it does so itself.
/// Its tracks, speed and listeners are cleared when it is removed. Make one through <see cref="SkeletonInit"/>.
/// </summary>
public partial class SkeletonAnimation : CCNode
{
    private SkeletonDisplay _display = null!;

    // The display's, at hand: a battle moves a thousand skeletons on in every frame.
    private SkeletonPlayer _player = null!;
    private long _updatedFrame = -1;

    /// <summary>An animation, or one loop of it, has ended.</summary>
    public event Action<Playback> Completed
    {
        add => player.Completed += value;
        remove => player.Completed -= value;
    }

    /// <summary>An animation has passed a named event.</summary>
    public event Action<Playback, string> EventFired
    {
        add => player.EventRaised += value;
        remove => player.EventRaised -= value;
    }

    /// <summary>The node has been put under a parent, or taken from one.</summary>
    internal event Action? ParentChanged;

    public SkeletonDataAsset skeletonDataAsset { get; private set; } = null!;
    public SkeletonPlayer player => _player;

    /// <summary>The UI shape that shows this skeleton, when it is hosted in one.</summary>
    public Shape? graph { get; internal set; }

    public float timeScale
    {
        get => player.Speed;
        set => player.Speed = value;
    }

    public override Rect boundingBox => player.MeasureBounds();

    public bool hasAnimation(string? name) => player.Model.FindClip(name) is not null;

    /// <summary>In seconds; 0 when there is no such animation.</summary>
    public float getAnimationDuration(string? name) => player.Model.DurationOf(name);

    public Playback? getCurrent(int track = 0) => player.Current(track);

    /// <summary>Plays an animation from <paramref name="time"/>. When there is no such animation it changes nothing and gives null.</summary>
    public Playback? setAnimationForTrack(int track, string? name, bool loop, float time = 0)
    {
        var playback = player.Play(track, name, loop, time);
        if (playback is not null)
            Replicate(SkeletonAnimeProtocol.TypeSet, track, name, loop);
        return playback;
    }

    /// <summary>Plays an animation and gives its length, or 0 when there is no such animation.</summary>
    public float setAnimation(string? name, bool loop = false, int track = 0, float time = 0) =>
        playUnheld(track, name, loop, time) ?? 0;

    /// <summary>Plays an animation, for a caller that keeps no handle, and gives its length; null when there is no such animation.</summary>
    // Every shot that goes plays its burst through here, on a skeleton from the pool: the player's own playbacks serve
    // one life after another.
    internal float? playUnheld(int track, string? name, bool loop, float time = 0)
    {
        if (player.PlayUnheld(track, name, loop, time) is not { } duration)
            return null;
        Replicate(SkeletonAnimeProtocol.TypeSet, track, name, loop);
        return duration;
    }

    /// <summary>Queues an animation behind what the track is playing.</summary>
    public Playback? addAnimation(int track, string? name, bool loop, float delay = 0) =>
        player.Enqueue(track, name, loop, delay);

    public void clearTrack(int track)
    {
        player.Clear(track);
        Replicate(SkeletonAnimeProtocol.TypeClear, track);
    }

    public void clearTracks()
    {
        player.ClearAll();
        Replicate(SkeletonAnimeProtocol.TypeClearAll, 0);
    }

    public Bone? FindBone(string? name) => player.FindBone(name);

    /// <summary>The skin chosen last, or null.</summary>
    public string? skin => player.Skin;

    /// <summary>Chooses a skin by name; false when the skeleton has none of that name.</summary>
    public bool setSkin(string? name) => player.SetSkin(name);

    /// <summary>Where the bone is in the world; zero when there is no such bone.</summary>
    public Vector3 getBonePosition(string? bone) =>
        FindBone(bone) is { } found ? tf.ToWorld(found.Position).toV3() : Vector3.Zero;

    /// <summary>Where the bone is in a node's space; zero when there is no such bone.</summary>
    public Vector3 getBonePosition(CCNode space, string? bone) =>
        FindBone(bone) is null ? Vector3.Zero : space.convertToNodeSpace(getBonePosition(bone));

    /// <summary>Where the bone is in a widget's space, whether this skeleton is in the world or in the UI.</summary>
    public Vector2 getBonePosition(Widget space, string? bone)
    {
        if (FindBone(bone) is null)
            return Vector2.Zero;
        var world = getBonePosition(bone).xy();
        return graph is null ? space.WorldToLocal(world) : space.RootToLocal(graph.HostedToRoot(world));
    }

    private protected override void OnParentChanged() => ParentChanged?.Invoke();

    public override void update(float dt)
    {
        _updatedFrame = Clock.Frame;
        _player.Advance(dt);
    }

    public override void onEnable()
    {
        base.onEnable();
        SetIdleInLateFrame(false);
    }

    // Below the battle scene, or below another skeleton, the walk of its root moves the skeleton on, and the late frame
    // has nothing left for it to do.
    public override void onEnter()
    {
        base.onEnter();
        SetIdleInLateFrame(parent is not null && HasDriver() && !LateUpdateIsOverridden(GetType()));
    }

    public override void onExit()
    {
        SetIdleInLateFrame(false);
        base.onExit();
    }

    public override void onDisable()
    {
        player.Reset();
        graph = null;
        base.onDisable();
    }

    /// <summary>Gives a new node its skeleton, before the node is put on the entity and its hooks run.</summary>
    internal void Load(Entity entity, SkeletonDataAsset skeleton)
    {
        skeletonDataAsset = skeleton;
        render = _display = entity.Add(new SkeletonDisplay(skeleton.model) { AdvancesItself = false });
        _player = _display.Player;
    }

    protected override void initializeProtocol()
    {
        // The skeletons of menus are never mirrored.
        if (Director.battleStart)
            base.initializeProtocol();
    }

    protected override void showDisplayColor() => _display.Color = displayColor;

    protected override void OnLateFrame()
    {
        if (parent is null && _updatedFrame != Clock.Frame)
        {
            walk(NodePass.Update, Clock.Delta);
            walk(NodePass.Actual, Clock.Delta);
            if (childrenCount > 0)
                renumber();
        }
        else if (_updatedFrame != Clock.Frame && !HasDriver())
        {
            update(Clock.Delta);
            actualUpdate(Clock.Delta);
        }
        if (IsLive)
            base.OnLateFrame();
    }

    private static readonly Dictionary<Type, bool> KindsThatUpdateLate = [];

    private static bool LateUpdateIsOverridden(Type kind)
    {
        if (!KindsThatUpdateLate.TryGetValue(kind, out var overridden))
            KindsThatUpdateLate[kind] = overridden =
                kind.GetMethod(nameof(lateUpdate), [typeof(float)])?.DeclaringType != typeof(CCNode);
        return overridden;
    }

    private bool HasDriver()
    {
        CCNode root = this;
        while (root.parent is not null)
            root = root.parent;
        return root is SkeletonAnimation || root == Director.Instance.battleScene;
    }

    private void Replicate(byte type, int track, string? animation = null, bool loop = false)
    {
        if (protocol is SkeletonProtocol record && ProtocolUtils.Instance.checkOperator())
            record.queue(new SkeletonAnimeProtocol((byte)track, skeletonDataAsset.animationId(animation), loop, type));
    }
}
