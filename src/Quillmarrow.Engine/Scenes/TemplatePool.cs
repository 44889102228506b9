using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Scenes;

/// <summary>Hands out entities made from named templates and takes them back. Spare ones sleep under its own entity.</summary>
public sealed class TemplatePool : Component
{
    private readonly Dictionary<string, Bin> _bins = [];
    private readonly Dictionary<Entity, Bin> _lent = [];

    /// <summary>How many entities are handed out now.</summary>
    public int SpawnedCount => _lent.Keys.Count(entity => !entity.IsDestroyed);

    /// <param name="name">The template's name, which its entities carry.</param>
    /// <param name="furnish">Adds the components to a new, still inactive entity.</param>
    /// <param name="preallocate">How many to make at once.</param>
    /// <param name="keep">How many spare ones survive a cull.</param>
    /// <param name="cullInterval">Seconds between culls; infinity for none.</param>
    public void Register(
        string name,
        Action<Entity> furnish,
        int preallocate = 0,
        int keep = 5,
        float cullInterval = 10
    )
    {
        var bin = _bins[name] = new Bin(name, furnish, keep, cullInterval);
        for (var i = 0; i < preallocate; i++)
            bin.Spare.Push(Make(bin));
    }

    public bool Has(string name) => _bins.ContainsKey(name);

    /// <summary>An active root entity at the origin. Its scale and its components' state are as they were left.</summary>
    public Entity Spawn(string name)
    {
        if (!_bins.TryGetValue(name, out var bin))
            throw new KeyNotFoundException($"There is no template named '{name}'.");

        Entity? entity;
        while (bin.Spare.TryPop(out entity) && entity.IsDestroyed) { }
        entity ??= Make(bin);

        _lent[entity] = bin;
        entity.Name = name;
        entity.Transform.SetParent(null);
        entity.Transform.LocalPosition = Vector3.Zero;
        entity.Transform.LocalRotation = 0;
        entity.SetActive(true);
        return entity;
    }

    /// <summary>Takes an entity back. One that did not come from here is destroyed; a second return is ignored.</summary>
    public void Despawn(Entity entity)
    {
        if (!_lent.Remove(entity, out var bin) || IsDestroyed)
        {
            if (entity.Transform.Parent != Transform)
                entity.Destroy();
            return;
        }
        if (entity.IsDestroyed)
            return;
        entity.SetActive(false);
        entity.Transform.SetParent(Transform);
        bin.Spare.Push(entity);
    }

    protected override void OnFrame()
    {
        foreach (var bin in _bins.Values)
            bin.Cull(Clock.Delta);
    }

    private Entity Make(Bin bin)
    {
        var entity = new Entity(bin.Name, Transform, active: false);
        bin.Furnish(entity);
        return entity;
    }

    private sealed class Bin(string name, Action<Entity> furnish, int keep, float cullInterval)
    {
        private float _sinceCull;

        public string Name => name;
        public Action<Entity> Furnish => furnish;
        public Stack<Entity> Spare { get; } = new();

        public void Cull(float delta)
        {
            _sinceCull += delta;
            if (_sinceCull < cullInterval)
                return;
            _sinceCull = 0;
            while (Spare.Count > keep)
                Spare.Pop().Destroy();
        }
    }
}
