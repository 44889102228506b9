using System.Buffers;

namespace Quillmarrow.Engine.Scenes;

/// <summary>A named thing in the world: a transform, and the components that give it looks and behaviour.</summary>
public sealed class Entity : IHasTransform
{
    private readonly List<Component> _components = [];

    public Entity(string name = "", Transform? parent = null, bool active = true)
    {
        Name = name;
        IsActiveSelf = IsActive = active;
        Transform = new Transform(this);
        Registration = World.Entities.AddLast(this);
        Transform.SetParent(parent);
    }

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>The collision layer, 0 to 31, of this entity's colliders.</summary>
    public int Layer { get; set; }

    /// <summary>A persistent root, and all below it, outlives scene changes.</summary>
    public bool Persistent { get; set; }

    public bool IsActiveSelf { get; private set; }

    /// <summary>True while this entity and all its ancestors are switched on.</summary>
    public bool IsActive { get; private set; }

    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    private LinkedListNode<Entity> Registration { get; }

    /// <summary>The oldest active entity of that name.</summary>
    public static Entity? Find(string name) => World.Entities.FirstOrDefault(e => e.IsActive && e.Name == name);

    public void SetActive(bool active)
    {
        IsActiveSelf = active;
        RefreshActive();
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public Component Add(Type type) => Add((Component)Activator.CreateInstance(type)!);

    /// <summary>On an active entity, the component's creation and enabling hooks have run when this returns.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        _components.Add(component);
        component.Attach(this);
        return component;
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Adds the matching components of this entity and all below it, parents first.</summary>
    public void Collect<T>(List<T> into)
    {
        foreach (var component in _components)
        {
            if (component is T match)
                into.Add(match);
        }
        for (var i = 0; i < Transform.Children.Count; i++)
            Transform.Children[i].Entity.Collect(into);
    }

    /// <summary>Destroys this entity and all below it at once. Doing so again is harmless.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RefreshActive();
        foreach (var component in _components.ToArray())
            component.Destroy();
        foreach (var child in Transform.Children.ToArray())
            child.Entity.Destroy();
        Transform.SetParent(null);
        World.Entities.Remove(Registration);
    }

    public override string ToString() => Name;

    internal void Detach(Component component) => _components.Remove(component);

    // Hooks may add, remove or move things, so both walks go over copies.
    internal void RefreshActive()
    {
        var active = IsActiveSelf && !IsDestroyed && (Transform.Parent?.Entity.IsActive ?? true);
        if (active == IsActive)
            return;
        IsActive = active;
        WalkCopy(_components, static component => component.Refresh());
        WalkCopy(Transform.Children, static child => child.Entity.RefreshActive());
    }

    private static void WalkCopy<T>(IReadOnlyList<T> items, Action<T> visit)
    {
        var count = items.Count;
        if (count == 0)
            return;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
            copy[i] = items[i];
        for (var i = 0; i < count; i++)
            visit(copy[i]);
        ArrayPool<T>.Shared.Return(copy, clearArray: true);
    }
}
