namespace Quillmarrow.Engine.Tweens;

/// <summary>
/// Tweens, waits and calls in a row or side by side. A tween put on a timeline runs on the timeline's clock and is
/// no longer found by its own owner or tag.
/// </summary>
public sealed class Timeline : Tween
{
    // Made with the first step: a timeline of waits and no steps, as every shot's burst plays, needs none.
    private List<(float Start, Tween Tween)>? _steps;
    private float _lastStart;
    private double _position;

    internal Timeline() { }

    internal Timeline MadeOver()
    {
        MakeOver();
        _steps?.Clear();
        (_lastStart, _position) = (0, 0);
        return this;
    }

    /// <summary>Plays a tween after everything so far.</summary>
    public Timeline Then(Tween tween) => At(_lastStart = Duration, tween);

    /// <summary>Plays a tween beside the step added last.</summary>
    public Timeline With(Tween tween) => At(_lastStart, tween);

    public Timeline Wait(float seconds)
    {
        _lastStart = Duration;
        Duration += Math.Max(seconds, 0);
        return this;
    }

    /// <summary>Calls back after everything so far, once in each forward pass.</summary>
    public Timeline Call(Action action) => Then(new Cue { Done = action });

    public Timeline CallAt(float seconds, Action action) => At(seconds, new Cue { Done = action });

    /// <summary>Plays a tween from a given time. An endless tween plays one pass.</summary>
    public Timeline At(float seconds, Tween tween)
    {
        if (tween.Passes == Forever)
            tween.Passes = 1;
        tween.Parent = this;
        _steps ??= [];
        var index = _steps.Count;
        while (index > 0 && _steps[index - 1].Start > seconds)
            index--;
        _steps.Insert(index, (seconds, tween));
        Duration = Math.Max(Duration, seconds + tween.TotalDuration);
        return this;
    }

    private protected override void Show(float progress)
    {
        var position = (double)Math.Clamp(progress, 0, 1) * Duration;
        var forwards = position >= _position;
        _position = position;
        if (_steps is null)
            return;
        for (var i = 0; i < _steps.Count && IsAlive; i++)
        {
            var (start, tween) = _steps[forwards ? i : _steps.Count - 1 - i];
            if (forwards && start > position + Tolerance)
                break;
            tween.MoveTo(progress >= 1 ? tween.TotalDuration : position - start);
        }
    }

    private protected override void ShowStart()
    {
        _position = 0;
        for (var i = (_steps?.Count ?? 0) - 1; i >= 0; i--)
            _steps![i].Tween.Rewind();
    }

    private sealed class Cue : Tween
    {
        private protected override void Show(float progress) { }
    }
}
