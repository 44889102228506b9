namespace Quillmarrow.Engine.Graphics;

/// <summary>A corner of a mesh. <paramref name="Uv"/> runs from 0 to 1 over the sprite, from its top left.</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);
