namespace GamePlay;

/// <summary>The offset and scale that fit a full-screen skeleton, drawn for a fixed height, to the battle space.</summary>
public sealed class BattleAdaptDeviceData
{
    // The skeletons are drawn for a view of 22 by 13.5 configuration units.
    private const float DrawnWidth = 22;
    private const float DrawnHeight = 13.5f;

    public BattleAdaptDeviceData()
        : this(Director.Instance.viewSize.AsVector2(), EngineUtils.IsPad) { }

    /// <param name="isPad">A tablet keeps the drawn height and centres the picture in the taller space.</param>
    public BattleAdaptDeviceData(Vector2 view, bool isPad)
    {
        var width = Space.OriginSize.X;
        var height = width * view.Y / view.X;
        if (isPad)
        {
            scaleY = 1;
            point = new Vector3(0, (height - width * DrawnHeight / DrawnWidth) / 2, 0);
        }
        else
            scaleY = height / (DrawnHeight * FloatConvert.PTM_RATIO);
    }

    public Vector3 point { get; }
    public float scaleX => 1;
    public float scaleY { get; }
}
