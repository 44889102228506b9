namespace GamePlay;

/// <summary>The rays of a sun bullet: "count" of them, evenly round from "startAngle", each as long as the sky is wide.</summary>
public static class SunRays
{
    public static readonly float Length = Space.OriginSize.X;
    public static readonly float Thickness = 1f.toMP();

    public static IEnumerable<float> radians(LooseMap config)
    {
        var count = config.getInt("count");
        return Enumerable.Range(0, count).Select(i => config.getFloat("startAngle").toRadian() + FC.PIX2 / count * i);
    }

    /// <summary>A box along the ray, from the sun's centre outwards.</summary>
    public static PolygonCollider2DShape collider(float radian) =>
        new(Length / 2, Thickness / 2, radian.toV2() * Length / 2, radian);
}
