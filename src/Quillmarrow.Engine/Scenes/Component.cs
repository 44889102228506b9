using System.Collections;
using System.Reflection;

namespace Quillmarrow.Engine.Scenes;

/// <summary>A piece of behaviour on an <see cref="Scenes.Entity"/>. A hook that throws is logged, and the frame goes on.</summary>
public abstract class Component : IHasTransform
{
    private bool _enabled = true;
    private bool _created;

    public Entity Entity { get; private set; } = null!;

    // Kept here as well, since the passes of a frame reach it for thousands of components.
    public Transform Transform { get; private set; } = null!;
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the component is enabled on an active entity.</summary>
    public bool IsLive { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (Entity is not null)
                Refresh();
        }
    }

    internal bool HasStarted { get; set; }

    /// <summary>The world's per-frame lists that hold this component.</summary>
    internal FrameHooks Listed { get; set; }

    /// <summary>The hooks that this component has nothing to do in for now, and that leave it out of their lists.</summary>
    internal FrameHooks Idle { get; set; }

    /// <summary>Runs a task up to its first wait, then once a frame until it ends or the entity is switched off.</summary>
    public FrameTask StartTask(IEnumerator steps) => FrameTask.Start(this, steps);

    public void StopTasks() => FrameTask.StopAll(this);

    /// <summary>Takes this component off its entity at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Refresh();
        if (_created)
            Call(static c => c.OnDestroyed());
        Entity.Detach(this);
    }

    /// <summary>Once, when the entity is first active with this component on it.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the component's first frame.</summary>
    protected virtual void OnStarted() { }

    /// <summary>Before each physics step; there is none while time stands still.</summary>
    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After every component's <see cref="OnFrame"/>.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>
    /// False for a kind that overrides <see cref="OnLateFrame"/> only to pass it on to something that it lacks, so
    /// that the world need not call it. It is asked once, of the first of its kind.
    /// </summary>
    protected internal virtual bool HasLateFrameWork => true;

    /// <summary>Takes the component out of the late frame while it has nothing to do there, or puts it back.</summary>
    protected void SetIdleInLateFrame(bool idle)
    {
        if (idle == ((Idle & FrameHooks.LateFrame) != 0))
            return;
        Idle ^= FrameHooks.LateFrame;
        if (!idle && IsLive)
            World.Enlist(this);
    }

    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    internal static FrameHooks HooksOf(Type type)
    {
        FrameHooks IfOverridden(string method, FrameHooks hook) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType
            == typeof(Component)
                ? FrameHooks.None
                : hook;

        return IfOverridden(nameof(OnStarted), FrameHooks.Start)
            | IfOverridden(nameof(OnFixedStep), FrameHooks.FixedStep)
            | IfOverridden(nameof(OnFrame), FrameHooks.Frame)
            | IfOverridden(nameof(OnLateFrame), FrameHooks.LateFrame);
    }

    internal void Attach(Entity entity)
    {
        if (Entity is not null)
            throw new InvalidOperationException($"This {GetType().Name} is already on '{Entity.Name}'.");
        Entity = entity;
        Transform = entity.Transform;
        Refresh();
    }

    internal void Refresh()
    {
        if (!_created && Entity.IsActive && !IsDestroyed)
        {
            _created = true;
            Call(static c => c.OnCreated());
        }
        if (!Entity.IsActive || IsDestroyed)
            StopTasks();

        var live = _enabled && Entity.IsActive && !IsDestroyed;
        if (live == IsLive)
            return;
        IsLive = live;
        if (live)
        {
            World.Enlist(this);
            Call(static c => c.OnEnabled());
        }
        else
            Call(static c => c.OnDisabled());
    }

    internal void Run(FrameHooks hook)
    {
        if (!HasStarted)
        {
            HasStarted = true;
            Call(static c => c.OnStarted());
        }
        if (!IsLive)
            return;
        if (hook == FrameHooks.FixedStep)
            Call(static c => c.OnFixedStep());
        else if (hook == FrameHooks.Frame)
            Call(static c => c.OnFrame());
        else if (hook == FrameHooks.LateFrame)
            Call(static c => c.OnLateFrame());
    }

    private void Call(Action<Component> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }
}
