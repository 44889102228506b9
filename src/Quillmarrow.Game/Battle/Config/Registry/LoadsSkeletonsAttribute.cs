namespace GamePlay;

/// <summary>
/// Skeletons that a class loads by a name of its own, in a battle, as it needs them. A battle prepares every skeleton
/// that a class declares so before it starts, with those that configuration names. A test reads the code, and fails
/// for a fixed name that reaches a <see cref="SkeletonNameAttribute"/> parameter from a class that does not declare it.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = true, Inherited = false)]
public sealed class LoadsSkeletonsAttribute(params string[] names) : Attribute
{
    public IReadOnlyList<string> Names { get; } = names;
}
