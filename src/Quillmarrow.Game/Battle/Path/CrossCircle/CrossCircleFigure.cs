namespace GamePlay;

/// <summary>The shape of a figure of eight: a half circle in, two loops that touch at the centre, and a half circle out.</summary>
/// <remarks>The four points are offsets from the centre.</remarks>
public readonly record struct CrossCircleFigure(Vector3 Enter, Vector3 Exit, Vector3 CircleIn, Vector3 CircleOut)
{
    /// <param name="space">The half circles are each split where they cross its top or bottom edge.</param>
    public CircleArc getPiece(CrossCirclePath piece, Vector3 center, Rect space)
    {
        float sense = Enter.Y > Exit.Y ? 1 : -1;
        if (piece == CrossCirclePath.OutCircle)
            return CircleArc.across(center, center + CircleOut, -sense);
        if (piece == CrossCirclePath.InCircle)
            return CircleArc.across(center, center + CircleIn, sense);

        var entering = piece < CrossCirclePath.OutCircle;
        var far = center + (entering ? Enter : Exit);
        var circle = entering ? CircleArc.across(far, center, sense) : CircleArc.across(center, far, -sense);
        var edge = circle.Center.radian(getEdgeCrossing(circle, far, space, entering ? -1 : 1));
        var outside = MathF.Abs(Heading.shortestTurn(circle.Center.radian(far), edge));
        return piece switch
        {
            CrossCirclePath.In => circle with { Sweep = outside },
            CrossCirclePath.DecelerateIn => circle with { Start = edge, Sweep = FC.PI - outside },
            CrossCirclePath.AccelerateOut => circle with { Sweep = FC.PI - outside },
            _ => circle with { Start = edge, Sweep = outside },
        };
    }

    private static Vector3 getEdgeCrossing(CircleArc circle, Vector3 far, Rect space, float side)
    {
        var y = Math.Clamp(far.Y, space.MinY, space.MaxY);
        if (y == far.Y)
            return far;
        var rise = y - circle.Center.Y;
        // A circle that does not reach the edge is split where it comes nearest.
        var run = MathF.Sqrt(MathF.Max(0, circle.Radius * circle.Radius - rise * rise));
        return new Vector3(circle.Center.X + side * run, y, 0);
    }
}
