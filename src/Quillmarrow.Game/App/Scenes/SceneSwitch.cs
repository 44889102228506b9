namespace Quillmarrow.Game.App;

/// <summary>How far a change of scene has got.</summary>
public enum SceneSwitchState
{
    /// <summary>Asked for, and on its way.</summary>
    Waiting,

    /// <summary>In the empty scene, where the caches are cleared, on the way to its target.</summary>
    Passing,

    /// <summary>Its target has loaded.</summary>
    Done,

    /// <summary>A later change, which is the one that the game goes on with, took its place before it landed.</summary>
    Overtaken,
}

/// <summary>
/// A change of scene that <see cref="GlobalController"/> has queued. It goes on whatever becomes of the screen or the
/// window that asked for it, and whoever waits for it can see how it ended.
/// </summary>
public sealed class SceneSwitch
{
    internal SceneSwitch(SceneManagerName target, bool throughTransition) =>
        (Target, ThroughTransition) = (target, throughTransition);

    public SceneManagerName Target { get; }

    /// <summary>Whether it passes through the empty scene, which clears the caches on the way.</summary>
    public bool ThroughTransition { get; }

    public SceneSwitchState State { get; private set; }

    public bool IsOver => State is SceneSwitchState.Done or SceneSwitchState.Overtaken;

    /// <summary>Once, when the target has loaded or a later change has taken this one's place.</summary>
    public event Action<SceneSwitch>? Ended;

    /// <summary>While this holds, the change does not begin, as while the window that is to cover it opens.</summary>
    public Func<bool>? HeldBack { get; set; }

    internal void MoveTo(SceneSwitchState state)
    {
        if (IsOver)
            return;
        State = state;
        if (IsOver)
            Log.Guard(() => Ended?.Invoke(this));
    }

    public override string ToString() => $"{(ThroughTransition ? "through Transition to " : "")}{Target} ({State})";
}
