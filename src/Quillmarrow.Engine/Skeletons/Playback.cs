namespace Quillmarrow.Engine.Skeletons;

/// <summary>
/// One playing, or queued, animation on a track. One that does not loop stays on its last moment. One started through
/// <see cref="SkeletonPlayer.PlayUnheld"/> is the player's own, and serves a later one once it has left its track: it is
/// good only while it plays, to those who meet it then.
/// </summary>
public sealed class Playback
{
    private readonly SkeletonPlayer _player;

    internal Playback(SkeletonPlayer player, int track, SkeletonClip clip, bool loop)
    {
        _player = player;
        Renew(track, clip, loop);
    }

    /// <summary>Makes this one over as a new playback of a clip.</summary>
    internal void Renew(int track, SkeletonClip clip, bool loop)
    {
        Turn++;
        (Track, Clip) = (track, clip);
        // What moving on reads of the clip, held here for the track that plays it: a battle moves a thousand tracks on
        // in every frame, and going on to each one's clip would be one more wait for memory. Clips without events share
        // the empty array.
        Duration = clip.Duration;
        Events = clip.EventArray is { Length: > 0 } events ? events : [];
        _clock = new PlayClock { Loop = loop, Speed = 1 };
        _playingOn = null;
        _weight = 1;
        StartsAt = 0;
        Completed = null;
    }

    /// <summary>Tells apart the turns of a playback that its player makes over for later ones.</summary>
    public int Turn { get; private set; }

    /// <summary>Whether the player may make it over once it has left its track.</summary>
    internal bool IsPlayers { get; set; }

    /// <summary>The player's next spare playback, while this one is spare.</summary>
    internal Playback? NextSpare { get; set; }

    // How far it has played, and how it goes on. While it is what its track plays, the track holds this and the
    // playback reads it there: a battle moves a thousand tracks on in every frame, and going on from each to its
    // playback would be one more wait for memory.
    private PlayClock _clock;
    private Track? _playingOn;

    private ref PlayClock Live => ref _playingOn is { } track ? ref track.Playing : ref _clock;

    /// <summary>Raised at the end of the animation, and of each of its loops.</summary>
    public event Action<Playback>? Completed;

    public int Track { get; private set; }
    public SkeletonClip Clip { get; private set; } = null!;
    public string Name => Clip.Name;
    public float Duration { get; private set; }
    public bool Loop
    {
        get => Live.Loop;
        set => Live.Loop = value;
    }

    public float Speed
    {
        get => Live.Speed;
        set => Live.Speed = value;
    }

    /// <summary>Seconds played, over all loops. Setting it skips the events in between.</summary>
    public float Time
    {
        get => Live.Time;
        set
        {
            Live.Time = value;
            _player.Invalidate();
        }
    }

    /// <summary>How strongly it is laid over the lower tracks, from 0 to 1.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            _weight = value;
            _player.Invalidate();
            _player.ChangeLayers();
        }
    }
    private float _weight = 1;

    /// <summary>The present moment within the animation.</summary>
    public float ClipTime => Loop && Duration > 0 ? Time % Duration : Math.Min(Time, Duration);

    public bool IsComplete => Time >= Duration;

    /// <summary>For a queued animation, the time of the one before at which it starts; 0 for that one's end.</summary>
    internal float StartsAt { get; set; }
    internal bool HasAdvanced
    {
        get => Live.HasAdvanced;
        set => Live.HasAdvanced = value;
    }

    /// <summary>Those of the clip, in order of time.</summary>
    internal ClipEvent[] Events { get; private set; } = [];

    internal void RaiseCompleted() => Completed?.Invoke(this);

    /// <summary>Hands the clock to the track that now plays this, or takes it back from the track that no longer does.</summary>
    internal void PlayOn(Track? track)
    {
        if (_playingOn is { } before)
            _clock = before.Playing;
        _playingOn = track;
        track?.Playing = _clock;
    }
}

/// <summary>What moving a playback on reads and writes of it.</summary>
internal struct PlayClock
{
    public float Time;
    public float Speed;
    public bool Loop;
    public bool HasAdvanced;
}
