namespace Quillmarrow.Game.Nodes;

/// <summary>A filled polygon, usually a rectangle that dims or flashes the battle. Its mesh is rebuilt at most once a frame.</summary>
public class CCNodeColor : CCNode
{
    private List<int> _triangles = [];
    private PolygonRenderer _renderer = null!;
    private Vertex[] _vertices = [];
    private Vector2[] _points = [];
    private Color[]? _allColors;
    private bool _meshDirty;

    public Rect box
    {
        get;
        set
        {
            field = value;
            points =
            [
                new(value.MinX, -value.MinY),
                new(value.MinX, -value.MaxY),
                new(value.MaxX, -value.MaxY),
                new(value.MaxX, -value.MinY),
            ];
            protocol?.markDirty(CCNodeColorProtocol.boxByte);
        }
    }

    public Color fillColor
    {
        get;
        set
        {
            field = value;
            _meshDirty = true;
            protocol?.markDirty(CCNodeColorProtocol.fillColorByte);
        }
    }

    /// <summary>The outline with y negated, listed so that it turns left in that mirrored frame.</summary>
    public Vector2[] points
    {
        set => (_points, _meshDirty) = (value, true);
    }

    /// <summary>Colours that the vertices take in turn, in place of <see cref="fillColor"/>.</summary>
    public Color[]? allColors
    {
        set => (_allColors, _meshDirty) = (value, true);
    }

    /// <summary>When set, the layer is drawn as if tilted by it and seen from <see cref="cameraPosition"/>.</summary>
    public Matrix4x4? vertexMatrix { get; set; }

    /// <summary>The eye of the tilted view; the origin when unset.</summary>
    public Vector3? cameraPosition { get; set; }

    public IReadOnlyList<Vertex> vertices => _vertices;
    public IReadOnlyList<int> triangles => _triangles;

    /// <summary>The number of vertices last handed to the renderer; 0 once the mesh is cleared.</summary>
    public int vertCount { get; private set; }

    public static CCNodeColor nodeColor(Color color, float width, float height) =>
        nodeColor(color, new Rect(0, 0, width, height));

    public static CCNodeColor nodeColor(Color color, Vector2 contentSize) =>
        nodeColor(color, contentSize.X, contentSize.Y);

    public static CCNodeColor nodeColor(Color color, Vector3 position, float width, float height) =>
        nodeColor(color, new Rect(position.X, position.Y, width, height));

    public static CCNodeColor nodeColor(Color color, Rect box)
    {
        var made = GameObjectCreate.createByPrefab<CCNodeColor>(Director.NodeColorTemplate);
        made.box = box;
        made.fillColor = color;
        return made;
    }

    public override void update(float dt)
    {
        if (!_meshDirty)
            return;
        _meshDirty = false;
        DrawPolygon(_points, fillColor, _allColors);
    }

    public override void onDisable()
    {
        _allColors = null;
        ClearMesh();
        base.onDisable();
    }

    /// <summary>Fills an outline given as <see cref="points"/> is. With fewer than three points the mesh stays as it was.</summary>
    public void DrawPolygon(Vector2[] outline, Color fill, Color[]? colors = null)
    {
        if (outline.Length < 3)
            return;
        Alloc(outline.Length);
        for (var i = 0; i < outline.Length; i++)
            SetVertex(i, outline[i], colors?[i % colors.Length] ?? fill);
        Triangulation.ClipEars(outline, _triangles);
        UpdateMesh();
    }

    /// <summary>A framed rectangle that hangs from the node's origin. Without a line the mesh stays as it was.</summary>
    public void DrawRect(Rect vertRect, int lineSize, Color lineColor, Color fill, Color[]? colors = null)
    {
        if (lineSize == 0)
            return;

        Alloc(20);
        var (width, height, line) = (vertRect.Width, vertRect.Height, (float)lineSize);
        FillVerts(0, Rect.FromEdges(0, 0, line, height));
        FillVerts(4, Rect.FromEdges(width - line, 0, width, height));
        FillVerts(8, Rect.FromEdges(line, 0, width - line, line));
        FillVerts(12, Rect.FromEdges(line, height - line, width - line, height));
        FillVerts(16, Rect.FromEdges(line, line, width - line, height - line));
        for (var quad = 0; quad < 20; quad += 4)
            FillUV(quad, new Rect(0, 0, 1, 1));
        for (var i = 0; i < _vertices.Length; i++)
            _vertices[i] = _vertices[i] with { Color = colors?[i % colors.Length] ?? (i < 16 ? lineColor : fill) };
        FillTriangles();
        UpdateMesh();
    }

