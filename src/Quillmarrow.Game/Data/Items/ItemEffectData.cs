namespace Quillmarrow.Game.Data;

/// <summary>What an item does (<paramref name="Type"/>) and in which kind of battle (<paramref name="Scene"/>).</summary>
public sealed record ItemEffectData(string? Type, string? Scene, object? Value);
