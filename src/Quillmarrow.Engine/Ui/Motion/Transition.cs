using Quillmarrow.Engine.Tweens;

namespace Quillmarrow.Engine.Ui;

/// <summary>A named animation of a component's parts, written in its layout. It runs on unscaled time.</summary>
public sealed class Transition
{
    private readonly Panel _owner;
    private readonly List<TransitionStep> _steps;
    private readonly int _automaticPlays;
    private Tween? _run;

    internal Transition(Panel owner, LayoutNode node)
    {
        (_owner, Name) = (owner, node.Name);
        _steps = [.. node.Children.SelectMany(step => TransitionStep.Read(owner, step)).OrderBy(step => step.Start)];
        Duration = _steps.Select(step => step.Start + step.Seconds).DefaultIfEmpty().Max();
        _automaticPlays = node["auto"] switch
        {
            null => 0,
            "once" => 1,
            "loop" => Tween.Forever,
            var other => throw node.Fault($"expected auto=\"once\" or \"loop\", found '{other}'"),
        };
    }

    public string Name { get; }

    public float Duration { get; }

    public bool IsPlaying => _run?.IsAlive == true;

    /// <summary>Plays from the start, <paramref name="times"/> times or without end when that is negative.</summary>
    public void Play(Action? done = null, int times = 1, float delay = 0) => Run(0, Duration, done, times, delay);

    public void PlayBackwards(Action? done = null) => Run(Duration, 0, done, 1, 0);

    /// <summary>Stops without calling back, where it is or with everything in its final state.</summary>
    public void Stop(bool atEnd = true)
    {
        if (IsPlaying && atEnd)
            Pose(Duration);
        _run?.Stop();
        _run = null;
    }

    internal void PlayIfAutomatic()
    {
        if (_automaticPlays != 0)
            Play(times: _automaticPlays);
    }

    internal void StopIfAutomatic()
    {
        if (_automaticPlays != 0)
            Stop();
    }

    private void Run(float from, float to, Action? done, int times, float delay)
    {
        Stop(atEnd: false);
        Pose(from);
        _run = Tween
            .Between(from, to, Math.Max(Duration, 0.01f), Pose)
            .Eased(Ease.Linear)
            .Unscaled()
            .Delayed(delay)
            .Repeated(times < 0 ? Tween.Forever : times)
            .WhenDone(() => done?.Invoke());
    }

    private void Pose(float time)
    {
        if (_owner.IsDisposed)
            return;

        // Of the steps that share a property, the last that has begun holds, or else the first.
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            if (_steps[i].Start > time)
                _steps[i].Pose(time);
        }
        foreach (var step in _steps)
        {
            if (step.Start <= time)
                step.Pose(time);
        }
    }
}
