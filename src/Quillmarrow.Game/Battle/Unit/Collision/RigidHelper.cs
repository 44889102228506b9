/*
 * Computes the four corners of a box from half sizes and an angle in radians, centred on the
 * origin. Both public methods share fillCorners: getPoints returns a new array, while setPath
 * writes straight to a collider and passes the offset separately.
 */
namespace GamePlay;

/// <summary>The corners of turned boxes. Widths and heights here are HALF the box's size.</summary>
public static class RigidHelper
{
    public static Vector2[] getPoints(float width, float height, float radian = 0)
    {
        var corners = new Vector2[4];
        fillCorners(corners, width, height, radian);
        return corners;
    }

    /// <summary>Reshapes a collider without breaking its contacts.</summary>
    public static void setPath(
        PolygonCollider collider,
        float width,
        float height,
        Vector2 offset = default,
        float radian = 0
    )
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        fillCorners(corners, width, height, radian);
        collider.SetPoints(corners);
        collider.Offset = offset;
    }

    /// <summary>
    /// Corners run counterclockwise from the lower left: half sizes 2 and 1 at angle 0 give
    /// (-2,-1), (2,-1), (2,1), (-2,1).
    /// </summary>
    private static void fillCorners(Span<Vector2> corners, float width, float height, float radian)
    {
        var (sin, cos) = MathF.SinCos(radian);
        var along = new Vector2(cos, sin) * width;
        var across = new Vector2(-sin, cos) * height;
        corners[0] = -along - across;
        corners[1] = along - across;
        corners[2] = along + across;
        corners[3] = -along + across;
    }
}