    /// <summary>Keeps the vertices when there are that many already; otherwise starts afresh with that many, all zero.</summary>
    public void Alloc(int vertCount)
    {
        if (_vertices.Length != vertCount)
            _vertices = new Vertex[vertCount];
    }

    /// <summary>Keeps the triangle list when it has that many indices; otherwise starts afresh with that many, all zero.</summary>
    public void AllocTriangleArray(int requestSize)
    {
        if (_triangles.Count == requestSize)
            return;
        _triangles = new List<int>(requestSize);
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(_triangles, requestSize);
    }

    /// <summary>The four corners of a rectangle given as <see cref="points"/> are, from <paramref name="index"/> on.</summary>
    public void FillVerts(int index, Rect r)
    {
        ReadOnlySpan<Vector2> corners =
        [
            new(r.MinX, -r.MaxY),
            new(r.MinX, -r.MinY),
            new(r.MaxX, -r.MinY),
            new(r.MaxX, -r.MaxY),
        ];
        for (var i = 0; i < corners.Length; i++)
            _vertices[index + i] = _vertices[index + i] with { Position = corners[i] };
    }

    public void FillUV(int index, Rect r)
    {
        ReadOnlySpan<Vector2> corners =
        [
            new(r.MinX, r.MinY),
            new(r.MinX, r.MaxY),
            new(r.MaxX, r.MaxY),
            new(r.MaxX, r.MinY),
        ];
        for (var i = 0; i < corners.Length; i++)
            _vertices[index + i] = _vertices[index + i] with { Uv = corners[i] };
    }

    public void FillColors(Color c)
    {
        for (var i = 0; i < _vertices.Length; i++)
            _vertices[i] = _vertices[i] with { Color = c };
    }

    /// <summary>Two triangles for each run of four vertices.</summary>
    public void FillTriangles()
    {
        AllocTriangleArray(_vertices.Length / 2 * 3);
        var next = 0;
        for (var quad = 0; quad < _vertices.Length; quad += 4)
        {
            foreach (var corner in (ReadOnlySpan<int>)[0, 1, 2, 2, 3, 0])
                _triangles[next++] = quad + corner;
        }
    }

    /// <summary>Takes the list itself as the triangles, without copying it.</summary>
    public void FillTriangles(List<int> triangles) => _triangles = triangles;

    public void ClearMesh()
    {
        if (vertCount <= 0)
            return;
        vertCount = 0;
        _renderer.Clear();
    }

    protected override void OnCreated()
    {
        render = _renderer = go.GetOrAdd<PolygonRenderer>();
        base.OnCreated();
    }

    // The opacity is part of the vertex colours.
    protected override void showDisplayColor() => _meshDirty = true;

    private void SetVertex(int index, Vector2 mirrored, Color tint) =>
        _vertices[index] = new Vertex(mirrored with { Y = -mirrored.Y }, Vector2.Zero, tint);

    /// <summary>Hands the vertices and triangles to the renderer, faded by the node's opacity.</summary>
    public void UpdateMesh()
    {
        vertCount = _vertices.Length;
        for (var i = 0; i < _vertices.Length; i++)
        {
            var vertex = _vertices[i];
            if (vertexMatrix is { } matrix)
                vertex = vertex with { Position = Project(matrix, cameraPosition ?? Vector3.Zero, vertex.Position) };
            _vertices[i] = vertex with { Color = vertex.Color.WithAlpha(FadedAlpha(vertex.Color.A, opacity)) };
        }
        _renderer.SetMesh(_vertices, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_triangles));
    }

    /// <summary>A vertex's alpha in 256 steps, times the opacity, with the fraction dropped.</summary>
    internal static float FadedAlpha(float alpha, float opacity)
    {
        var steps = MathF.Round(Math.Clamp(alpha, 0, 1) * 255);
        return (int)(steps * opacity) / 255f;
    }

    // The point turned by the matrix about the eye's foot on the plane, then cast from the eye back onto the plane.
    internal static Vector2 Project(Matrix4x4 matrix, Vector3 eye, Vector2 point)
    {
        var foot = new Vector3(eye.X, eye.Y, 0);
        var offset = foot - Apply(matrix, foot);
        var turned = Apply(matrix, new Vector3(point, 0)) + offset;
        var along = turned - eye;
        // An eye in the plane of the point casts no shadow of it, so such a point stays where the matrix put it.
        if (along.Z == 0)
            return new Vector2(turned.X, turned.Y);
        var reach = -eye.Z / along.Z;
        return new Vector2(eye.X + along.X * reach, eye.Y + along.Y * reach);
    }

    private static Vector3 Apply(Matrix4x4 matrix, Vector3 point)
    {
        var turned = Vector4.Transform(new Vector4(point, 1), matrix);
        return new Vector3(turned.X, turned.Y, turned.Z) / turned.W;
    }
}
