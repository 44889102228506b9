using System.Runtime.InteropServices;

namespace Quillmarrow.Game.Nodes;

/// <summary>
/// A board of tiles, each showing the whole picture, that are moved and coloured one at a time. Choose the frame,
/// set the content size, then the grid size. Cells count row by row from the bottom left and start transparent.
/// </summary>
public class CCSpriteGridNode : CCNode
{
    private readonly List<int> _indices = [];
    private PolygonRenderer _renderer = null!;
    private Cell[] _cells = [];
    private Vertex[] _mesh = [];
    private Vector2 _textureSize;

    /// <summary>The corners of the whole picture, from which new cells take their colour and texture coordinates.</summary>
    public CCSpriteVertexes vertexes { get; private set; }

    public int gridWidth { get; private set; } = 1;
    public int gridHeight { get; private set; } = 1;
    public int gridCount => _cells.Length;
    public bool dirty { get; private set; }
    public string? bundleName { get; set; }

    /// <summary>Choosing another frame clears the content size.</summary>
    public string? frameName
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            updateTexture();
        }
    }

    private Vector2 CellSize => contentSize / new Vector2(gridWidth, gridHeight);

    public static CCSpriteGridNode gridNode(string? frameName = null, string? bundleName = null) =>
        gridNode<CCSpriteGridNode>(frameName, bundleName);

    public static T gridNode<T>(string? frameName, string? bundleName)
        where T : CCSpriteGridNode, new()
    {
        var made = node<T>("GridNode");
        made.bundleName = bundleName;
        made.frameName = frameName;
        return made;
    }

    /// <summary>The working corners of a cell.</summary>
    public CCSpriteVertexes vertex(int index) => _cells[index].Working;

    /// <summary>Starts a new grid over the current content size. One of a single cell draws nothing.</summary>
    public void setGridWidthAndHeight(int width, int height)
    {
        cleanUp();
        (gridWidth, gridHeight) = (width, height);
        if (width <= 1 && height <= 1)
            return;
        _cells = new Cell[width * height];
        createGrid();
        resetGrid();
    }

    public void createGrid()
    {
        for (var row = 0; row < gridHeight; row++)
        {
            for (var column = 0; column < gridWidth; column++)
            {
                var index = row * gridWidth + column;
                createSpriteGridVertexs(index, column, row);
                _cells[index].Locked = false;
            }
        }
        dirty = true;
    }

    /// <summary>Builds the first corners of one cell, as its share of the content size.</summary>
    public void createSpriteGridVertexs(int index, int column, int row)
    {
        var (share, step) = (
            new Vector2((float)column / gridWidth, (float)row / gridHeight),
            new Vector2(1f / gridWidth, 1f / gridHeight)
        );
        var from = vertexes.bl.position + share * contentSize;
        var to = vertexes.bl.position + (share + step) * contentSize;
        var (bl, br, tr, tl) = vertexes;
        _cells[index].Original = new CCSpriteVertexes(
            bl with
            {
                position = from,
            },
            br with
            {
                position = new Vector2(to.X, from.Y),
            },
            tr with
            {
                position = to,
            },
            tl with
            {
                position = new Vector2(from.X, to.Y),
            }
        );
    }

    /// <summary>Takes back all changes, if any has not been drawn yet.</summary>
    public void resetGrid()
    {
        if (!dirty)
            return;
        foreach (ref var cell in _cells.AsSpan())
            cell.Working = cell.Original;
        dirty = false;
    }

    /// <summary>Moves a cell's bottom left corner there, keeping its size.</summary>
    public void setVertex(int index, Vector2 corner) =>
        Change(index, vertex(index).Covering(new Rect(corner, CellSize)));

    public void setTextureCoordinate(int index, Vector2 point) =>
        Change(index, vertex(index) with { bl = vertex(index).bl with { texCoord1 = point / _textureSize } });

    public void setColor(int index, Color tint) => Change(index, vertex(index).Colored(tint));

    public void resetVertex(int index) => Reset(index, static (now, first) => now with { position = first.position });

    public void resetTextureCoordinate(int index) =>
        Reset(index, static (now, first) => now with { texCoord1 = first.texCoord1 });

    public void resetColor(int index) => Reset(index, static (now, first) => now with { color = first.color });

    /// <summary>A locked cell ignores changes, but not resets.</summary>
    public void toLock(int index) => _cells[index].Locked = true;

    public void unLock(int index) => _cells[index].Locked = false;

    public bool isLocked(int index) => _cells[index].Locked;

    public bool isEdge(int index)
    {
        var (row, column) = Math.DivRem(index, gridWidth);
        return row == 0 || column == 0 || row == gridHeight - 1 || column == gridWidth - 1;
    }

    /// <summary>Resets are drawn only with the next change, or after this.</summary>
    public void markAsDirty() => dirty = true;

    public void cleanUp()
    {
        _cells = [];
        _renderer.Clear();
    }

    public void updateTexture()
    {
        contentSize = Vector2.Zero;
        if (frameName is null || CacheUtils.Instance.AddSprite(frameName, anchorPoint, bundleName) is not { } picture)
            return;

        _renderer.Sprite = picture;
        _textureSize = picture.Size / Director.Instance.scale;
        vertexes = new CCSpriteVertexes(Corner(0, 0), Corner(1, 0), Corner(1, 1), Corner(0, 1));

        CCVertex Corner(float u, float v) => new(new Vector2(u, v) * _textureSize, new Vector2(u, v), Color.Clear);
    }

    /// <summary>Makes the displayed colour, times its alpha, the starting colour of cells built from now on.</summary>
    public override void handleColorChanged()
    {
        var tint = displayColor;
        vertexes = vertexes.Colored(new Color(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A));
        dirty = true;
    }

    public override void lateUpdate(float dt)
    {
        if (!dirty || _cells.Length == 0)
            return;
        dirty = false;

        Array.Resize(ref _mesh, _cells.Length * 4);
        var next = 0;
        foreach (var cell in _cells)
        {
            var (bl, br, tr, tl) = cell.Working;
            foreach (var (place, uv, tint) in (ReadOnlySpan<CCVertex>)[bl, tl, tr, br])
                _mesh[next++] = new Vertex(place, uv with { Y = 1 - uv.Y }, tint);
        }
        Triangulation.Quads(_cells.Length, _indices);
        _renderer.SetMesh(_mesh, CollectionsMarshal.AsSpan(_indices));
    }

    protected override void OnCreated()
    {
        render = _renderer = go.GetOrAdd<PolygonRenderer>();
        base.OnCreated();
    }

    private void Change(int index, CCSpriteVertexes corners)
    {
        if (isLocked(index))
            return;
        _cells[index].Working = corners;
        dirty = true;
    }

    private void Reset(int index, Func<CCVertex, CCVertex, CCVertex> restore) =>
        _cells[index].Working = vertex(index).With(_cells[index].Original, restore);

    private record struct Cell(CCSpriteVertexes Original, CCSpriteVertexes Working, bool Locked);
}
