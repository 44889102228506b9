namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Marks a parameter that takes the name of a class to create. A name written in the code for it, or as the
/// "className" of settings, must be that of a class there is, and a method that passes on a parameter of its own marks
/// that one too.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class ClassNameAttribute : Attribute;
