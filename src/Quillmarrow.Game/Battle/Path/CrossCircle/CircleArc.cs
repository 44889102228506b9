namespace GamePlay;

/// <summary>Part of a circle. Angles are radians.</summary>
/// <param name="Sense">1 for anticlockwise, -1 for clockwise.</param>
public readonly record struct CircleArc(Vector3 Center, float Radius, float Start, float Sweep, float Sense)
{
    public float length => Radius * Sweep;

    /// <summary>The whole circle that has the two points as its diameter, starting from the first.</summary>
    public static CircleArc across(Vector3 from, Vector3 opposite, float sense) =>
        new((from + opposite) / 2, Vector3.Distance(from, opposite) / 2, opposite.radian(from), FC.PIX2, sense);

    public Vector3 pointAt(float distance) =>
        Radius > 0 ? Center + (Start + Sense * distance / Radius).toV3() * Radius : Center;
}
