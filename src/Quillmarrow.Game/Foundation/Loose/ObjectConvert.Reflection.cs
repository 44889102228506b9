using System.Reflection;

namespace Quillmarrow.Game.Foundation;

public static partial class ObjectConvert
{
    private const BindingFlags AnyInstanceMember = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Func<object, object> CloneMembers = typeof(object)
        .GetMethod(nameof(MemberwiseClone), AnyInstanceMember)!
        .CreateDelegate<Func<object, object>>();

    public static MethodInfo? getMethodInfo(object obj, string? name, bool simple = false) =>
        getMethodInfo(obj, name, null, simple);

    /// <summary>The instance method of that name: by name alone when <paramref name="simple"/>, else with exactly these parameters.</summary>
    public static MethodInfo? getMethodInfo(object obj, string? name, Type[]? types, bool simple)
    {
        if (name is null)
            return null;

        // Reflection leaves out the private methods of base classes.
        for (var type = obj.GetType(); type is not null; type = type.BaseType)
        {
            var method = simple
                ? type.GetMethod(name, AnyInstanceMember)
                : type.GetMethod(name, AnyInstanceMember, types ?? Type.EmptyTypes);
            if (method is not null)
                return method;
        }
        return null;
    }

    public static MethodInfo? getMethodInfo(object obj, string? name, object[]? arguments) =>
        getMethodInfo(obj, name, arguments?.Select(argument => argument.GetType()).ToArray(), simple: false);

    /// <summary>
    /// Calls the parameterless method of that name with the arguments, if there is one; arguments that it cannot
    /// take are an error for the caller.
    /// </summary>
    public static void invokeMethod(object obj, string? name, params object[]? arguments) =>
        getMethodInfo(obj, name)?.Invoke(obj, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    /// <summary>Copies a whole graph of plain objects. Texts, delegates and scene objects are shared.</summary>
    public static T deepCopy<T>(T obj)
        where T : class => (T)CopyGraph(obj, new(ReferenceEqualityComparer.Instance))!;

    private static object? CopyGraph(object? source, Dictionary<object, object> copies)
    {
        if (source is null or string or Delegate or MemberInfo or Entity or Component || source.GetType().IsPrimitive)
            return source;
        if (copies.TryGetValue(source, out var known))
            return known;

        var clone = copies[source] = CloneMembers(source);
        if (clone is Array { Rank: 1 } array)
        {
            for (var i = 0; i < array.Length; i++)
                array.SetValue(CopyGraph(array.GetValue(i), copies), i);
        }
        for (var type = source.GetType(); type is not null; type = type.BaseType)
        {
            foreach (var member in type.GetFields(AnyInstanceMember | BindingFlags.DeclaredOnly))
                member.SetValue(clone, CopyGraph(member.GetValue(source), copies));
        }
        return clone;
    }
}
