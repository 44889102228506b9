using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Engine.Hosting;

/// <summary>
/// Compiles methods before they are first called. The runtime compiles a method on its first call, on the thread that
/// makes it, so a frame that meets hundreds of new methods at once is late; compiled beforehand on a worker, they are
/// ready when the frame comes to them. A method that has been compiled already costs only a look.
/// </summary>
public static class CodeAhead
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    /// <summary>
    /// The types of the assemblies that can be compiled as they stand, then the generic classes of these assemblies
    /// that they derive from, for the arguments that they derive with: generic code is compiled for the types that it
    /// is used with, which are known only there.
    /// </summary>
    public static IEnumerable<Type> TypesOf(IReadOnlyCollection<Assembly> assemblies)
    {
        var own = assemblies.SelectMany(assembly => assembly.GetTypes()).ToList();
        var derivedFrom = own.SelectMany(BaseTypes)
            .Where(type =>
                type.IsConstructedGenericType && !type.ContainsGenericParameters && assemblies.Contains(type.Assembly)
            );
        return own.Where(type => !type.ContainsGenericParameters).Concat(derivedFrom.Distinct());
    }

    /// <summary>
    /// The generic classes and structs that the types' fields, signatures and local variables use, for the arguments
    /// that they use them with: those of the assemblies', and collections and other types of the runtime's own where
    /// an argument is a struct, for which the runtime has no code compiled ahead as it has for other arguments.
    /// </summary>
    public static IEnumerable<Type> GenericTypesUsedBy(IReadOnlyCollection<Type> types)
    {
        var assemblies = types.Select(type => type.Assembly).ToHashSet();
        var found = new HashSet<Type>();
        void Add(Type? type)
        {
            while (type is { HasElementType: true })
                type = type.GetElementType();
            if (type is not { IsConstructedGenericType: true, ContainsGenericParameters: false } || !found.Add(type))
                return;
            foreach (var argument in type.GetGenericArguments())
                Add(argument);
        }
        foreach (var type in types)
        {
            foreach (var field in type.GetFields(Declared))
                Add(field.FieldType);
            foreach (var method in MethodsOf(type))
            {
                if (method is MethodInfo { ReturnType: var returned })
                    Add(returned);
                foreach (var parameter in method.GetParameters())
                    Add(parameter.ParameterType);
                foreach (var local in method.GetMethodBody()?.LocalVariables ?? [])
                    Add(local.LocalType);
            }
        }
        return found.Where(type =>
            !type.IsInterface
            && !type.IsSubclassOf(typeof(Delegate))
            && (
                assemblies.Contains(type.Assembly)
                || (
                    type.Namespace is "System" or "System.Collections.Generic"
                    && type.GetGenericArguments().Any(argument => argument.IsValueType)
                )
            )
        );
    }

    /// <summary>Compiles the methods of the types, in their order, and gives how many there were.</summary>
    public static int Compile(IEnumerable<Type> types)
    {
        var compiled = 0;
        foreach (var type in types)
            compiled += Compile(type);
        return compiled;
    }

    /// <summary>
    /// Compiles the methods of the types on so many workers at once, each taking the next type in their order, and
    /// gives how many there were.
    /// </summary>
    public static int Compile(IReadOnlyList<Type> types, int workers)
    {
        var (next, compiled) = (-1, 0);
        void Work()
        {
            for (var at = Interlocked.Increment(ref next); at < types.Count; at = Interlocked.Increment(ref next))
                Interlocked.Add(ref compiled, Compile(types[at]));
        }
        var helpers = Enumerable
            .Range(1, workers - 1)
            .Select(_ => Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning))
            .ToList();
        Work();
        Task.WaitAll(helpers);
        return compiled;
    }

    private static int Compile(Type type)
    {
        // A generic class is compiled for the arguments that it was found with.
        var arguments = type.IsConstructedGenericType
            ? type.GetGenericArguments().Select(argument => argument.TypeHandle).ToArray()
            : null;
        var compiled = 0;
        foreach (var method in MethodsOf(type))
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments);
            compiled++;
        }
        return compiled;
    }

    private static IEnumerable<Type> BaseTypes(Type type)
    {
        for (var basis = type.BaseType; basis is not null; basis = basis.BaseType)
            yield return basis;
    }

    /// <summary>Those that have code of their own and can be compiled without being told the types they are used with.</summary>
    private static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        if (type.IsInterface)
            return [];
        return type.GetMethods(Declared)
            .Cast<MethodBase>()
            .Concat(type.GetConstructors(Declared))
            .Where(method =>
                !method.IsAbstract
                && !method.IsGenericMethodDefinition
                && (
                    method.MethodImplementationFlags
                    & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)
                ) == 0
                && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
            );
    }
}
