namespace GamePlay;

/// <summary>One cell of a <see cref="SpaceGridData"/>.</summary>
public sealed class SpaceOneGridData(int x, int y)
{
    public int x { get; } = x;
    public int y { get; } = y;
    public bool filled { get; set; }
}
