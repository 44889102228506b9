namespace Quillmarrow.Game.Foundation;

/// <summary>Units, angles, zero tests and random fractions of a float.</summary>
public static class FloatConvert
{
    /// <summary>Design pixels in one physics unit.</summary>
    public const float PTM_RATIO = 32;

    /// <summary>Units to pixels.</summary>
    public static float toMP(this float f) => f * PTM_RATIO;

    /// <summary>Pixels to units.</summary>
    public static float toDP(this float f) => f / PTM_RATIO;

    public static float toRadian(this float f) => f * 0.017453292f;

    public static float toAngle(this float f) => f * 57.29578f;

    public static float toPI(this float f) => f * FC.PI;

    public static Vector2 toV2(this float f) => new(MathF.Cos(f), MathF.Sin(f));

    public static Vector3 toV3(this float f) => new(toV2(f), 0);

    /// <summary>A depletion test: true for zero and for every negative number.</summary>
    public static bool isZero(this float f) => f <= float.Epsilon;

    public static bool isAbsZero(this float f) => isZero(MathF.Abs(f));

    public static float toGameRandom01(this float f) => RandomSync.GAMERANDOM_0_1 * f;

    public static float toCCRandom01(this float f) => toGameRandom01(f);

    public static float toGameRandomMINUS11(this float f) => RandomSync.GAMERANDOM_MINUS1_1 * f;

    public static float toCCRandomMINUS11(this float f) => toGameRandomMINUS11(f);
}
