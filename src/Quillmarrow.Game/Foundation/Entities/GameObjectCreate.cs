namespace Quillmarrow.Game.Foundation;

/// <summary>Makes entities that carry one component, new or from the scene's pools.</summary>
public static class GameObjectCreate
{
    public static T create<T>(string name = "")
        where T : Component, new() => new Entity(name).Add<T>();

    /// <summary>Makes a component by its class name, looking among the game's classes and then the engine's.</summary>
    public static Component create(string type)
    {
        var kind = new[] { typeof(GameObjectCreate), typeof(Component) }
            .SelectMany(marker => marker.Assembly.GetTypes())
            .FirstOrDefault(candidate =>
                (candidate.Name == type || candidate.FullName == type) && candidate.IsSubclassOf(typeof(Component))
            );
        if (kind is null)
            throw new ArgumentException($"There is no component named '{type}'.", nameof(type));
        return new Entity().Add(kind);
    }

    /// <summary>Takes an entity from the named template, which is registered as a plain <typeparamref name="T"/> if it is new.</summary>
    public static T createByPrefab<T>(string name, string? rename = null)
        where T : Component, new()
    {
        var director = Director.Instance;
        director.awakeRecycleBin<T>(name, 0);
        var entity = director.recycleBin.Spawn(name);
        entity.Name = rename ?? name;
        return entity.Get<T>()
            ?? throw new InvalidOperationException($"The template '{name}' has no {typeof(T).Name}.");
    }

    public static T getComponent<T>(Entity go)
        where T : Component, new() => go.GetOrAdd<T>();
}
