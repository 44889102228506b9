namespace Quillmarrow.Game.Foundation;

/// <summary>Converts 4D vectors between physics units and design pixels.</summary>
public static class Vector4Convert
{
    public static Vector4 toMP(this Vector4 v) => v * FloatConvert.PTM_RATIO;

    public static Vector4 toDP(this Vector4 v) => v / FloatConvert.PTM_RATIO;
}
