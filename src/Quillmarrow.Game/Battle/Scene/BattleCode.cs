using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace GamePlay;

/// <summary>
/// Compiles the code that a fight runs before it runs it. The runtime compiles a method when it is first called, and a
/// fight calls hundreds for the first time at once, when its main part begins, its first skill fires or its first boss
/// comes in: a frame that pays for that is missed. This does it on another thread, once a process, behind the loading
/// cover of the first fight. Generic code over value types is compiled for each type it is used with, so it is left.
/// </summary>
internal static class BattleCode
{
    /// <summary>The game, whose battle code is most of it, and the engine under it.</summary>
    private static readonly Assembly[] Assemblies = [typeof(BattleCode).Assembly, typeof(Painter).Assembly];

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    private static Task<int>? _compiled;

    /// <summary>Starts compiling the first time it is asked for, and gives the number of methods compiled.</summary>
    public static Task<int> Compile() =>
        _compiled ??= Task.Factory.StartNew(CompileAll, TaskCreationOptions.LongRunning);

    private static int CompileAll()
    {
        var started = Stopwatch.GetTimestamp();
        var compiled = 0;
        foreach (var method in Assemblies.SelectMany(assembly => assembly.GetTypes()).SelectMany(MethodsOf))
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            compiled++;
        }
        Log.Debug(
            $"Compiled {compiled} methods for battle in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms."
        );
        return compiled;
    }

    /// <summary>Those that can be compiled without being told the types they are used with, and have code of their own.</summary>
    private static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface)
            return [];
        return type.GetMethods(Declared)
            .Cast<MethodBase>()
            .Concat(type.GetConstructors(Declared & ~BindingFlags.Static))
            .Where(method =>
                !method.IsAbstract
                && !method.ContainsGenericParameters
                && (
                    method.MethodImplementationFlags
                    & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)
                ) == 0
                && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
            );
    }
}
