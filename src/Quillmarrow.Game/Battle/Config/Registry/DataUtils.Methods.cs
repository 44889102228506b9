using System.Reflection;

namespace GamePlay;

// The operations of battle classes found by name, and the names of the contact handlers.
public sealed partial class DataUtils
{
    public const string beginContactWith = "beginContactWith";
    public const string presolveContactWith = "presolveContactWith";
    public const string endContactWith = "endContactWith";

    private const BindingFlags InstanceMembers =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    // Each answer found in this battle, a missing operation included, by class, operation and parameter classes.
    private readonly Dictionary<string, MethodInfo?> _methods = [];

    // The handler names by the kind of the other unit.
    private readonly Dictionary<string, string> _beginContacts = [];
    private readonly Dictionary<string, string> _presolveContacts = [];
    private readonly Dictionary<string, string> _endContacts = [];

    /// <summary>The number of operations looked up since the last battle ended, missing ones included.</summary>
    public int methodCount => _methods.Count;

    /// <summary>
    /// The operation <paramref name="name"/> of the object's class or of a base. A simple lookup goes by the name
    /// alone; otherwise the operation takes one parameter for each of <paramref name="parameterTypes"/>, the closest
    /// fit winning. The answer, also a missing one, stands for the rest of the battle.
    /// </summary>
    public MethodInfo? getMethodByParameter(object target, string? name, Type[]? parameterTypes, bool simple)
    {
        var type = target.GetType();
        var key = type.Name + name;
        if (parameterTypes is not null)
        {
            foreach (var parameter in parameterTypes)
                key += parameter.Name;
        }
        if (_methods.TryGetValue(key, out var known))
            return known;
        MethodInfo? method = null;
        if (name is not null)
            method = simple ? findByName(type, name) : findByParameters(type, name, parameterTypes ?? Type.EmptyTypes);
        _methods[key] = method;
        return method;
    }

    /// <summary>The same, with the classes of <paramref name="arguments"/> as the parameter classes.</summary>
    public MethodInfo? getMethodByParameter(object target, string? name, object[]? arguments) =>
        getMethodByParameter(
            target,
            name,
            arguments is null ? null : Array.ConvertAll(arguments, a => a.GetType()),
            false
        );

    public static MethodInfo? getMethod(object target, string? name, bool simple) =>
        Instance.getMethodByParameter(target, name, null, simple);

    public static MethodInfo? getMethod(object target, string? name, object[]? arguments) =>
        Instance.getMethodByParameter(target, name, arguments);

    // The nearest class's operation of the name wins over a base's.
    private static MethodInfo? findByName(Type type, string name)
    {
        for (Type? declaring = type; declaring is not null; declaring = declaring.BaseType)
        {
            foreach (var method in declaring.GetMethods(InstanceMembers))
            {
                if (method.Name == name)
                    return method;
            }
        }
        return null;
    }

    private static MethodInfo? findByParameters(Type type, string name, Type[] parameterTypes)
    {
        for (Type? declaring = type; declaring is not null; declaring = declaring.BaseType)
        {
            if (declaring.GetMethod(name, InstanceMembers, parameterTypes) is { } method)
                return method;
        }
        return null;
    }

    public string getBeginContact(string unitType) => getContact(unitType, _beginContacts, beginContactWith);

    public string getPresolveContact(string unitType) => getContact(unitType, _presolveContacts, presolveContactWith);

    public string getEndContact(string unitType) => getContact(unitType, _endContacts, endContactWith);

    public string getContact(string unitType, Dictionary<string, string> contacts, string prefix)
    {
        if (!contacts.TryGetValue(unitType, out var name))
            contacts[unitType] = name = prefix + unitType;
        return name;
    }

    private void contactClear()
    {
        Log.Info($"contactClear.beginContacts {_beginContacts.Count}");
        _beginContacts.Clear();
        Log.Info($"contactClear.presolveContacts {_presolveContacts.Count}");
        _presolveContacts.Clear();
        Log.Info($"contactClear.endContacts {_endContacts.Count}");
        _endContacts.Clear();
        Unit.forgetContactHandlers();
        Contact.forgetSpare();
    }

    private void methodClear()
    {
        Log.Info($"methodClear.methods {_methods.Count}");
        _methods.Clear();
    }
}
