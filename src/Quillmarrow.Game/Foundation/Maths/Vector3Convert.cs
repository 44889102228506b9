namespace Quillmarrow.Game.Foundation;

/// <summary>Units, angles and curves of points. All but the rotation conversions work in the x-y plane.</summary>
public static class Vector3Convert
{
    public static Vector3 toMP(this Vector3 v) => v * FloatConvert.PTM_RATIO;

    public static Vector3 toDP(this Vector3 v) => v / FloatConvert.PTM_RATIO;

    /// <summary>The x and y of a point.</summary>
    public static Vector2 xy(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The point with z = 0.</summary>
    public static Vector3 toV3(this Vector2 v) => new(v, 0);

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 normalized(this Vector3 v) =>
        v.Length() is var length and > 1e-5f ? v / length : Vector3.Zero;

    /// <inheritdoc cref="normalized(Vector3)"/>
    public static Vector2 normalized(this Vector2 v) => v.toV3().normalized().xy();

    /// <summary>A point of one node's space in another's.</summary>
    public static Vector3 toTargetV3(this Vector3 v, CCNode source, CCNode target) =>
        target.convertToNodeSpace(source.convertToWorldSpace(v));

    /// <summary>Whether two points are close. The origin stands for "no point" and is similar to nothing.</summary>
    public static bool similar(this Vector3 vecA, Vector3 vecB, int offset = 10) =>
        !IsOrigin(vecA)
        && !IsOrigin(vecB)
        && MathF.Abs(vecA.X - vecB.X) < offset
        && MathF.Abs(vecA.Y - vecB.Y) < offset;

    public static bool similar(this Vector3 vecA, Vector3 vecB, float offset) =>
        similar(vecA, vecB, Convert.ToInt32(offset));

    public static float radian(this Vector3 value, int digits = 0)
    {
        var result = MathF.Atan2(value.Y, value.X);
        return digits < 1 ? result : (float)Math.Round((double)result, digits);
    }

    public static float radian(this Vector3 fromValue, Vector3 toValue, int digits = 0) =>
        radian(toValue - fromValue, digits);

    /// <summary>The unsigned angle between the unit direction (ux, uy) and the direction from one point to another.</summary>
    public static float radian(this Vector3 cVec, float ux, float uy, Vector3 pVec)
    {
        var toPoint = (pVec - cVec).xy();
        var length = toPoint.Length();
        return length.isZero() ? 0 : MathF.Acos(Math.Clamp(Vector2.Dot(toPoint / length, new Vector2(ux, uy)), -1, 1));
    }

    public static float angle(this Vector3 value) => radian(value).toAngle();

    public static float angle(this Vector3 fromValue, Vector3 toValue) => radian(fromValue, toValue).toAngle();

    public static float angle(this Vector3 cVec, float ux, float uy, Vector3 pVec) =>
        radian(cVec, ux, uy, pVec).toAngle();

    /// <summary>The parabola through three points: y of x when <paramref name="vertical"/>, otherwise x of y.</summary>
    public static ParabolaData getParabolaConfig(Vector3 vecA, Vector3 vecB, Vector3 vecC, bool vertical = true)
    {
        var (p, q, r) = (Oriented(vecA), Oriented(vecB), Oriented(vecC));
        var (toQ, toR) = (q - p, r - p);
        var (squaresQ, squaresR) = (q.X * q.X - p.X * p.X, r.X * r.X - p.X * p.X);
        var a = (toQ.Y * toR.X - toQ.X * toR.Y) / (squaresQ * toR.X - toQ.X * squaresR);
        var b = (toQ.Y - squaresQ * a) / toQ.X;
        return new ParabolaData(a, b, p.Y - p.X * p.X * a - p.X * b);

        Vector2 Oriented(Vector3 v) => vertical ? new(v.X, v.Y) : new(v.Y, v.X);
    }

    public static float getParabolaSlope(float a, float b, float x) => 2 * a * x + b;

    /// <summary>The rotation of (pitch, yaw, roll) in degrees.</summary>
    public static Quaternion ToQ(Vector3 v) => ToQ(v.Y, v.X, v.Z);

    public static Quaternion ToQ(float yaw, float pitch, float roll)
    {
        var (hy, hp, hr) = (yaw.toRadian() * 0.5f, pitch.toRadian() * 0.5f, roll.toRadian() * 0.5f);
        var (sy, cy, sp, cp, sr, cr) = (
            MathF.Sin(hy),
            MathF.Cos(hy),
            MathF.Sin(hp),
            MathF.Cos(hp),
            MathF.Sin(hr),
            MathF.Cos(hr)
        );
        return new Quaternion(
            sr * cp * sy + cr * sp * cy,
            cr * cp * sy - sr * sp * cy,
            sr * cp * cy - cr * sp * sy,
            sr * sp * sy + cr * cp * cy
        );
    }

    /// <summary>(pitch, yaw, roll) of a rotation, in degrees.</summary>
    public static Vector3 FromQ2(Quaternion q)
    {
        var t = q.X * q.W - q.Y * q.Z;
        if (MathF.Abs(t) > 0.4995f * q.LengthSquared())
            return new Vector3(90, 2 * MathF.Atan2(q.Y, q.X).toAngle(), 0) * MathF.Sign(t);

        // The inverse functions run in double precision.
        return new Vector3(
            ((float)Math.Asin(2 * t)).toAngle(),
            ((float)Math.Atan2(2 * (q.W * q.Y + q.Z * q.X), 1 - 2 * (q.X * q.X + q.Y * q.Y))).toAngle(),
            ((float)Math.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Z * q.Z + q.X * q.X))).toAngle()
        );
    }

    private static bool IsOrigin(Vector3 v) => v.LengthSquared() < 9.99999944e-11f;
}
