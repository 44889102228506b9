namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Marks a parameter that takes the name of a sound or a piece of music to play. A name written in the code for it
/// must be one of <c>content/sounds</c>, and a method that passes on a parameter of its own marks that one too.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class SoundNameAttribute : Attribute;
