using System.Collections.Frozen;
using System.Reflection;

namespace GamePlay;

/// <summary>
/// Every class that configuration can name. A class is listed by being concrete and in this namespace,
/// so a new behaviour needs no registration.
/// </summary>
public static class BattleClasses
{
    public const string Namespace = nameof(GamePlay);

    private static readonly FrozenDictionary<string, Type> ByName = typeof(BattleClasses)
        .Assembly.GetTypes()
        .Where(type =>
            type is { Namespace: Namespace, IsClass: true, IsAbstract: false, IsNested: false, IsGenericType: false }
        )
        .ToFrozenDictionary(type => type.Name);

    private static readonly Dictionary<(Type, Type), ConstructorInvoker> Constructors = [];

    public static IEnumerable<Type> All => ByName.Values;

    /// <param name="name">The name as configuration writes it, without the namespace.</param>
    public static Type? Find(string? name) => name is null ? null : ByName.GetValueOrDefault(name);

    /// <summary>Why a name cannot be used where a <typeparamref name="T"/> is wanted; null when it can.</summary>
    public static string? Problem<T>(string? name) =>
        Find(name) switch
        {
            null => $"there is no battle class named \"{name}\"; expected a kind of {typeof(T).Name}",
            var type when !type.IsAssignableTo(typeof(T)) => $"\"{name}\" is not a kind of {typeof(T).Name}",
            _ => null,
        };

    /// <summary>The runtime keeps a compiled activator for each type, so this is as fast as a copy would be.</summary>
    public static T Create<T>(Type type) => (T)Activator.CreateInstance(type, nonPublic: true)!;

    /// <summary>Creates an object through its constructor that takes one <typeparamref name="TArgument"/>.</summary>
    public static T Create<T, TArgument>(Type type, TArgument argument)
    {
        var key = (type, typeof(TArgument));
        if (!Constructors.TryGetValue(key, out var constructor))
        {
            Constructors[key] = constructor = ConstructorInvoker.Create(
                type.GetConstructor([typeof(TArgument)])
                    ?? throw new MissingMethodException(
                        $"{type.Name} has no constructor for a {typeof(TArgument).Name}."
                    )
            );
        }
        return (T)constructor.Invoke(argument);
    }
}
