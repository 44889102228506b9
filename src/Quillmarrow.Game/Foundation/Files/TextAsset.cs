namespace Quillmarrow.Game.Foundation;

/// <summary>A text file of the content, and its path for messages about it.</summary>
public sealed record TextAsset(string path, string text);
