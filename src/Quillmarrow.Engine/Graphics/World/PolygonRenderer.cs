using System.Runtime.InteropServices;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Shows triangles in their vertex colours, times a sprite if it has one.</summary>
public sealed class PolygonRenderer : Renderer
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];

    public Sprite? Sprite { get; set; }
    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>Copies a mesh, with three indices to each triangle.</summary>
    public void SetMesh(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        Clear();
        _vertices.AddRange(vertices);
        _indices.AddRange(indices);
    }

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public override void Draw(Painter painter) => painter.DrawMesh(Sprite, Vertices, Indices);
}
