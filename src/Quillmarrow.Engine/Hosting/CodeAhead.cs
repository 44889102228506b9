using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Engine.Hosting;

/// <summary>
/// Compiles methods before they are first called. The runtime compiles a method on its first call, on the thread that
/// makes it, so a frame that meets hundreds of new methods at once is late; compiled beforehand on a worker, they are
/// ready when the frame comes to them. A method that has been compiled already costs only a look.
/// </summary>
public static class CodeAhead
{
    /// <summary>
    /// The program's own assemblies were compiled to machine code when it was built (as <c>./run</c> builds it), so
    /// that their methods need not be compiled as they are first called.
    /// </summary>
    public static bool InImages => AppContext.TryGetSwitch("Quillmarrow.CompiledAhead", out var compiled) && compiled;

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

    /// <summary>
    /// The generic methods that the types' methods call, or take a delegate to, for the arguments that they call them
    /// with, and the generic types whose code those methods call in turn, such as the iterators they make: the runtime
    /// has none of it compiled ahead where an argument is a struct, nor for our own generic code. The code of what is
    /// found is followed so many calls deep.
    /// </summary>
    public static (IReadOnlyCollection<MethodInfo> Methods, IReadOnlyCollection<Type> Types) GenericCodeCalledBy(
        IReadOnlyCollection<Type> types,
        int depth = 1
    )
    {
        var assemblies = types.Select(type => type.Assembly).ToHashSet();
        var (methods, found) = (new HashSet<MethodInfo>(), new HashSet<Type>());
        bool Wanted(Type[] arguments, Type? declaring) =>
            arguments.Any(argument => argument.IsValueType || assemblies.Contains(argument.Assembly))
            || (declaring is not null && assemblies.Contains(declaring.Assembly));
        var callers = types.SelectMany(MethodsOf).ToList();
        for (var level = 0; level <= depth && callers.Count > 0; level++)
        {
            var next = new List<MethodBase>();
            foreach (var caller in callers)
            {
                if (BodyOf(caller) is not { } code)
                    continue;
                foreach (var token in MethodTokensIn(code))
                {
                    switch (Resolve(caller, token))
                    {
                        case MethodInfo { IsGenericMethod: true, ContainsGenericParameters: false } called
                            when Wanted(called.GetGenericArguments(), called.DeclaringType) && methods.Add(called):
                            next.Add(called);
                            break;
                        case {
                            DeclaringType: { IsConstructedGenericType: true, ContainsGenericParameters: false } type
                        }
                            when level > 0
                                && !type.IsInterface
                                && !type.IsSubclassOf(typeof(Delegate))
                                && (
                                    assemblies.Contains(type.Assembly)
                                    || type.GetGenericArguments().Any(argument => argument.IsValueType)
                                )
                                && found.Add(type):
                            next.AddRange(MethodsOf(type));
                            break;
                    }
                }
            }
            callers = next;
        }
        return (methods, found);
    }

