namespace GamePlay;

/// <summary>Arithmetic on directions that the units, skills and paths share.</summary>
public static class Heading
{
    /// <summary>Degrees above the horizontal, on either side: from -90 to 90. No direction at all counts as straight up.</summary>
    public static float elevation(Vector3 direction) => 90 - Vector3.Zero.angle(0, 1, direction);

    /// <summary>The signed turn in radians, by the shorter way, from one direction to another.</summary>
    public static float shortestTurn(float from, float to) => MathF.IEEERemainder(to - from, FC.PIX2);

    /// <summary>The seconds from one point of the battle to another at a configured speed. Endless at no speed.</summary>
    public static float travelTime(Vector3 from, Vector3 to, float speed) =>
        speed == 0 ? float.PositiveInfinity : Vector3.Distance(from, to).toDP() / speed;
}
