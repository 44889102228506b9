namespace Quillmarrow.Tools;

/// <summary>Finds the commands, checks, galleries and benchmarks of this program by their interface.</summary>
internal static class Plugins
{
    public static IEnumerable<T> All<T>() =>
        typeof(Plugins)
            .Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(typeof(T)) && !type.IsAbstract)
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!);
}
