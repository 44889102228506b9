namespace Quillmarrow.Engine.Graphics;

/// <summary>Distances inwards from the four edges of a box.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom);
