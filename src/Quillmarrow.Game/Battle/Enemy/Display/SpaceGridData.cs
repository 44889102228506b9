namespace GamePlay;

/// <summary>A grid over the battle space that fills outwards from one cell, for covering the screen with tiles.</summary>
public sealed class SpaceGridData
{
    private static readonly Vector2[] Directions =
    [
        new(0, -1),
        new(0, 1),
        new(1, 0),
        new(-1, 0),
        new(-1, -1),
        new(1, -1),
        new(1, 1),
        new(-1, 1),
    ];

    private SpaceOneGridData[] _grids = [];
    private List<SpaceOneGridData> _front = [];
    private int _randomSeed;

    public int gridWidth { get; private set; }
    public int gridHeight { get; private set; }
    public int gridCount => _grids.Length;
    public bool isSpreading => _front.Count > 0;

    public void setGridWidthAndHeight(int width, int height)
    {
        (gridWidth, gridHeight) = (width, height);
        _grids = [.. Enumerable.Range(0, width * height).Select(i => new SpaceOneGridData(i % width, i / width, this))];
    }

    public SpaceOneGridData? gridAtPos(Vector2 pos)
    {
        var (x, y) = ((int)MathF.Round(pos.X), (int)MathF.Round(pos.Y));
        return x >= 0 && x < gridWidth && y >= 0 && y < gridHeight ? _grids[x + y * gridWidth] : null;
    }

    public bool isCompleteSpread() => !isSpreading;

    public bool isFilledAt(Vector2 pos) => gridAtPos(pos) is { filled: true };

    public void resetGrid()
    {
        if (isSpreading)
            return;
        _randomSeed = 0;
        Array.ForEach(_grids, cell => cell.filled = false);
    }

    /// <returns>The first cell; null if it is outside the grid or a spread is under way.</returns>
    public SpaceOneGridData? startSpread(Vector2 pos)
    {
        if (isSpreading)
            return null;
        // The seed is drawn even for a start outside the grid, so that the draws after it stay where they were.
        _randomSeed = (int)MathF.Round(100f.toCCRandom01());
        if (gridAtPos(pos) is not { } start)
            return null;
        start.filled = true;
        _front = [start];
        return start;
    }

    /// <summary>Each cell of the front fills one free neighbour.</summary>
    /// <returns>The cells just filled.</returns>
    public List<SpaceOneGridData> spreadGrid()
    {
        List<SpaceOneGridData> filled = [],
            stillSpreading = [];
        foreach (var cell in _front)
        {
            var free = Directions
                .Select(step => gridAtPos(new Vector2(cell.x, cell.y) + step))
                .OfType<SpaceOneGridData>()
                .Where(next => !next.filled)
                .ToList();
            if (free.Count == 0)
                continue;
            var chosen = free.Count == 1 ? free[0] : free[_randomSeed++ % free.Count];
            chosen.filled = true;
            filled.Add(chosen);
            if (free.Count > 1)
                stillSpreading.Add(cell);
        }
        _front = [.. stillSpreading, .. filled];
        return filled;
    }

    /// <summary>A whole spread, step by step.</summary>
    public List<List<SpaceOneGridData>> spreadPath(Vector2 pos)
    {
        resetGrid();
        if (startSpread(pos) is not { } start)
            return [];
        List<List<SpaceOneGridData>> rings =
        [
            [start],
        ];
        while (isSpreading)
            rings.Add(spreadGrid());
        return rings;
    }
}
