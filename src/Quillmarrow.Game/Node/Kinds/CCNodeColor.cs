namespace Quillmarrow.Game.Nodes;

/// <summary>A filled polygon, usually a rectangle that dims or flashes the battle. Its mesh is rebuilt at most once a frame.</summary>
public class CCNodeColor : CCNode
{
    private readonly List<int> _triangles = [];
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

    public IReadOnlyList<Vertex> vertices => _vertices;
    public IReadOnlyList<int> triangles => _triangles;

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

        var (width, height) = (vertRect.Width, vertRect.Height);
        var inner = Rect.FromEdges(lineSize, lineSize, width - lineSize, height - lineSize);
        ReadOnlySpan<Rect> quads =
        [
            new(0, 0, lineSize, height),
            new(inner.MaxX, 0, lineSize, height),
            inner with
            {
                Y = 0,
                Height = lineSize,
            },
            inner with
            {
                Y = inner.MaxY,
                Height = lineSize,
            },
            inner,
        ];

        Alloc(quads.Length * 4);
        var next = 0;
        foreach (var quad in quads)
        {
            var plain = next < _vertices.Length - 4 ? lineColor : fill;
            ReadOnlySpan<Vector2> corners =
            [
                new(quad.MinX, quad.MaxY),
                quad.Position,
                new(quad.MaxX, quad.MinY),
                new(quad.MaxX, quad.MaxY),
            ];
            foreach (var corner in corners)
            {
                SetVertex(next, corner, colors?[next % colors.Length] ?? plain);
                next++;
            }
        }
        Triangulation.Quads(quads.Length, _triangles);
        UpdateMesh();
    }

    public void ClearMesh() => _renderer.Clear();

    protected override void OnCreated()
    {
        render = _renderer = go.GetOrAdd<PolygonRenderer>();
        base.OnCreated();
    }

    // The opacity is part of the vertex colours.
    protected override void showDisplayColor() => _meshDirty = true;

    private void Alloc(int vertCount) => Array.Resize(ref _vertices, vertCount);

    private void SetVertex(int index, Vector2 mirrored, Color tint) =>
        _vertices[index] = new Vertex(
            mirrored with
            {
                Y = -mirrored.Y,
            },
            Vector2.Zero,
            tint.WithAlpha(tint.A * opacity)
        );

    private void UpdateMesh() =>
        _renderer.SetMesh(_vertices, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_triangles));
}
