namespace Quillmarrow.Engine.Skeletons;

/// <summary>One playing, or queued, animation on a track. One that does not loop stays on its last moment.</summary>
public sealed class Playback
{
    private readonly SkeletonPlayer _player;

    internal Playback(SkeletonPlayer player, int track, SkeletonClip clip, bool loop)
    {
        (_player, Track, Clip, Loop) = (player, track, clip, loop);
        // What moving on reads of the clip, held here: a battle moves a thousand playbacks on in every frame, and
        // going on to each one's clip would be one more wait for memory. Clips without events share the empty array.
        Duration = clip.Duration;
        Events = clip.EventArray is { Length: > 0 } events ? events : [];
    }

    /// <summary>Raised at the end of the animation, and of each of its loops.</summary>
    public event Action<Playback>? Completed;

    public int Track { get; }
    public SkeletonClip Clip { get; }
    public string Name => Clip.Name;
    public float Duration { get; }
    public bool Loop { get; set; }
    public float Speed { get; set; } = 1;

    /// <summary>Seconds played, over all loops. Setting it skips the events in between.</summary>
    public float Time
    {
        get;
        set
        {
            field = value;
            _player.Invalidate();
        }
    }

    /// <summary>How strongly it is laid over the lower tracks, from 0 to 1.</summary>
    public float Weight
    {
        get;
        set
        {
            field = value;
            _player.Invalidate();
            _player.ChangeLayers();
        }
    } = 1;

    /// <summary>The present moment within the animation.</summary>
    public float ClipTime => Loop && Duration > 0 ? Time % Duration : Math.Min(Time, Duration);

    public bool IsComplete => Time >= Duration;

    /// <summary>For a queued animation, the time of the one before at which it starts; 0 for that one's end.</summary>
    internal float StartsAt { get; init; }
    internal bool HasAdvanced { get; set; }

    /// <summary>Those of the clip, in order of time.</summary>
    internal ClipEvent[] Events { get; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
