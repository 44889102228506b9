namespace GamePlay;

/// <summary>One cell of a <see cref="SpaceGridData"/>.</summary>
public sealed class SpaceOneGridData(int x, int y, SpaceGridData? grid = null)
{
    private readonly WeakReference<SpaceGridData>? _wrGridData = grid is null ? null : new(grid);

    public int x { get; } = x;
    public int y { get; } = y;
    public bool filled { get; set; }

    /// <summary>The grid the cell belongs to, while that grid lives.</summary>
    public SpaceGridData? gridData => _wrGridData is not null && _wrGridData.TryGetTarget(out var g) ? g : null;
}
