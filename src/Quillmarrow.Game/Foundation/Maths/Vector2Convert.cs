namespace Quillmarrow.Game.Foundation;

/// <summary>Converts 2D vectors between physics units and design pixels.</summary>
public static class Vector2Convert
{
    public static Vector2 toMP(this Vector2 v) => v * FloatConvert.PTM_RATIO;

    public static Vector2 toDP(this Vector2 v) => v / FloatConvert.PTM_RATIO;
}
