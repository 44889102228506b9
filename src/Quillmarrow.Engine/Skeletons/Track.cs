namespace Quillmarrow.Engine.Skeletons;

/// <summary>One layer of a player: what plays on it, what is fading out beneath that, and what waits its turn.</summary>
internal sealed class Track(SkeletonPlayer player)
{
    private Queue<Playback>? _queue;
    private Playback? _fading;
    private float _sinceStart;

    // The clock of what plays, and what moving it on reads of its clip, held here rather than in the playback: a
    // battle moves a thousand tracks on in every frame, and going on to each one's playback would be one more wait for
    // memory.
    internal PlayClock Playing;
    private float _duration;
    private ClipEvent[] _events = [];

    public Playback? Current
    {
        get;
        private set
        {
            field?.PlayOn(null);
            // One that goes on fading beneath the next has not left yet.
            if (field != _fading)
                player.Retire(field);
            field = value;
            if (value is null)
                return;
            value.PlayOn(this);
            (_duration, _events) = (value.Duration, value.Events);
        }
    }

    public void Play(Playback playback)
    {
        DropQueue();
        Start(playback);
    }

    public void Enqueue(Playback playback)
    {
        if (Current is null && _queue is not { Count: > 0 })
        {
            _sinceStart = 0;
            if (playback.StartsAt <= 0)
            {
                Start(playback);
                return;
            }
        }
        (_queue ??= []).Enqueue(playback);
    }

    public void Clear()
    {
        DropQueue();
        StopFading();
        Current = null;
        player.ChangeLayers();
    }

    public void Advance(float seconds)
    {
        _sinceStart += seconds;
        if (_fading is not null)
        {
            // Each step of a blend lays the two over each other in other shares.
            player.ChangeLayers();
            if (_sinceStart >= player.Model.BlendTime)
                StopFading();
        }
        _fading?.Time += seconds * _fading.Speed;

        var playback = Current;
        var before = playback is null ? 0 : Playing.Time;
        if (playback is not null)
            Run(playback, before + seconds * Playing.Speed);
        if (Current != playback || _queue is null || !_queue.TryPeek(out var next))
            return;

        var overdue =
            (playback?.Time ?? _sinceStart) - (next.StartsAt > 0 ? next.StartsAt : EndAfter(playback, before));
        if (overdue < 0)
            return;
        Start(_queue.Dequeue());
        Run(next, Math.Min(overdue, seconds));
    }

    public void Apply(Span<BonePose> pose, bool[]? only)
    {
        if (Current is null)
            return;
        var share = _fading is null ? 1 : _sinceStart / player.Model.BlendTime;
        _fading?.Clip.Apply(pose, _fading.ClipTime, _fading.Weight * (1 - share), only);
        Current.Clip.Apply(pose, Current.ClipTime, Current.Weight * share, only);
    }

    /// <summary>Whether what the track lays over the pose changes a bone, or one of its ancestors, over time.</summary>
    public bool Moves(int bone) =>
        Current is not null && (Current.Clip.Moves(bone) || _fading?.Clip.Moves(bone) == true);

    private static float EndAfter(Playback? playback, float time) =>
        playback is { Loop: true, Duration: > 0 }
            ? (MathF.Floor(time / playback.Duration) + 1) * playback.Duration
            : playback?.Duration ?? 0;

    private void DropQueue()
    {
        while (_queue is not null && _queue.TryDequeue(out var dropped))
            player.Retire(dropped);
    }

    private void StopFading()
    {
        var fading = _fading;
        _fading = null;
        player.Retire(fading);
    }

    private void Start(Playback playback)
    {
        StopFading();
        // What was never seen is not worth blending from.
        _fading = Current is { HasAdvanced: true } && player.Model.BlendTime > 0 ? Current : null;
        _sinceStart = 0;
        Current = playback;
        player.ChangeLayers();
    }

    /// <summary>Moves what plays on and raises what it passes, until a listener takes it off the track.</summary>
    private void Run(Playback playback, float to)
    {
        var from = Playing.Time;
        var isFirst = !Playing.HasAdvanced;
        Playing.Time = to;
        player.Invalidate();
        Playing.HasAdvanced = true;

        var duration = _duration;
        var loops = Playing.Loop && duration > 0;
        var events = _events;
        bool Passes(float time) => Current == playback && time <= to && (time > from || (isFirst && time == from));

        for (var loop = loops ? (int)(from / duration) : 0; loop * duration <= to; loop++)
        {
            for (var i = 0; i < events.Length; i++)
            {
                if (Passes((loop + events[i].Fraction) * duration))
                    player.RaiseEvent(playback, events[i].Name);
            }
            if (Passes((loop + 1) * duration))
                player.RaiseCompleted(playback);
            if (!loops)
                break;
        }
    }
}
