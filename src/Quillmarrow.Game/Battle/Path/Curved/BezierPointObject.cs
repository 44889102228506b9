namespace GamePlay;

/// <summary>One straight piece of a sampled curve.</summary>
public sealed class BezierPointObject(Vector3 startVec, Vector3 stopVec)
{
    public Vector3 startVec { get; } = startVec;
    public Vector3 stopVec { get; } = stopVec;

    /// <summary>The length, in node units.</summary>
    public float l { get; } = Vector3.Distance(startVec, stopVec);

    /// <summary>The share of the piece still to walk: 1 untouched, 0 passed.</summary>
    public float remainRate { get; set; } = 1;

    public float radian { get; } = MathF.Atan2(stopVec.Y - startVec.Y, stopVec.X - startVec.X);
}
