namespace Quillmarrow.Engine.Tweens;

/// <summary>
/// A change spread over time. It runs from the frame after it is made, unless a <see cref="Tweens.Timeline"/> takes it over.
/// Only the maker of a timeline that it hands to no one may have it made over (<see cref="Timeline(Tweens.Timeline?)"/>),
/// so a handle to one that has ended is harmless.
/// </summary>
public abstract partial class Tween
{
    /// <summary>The number of passes of a tween that never ends.</summary>
    public const int Forever = -1;

    /// <summary>Absorbs the rounding of summed frame lengths, which would otherwise cost a frame.</summary>
    private protected const double Tolerance = 1e-5;

    private double _time;
    private int _pass;
    private bool _begun;
    private bool _ended;
    private bool _stopped;

    private object? _owner;
    private object? _tag;

    /// <summary>What the tween animates or belongs to; tweens are found and stopped by it.</summary>
    public object? Owner
    {
        get => _owner;
        set => TweenRunner.Rename(this, ref _owner, value);
    }

    /// <summary>Any value that names the tween; compared by value.</summary>
    public object? Tag
    {
        get => _tag;
        set => TweenRunner.Rename(this, ref _tag, value);
    }

    /// <summary>The length of one pass, in seconds.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }
    public int Passes { get; internal set; } = 1;
    public int PassesDone => _ended ? Passes : _pass;
    public bool IsPaused { get; private set; }

    /// <summary>Neither ended nor stopped; it may be paused.</summary>
    public bool IsAlive => !_stopped && (Parent?.IsAlive ?? true);

    public bool IsPlaying => IsAlive && !IsPaused;

    /// <summary>The delay and all passes; infinite for a tween that repeats for ever.</summary>
    public float TotalDuration => Passes == Forever ? float.PositiveInfinity : Delay + Duration * Passes;

    internal Easing Easing { get; set; } = Ease.Linear;
    internal bool BackAndForth { get; set; }
    internal bool IgnoresTimeScale { get; set; }
    internal Timeline? Parent { get; set; }

    /// <summary>Whether the runner holds the tween, and counts its owner and tag.</summary>
    internal bool IsHeld { get; set; }
    internal Action? Done { get; set; }

    private bool RunsBackwards => BackAndForth && _pass % 2 == 1;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Ends the tween where it is. No further callback runs.</summary>
    public void Stop() => _stopped = true;

    /// <summary>Jumps to the end, running the callbacks that are still due. An endless tween just stops.</summary>
    public void Finish()
    {
        if (IsAlive && Passes != Forever)
            MoveTo(TotalDuration);
        Stop();
    }

    /// <summary>Plays a tween that is still alive again from its start.</summary>
    public void Restart()
    {
        if (!IsAlive)
            return;
        Rewind();
        Resume();
    }

    internal void Advance(float seconds) => MoveTo(_time + seconds);

    /// <summary>Shows the state at a time counted from the start of the delay; earlier times run it backwards.</summary>
    internal void MoveTo(double time)
    {
        var atEnd = time >= TotalDuration - Tolerance;
        var wasWaiting = _time < Delay - Tolerance;
        var waiting = time < Delay - Tolerance;
        _time = time;
        if (!IsAlive || (atEnd && _ended) || (waiting && wasWaiting))
            return;

        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        _ended = atEnd;
        ShowPasses(Math.Max(time - Delay, 0), atEnd);
        if (!atEnd || !IsAlive)
            return;
        _stopped = Parent is null;
        Done?.Invoke();
    }

    /// <summary>Puts a tween that the runner has let go of back as it was made.</summary>
    private protected void MakeOver()
    {
        (_time, _pass, _begun, _ended, _stopped) = (0, 0, false, false, false);
        (_owner, _tag) = (null, null);
        (Duration, Delay, Passes, IsPaused) = (0, 0, 1, false);
        (Easing, BackAndForth, IgnoresTimeScale) = (Ease.Linear, false, false);
        (Parent, Done) = (null, null);
    }

    internal void Rewind()
    {
        if (_begun && IsAlive)
            ShowStart();
        _time = 0;
        _pass = 0;
        _ended = false;
    }

    /// <summary>Called once, when the delay is over.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows one pass at an eased progress, which may lie a little outside 0 to 1.</summary>
    private protected abstract void Show(float progress);

    private protected virtual void ShowStart() => Show(0);

    private void ShowPasses(double running, bool atEnd)
    {
        var pass = Duration > 0 ? (int)(running / Duration) : 0;
        if (Passes != Forever && (atEnd || pass >= Passes))
            pass = Passes - 1;
        while (_pass < pass && IsAlive)
        {
            ShowPass(1);
            _pass++;
            if (!RunsBackwards && IsAlive)
                ShowStart();
        }
        _pass = pass;
        if (IsAlive)
            ShowPass(atEnd || Duration <= 0 ? 1 : (float)(running / Duration - pass));
    }

    private void ShowPass(float progress)
    {
        if (RunsBackwards)
            progress = 1 - progress;
        Show(progress is <= 0 or >= 1 ? progress : Easing(progress));
    }
}
