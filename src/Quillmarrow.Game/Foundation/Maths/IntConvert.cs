namespace Quillmarrow.Game.Foundation;

/// <summary>Angles and random indices of an int.</summary>
public static class IntConvert
{
    public static float toRadian(this int i) => FloatConvert.toRadian(i);

    public static float toAngle(this int i) => FloatConvert.toAngle(i);

    public static bool isNotFound(this int i) => i == IC.NotFound;

    /// <summary>A random index below <paramref name="i"/>, or 0 when there is none. It always takes one draw.</summary>
    public static int toGameRandomIndex(this int i) => toRandomIndex(i, RandomSync.GAMERANDOM);

    /// <inheritdoc cref="toGameRandomIndex"/>
    public static int toCCRandomIndex(this int i) => toGameRandomIndex(i);

    public static int toRandomIndex(this int i, int count) => i < 1 ? 0 : count % i;
}
