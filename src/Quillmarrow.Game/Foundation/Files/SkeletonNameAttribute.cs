namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Marks a parameter that takes the name of a skeleton to load. A battle class that passes it a name written in its
/// code lists the name in a <c>LoadsSkeletons</c> attribute, and a method that passes on a parameter of its own marks
/// that one too.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class SkeletonNameAttribute : Attribute;
