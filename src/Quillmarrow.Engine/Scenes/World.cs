/*
 * Holds the entities and one list of components for each hook. Enlist works out which hooks a
 * component needs and offers it to the lists; the Run methods then call the components in the
 * order they were listed, and each pass ends by pruning those that no longer belong. The flags in
 * Component.Listed mirror membership of the lists, so both must change together.
 */
namespace Quillmarrow.Engine.Scenes;

/// <summary>All entities, and the lists through which their components get each frame.</summary>
public static class World
{
    private static readonly Dictionary<Type, FrameHooks> HooksByType = [];
    private static readonly HookList Starting = new(FrameHooks.Start);
    private static readonly HookList FixedStep = new(FrameHooks.FixedStep);
    private static readonly HookList Frame = new(FrameHooks.Frame);
    private static readonly HookList LateFrame = new(FrameHooks.LateFrame);
    private static readonly HookList[] Lists = [Starting, FixedStep, Frame, LateFrame];

    public static int EntityCount => Entities.Count;

    internal static LinkedList<Entity> Entities { get; } = [];

    /// <summary>The oldest component of that kind on an active entity. This walks the whole world.</summary>
    public static T? FindComponent<T>()
        where T : class => Entities.Where(e => e.IsActive).Select(e => e.Get<T>()).FirstOrDefault(c => c is not null);

    internal static void Enlist(Component component)
    {
        var type = component.GetType();
        if (!HooksByType.TryGetValue(type, out var hooks))
        {
            // Worked out once per type, so the first instance's HasLateFrameWork decides for all
            // later ones of its type.
            hooks = Component.HooksOf(type);
            if (!component.HasLateFrameWork)
                hooks &= ~FrameHooks.LateFrame;
            HooksByType[type] = hooks;
        }
        // Idle and HasStarted differ between instances, so they are applied after the cache and
        // never stored in it.
        hooks &= ~component.Idle;
        if (component.HasStarted)
            hooks &= ~FrameHooks.Start;
        foreach (var list in Lists)
            list.Offer(component, hooks);
    }

    internal static void StartComponents() => Starting.Run();

    internal static void RunFixedStep() => FixedStep.Run();

    internal static void RunFrame()
    {
        // Components enlisted since the last pass start here, before their first frame.
        Starting.Run();
        Frame.Run();
    }

    internal static void RunLateFrame()
    {
        Starting.Run();
        LateFrame.Run();
    }

    internal static void DestroyRoots(bool includingPersistent)
    {
        // Destroying may change the list of entities, so the loop walks a copy.
        foreach (var entity in Entities.ToArray())
        {
            if (entity.Transform.Parent is null && (includingPersistent || !entity.Persistent))
                entity.Destroy();
        }
    }

    internal static void Reset()
    {
        DestroyRoots(includingPersistent: true);
        foreach (var list in Lists)
            list.Prune();
    }

    private sealed class HookList(FrameHooks hook)
    {
        private readonly List<Component> _components = [];

        public void Offer(Component component, FrameHooks wanted)
        {
            // Only a hook that is wanted and not yet listed passes. With Start and Frame wanted
            // (5) and Frame listed (4), the Start list gets 1 and adds it, while the Frame list
            // gets 0 and does not.
            if ((wanted & ~component.Listed & hook) == 0)
                return;
            component.Listed |= hook;
            _components.Add(component);
        }

        // A component enabled during the pass gets its turn in the next one.
        public void Run()
        {
            for (int i = 0, count = _components.Count; i < count; i++)
            {
                var component = _components[i];
                // Checked again at its turn, as a component that ran earlier in the pass may have
                // changed it.
                if (component.IsLive && (component.Idle & hook) == 0)
                    component.Run(hook);
            }
            Prune();
        }

        public void Prune()
        {
            // Closes the gaps in place and keeps the order: of A, B, C with B dropped, C moves
            // from 2 to 1 and one slot is cut from the end.
            var kept = 0;
            for (var i = 0; i < _components.Count; i++)
            {
                var component = _components[i];
                if (
                    !component.IsLive
                    || (hook == FrameHooks.Start && component.HasStarted)
                    || (component.Idle & hook) != 0
                )
                    component.Listed &= ~hook;
                else if (kept++ < i)
                    _components[kept - 1] = component;
            }
            _components.RemoveRange(kept, _components.Count - kept);
        }
    }
}
