namespace GamePlay;

/// <summary>The offset and scale that fit a full-screen skeleton, drawn for a fixed height, to the battle space.</summary>
public sealed class BattleAdaptDeviceData
{
    private const float DrawnHeight = 432;

    public Vector3 point => Vector3.Zero;
    public float scaleX => 1;
    public float scaleY { get; } = GamePlayCommon.getSpaceSize().Y / DrawnHeight;
}