    private static byte[]? BodyOf(MethodBase method)
    {
        try
        {
            return method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception error) when (error is InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Compiles the generic methods for the arguments that each was found with, and gives how many there were.</summary>
    public static int Compile(IEnumerable<MethodInfo> genericMethods)
    {
        var compiled = 0;
        foreach (var method in genericMethods)
        {
            var arguments = (method.DeclaringType?.GetGenericArguments() ?? [])
                .Concat(method.GetGenericArguments())
                .Select(argument => argument.TypeHandle)
                .ToArray();
            try
            {
                RuntimeHelpers.PrepareMethod(method.GetGenericMethodDefinition().MethodHandle, arguments);
                compiled++;
            }
            // One whose arguments break its constraints in a way that only its call site's checks would show, or
            // that the runtime will not compile alone, is left to be compiled when it is called.
            catch (ArgumentException) { }
        }
        return compiled;
    }

    private static MethodBase? Resolve(MethodBase caller, int token)
    {
        try
        {
            return caller.Module.ResolveMethod(
                token,
                caller.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null,
                caller.IsGenericMethod ? caller.GetGenericArguments() : null
            );
        }
        catch (Exception error)
            when (error
                    is ArgumentException
                        or TypeLoadException
                        or MissingMemberException
                        or IOException
                        or BadImageFormatException
            )
        {
            return null;
        }
    }

    /// <summary>The size of the operand that follows each instruction, by the instruction's code.</summary>
    private static readonly Dictionary<short, int> OperandSizes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(
            code => code.Value,
            code =>
                code.OperandType switch
                {
                    OperandType.InlineNone => 0,
                    OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                    OperandType.InlineVar => 2,
                    OperandType.InlineI8 or OperandType.InlineR => 8,
                    // A switch's targets follow their count; it is read where it is met.
                    OperandType.InlineSwitch => 4,
                    _ => 4,
                }
        );

    /// <summary>The tokens of the methods that the code calls, makes or takes a delegate to.</summary>
    private static IEnumerable<int> MethodTokensIn(byte[] code)
    {
        for (var at = 0; at < code.Length; )
        {
            short value = code[at++];
            if (value == 0xFE && at < code.Length)
                value = unchecked((short)(0xFE00 | code[at++]));
            if (!OperandSizes.TryGetValue(value, out var size) || at + size > code.Length)
                yield break;
            if (
                value == OpCodes.Call.Value
                || value == OpCodes.Callvirt.Value
                || value == OpCodes.Newobj.Value
                || value == OpCodes.Ldftn.Value
                || value == OpCodes.Ldvirtftn.Value
            )
                yield return BitConverter.ToInt32(code, at);
            if (value == OpCodes.Switch.Value)
                size += 4 * BitConverter.ToInt32(code, at);
            at += size;
        }
    }

    /// <summary>
    /// Compiles the types on so many workers, then the generic types that they use for the arguments that they use them
    /// with, and gives how many methods there were.
    /// </summary>
    public static int CompileWithGenericTypes(IReadOnlyList<Type> types, int workers) =>
        Compile(types, workers) + Compile(GenericTypesUsedBy(types).ToList(), workers);

    /// <summary>
    /// Compiles the generic code that the types call (<see cref="GenericCodeCalledBy"/>), the types' on so many workers,
    /// and gives how many methods there were.
    /// </summary>
    public static int CompileGenericCodeCalledBy(IReadOnlyList<Type> types, int workers)
    {
        var (methods, found) = GenericCodeCalledBy(types);
        return Compile(methods) + Compile([.. found], workers, refused: true);
    }

    /// <summary>
    /// The classes that compare each enumeration's values, in collections and in equality tests: the runtime chooses
    /// them when they are first asked for, so no code names them.
    /// </summary>
    public static IEnumerable<Type> ComparersOf(IEnumerable<Type> enumerations)
    {
        foreach (var enumeration in enumerations)
        {
            foreach (var generic in (Type[])[typeof(EqualityComparer<>), typeof(Comparer<>)])
            {
                var comparer = generic.MakeGenericType(enumeration);
                yield return comparer;
                // Asking for it makes the one that the collections share, as their first use would.
                if (comparer.GetProperty(nameof(EqualityComparer<>.Default))?.GetValue(null) is { } chosen)
                    yield return chosen.GetType();
            }
        }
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
    public static int Compile(IReadOnlyList<Type> types, int workers) => Compile(types, workers, refused: false);

    private static int Compile(IReadOnlyList<Type> types, int workers, bool refused)
    {
        var (next, compiled) = (-1, 0);
        void Work()
        {
            for (var at = Interlocked.Increment(ref next); at < types.Count; at = Interlocked.Increment(ref next))
                Interlocked.Add(ref compiled, Compile(types[at], refused));
        }
        var helpers = Enumerable
            .Range(1, workers - 1)
            .Select(_ => Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning))
            .ToList();
        Work();
        Task.WaitAll(helpers);
        return compiled;
    }

    /// <param name="refused">Whether to go on past a method that the runtime will not compile alone.</param>
    private static int Compile(Type type, bool refused = false)
    {
        // A generic class is compiled for the arguments that it was found with.
        var arguments = type.IsConstructedGenericType
            ? type.GetGenericArguments().Select(argument => argument.TypeHandle).ToArray()
            : null;
        var compiled = 0;
        foreach (var method in MethodsOf(type))
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments);
                compiled++;
            }
            catch (ArgumentException) when (refused) { }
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
