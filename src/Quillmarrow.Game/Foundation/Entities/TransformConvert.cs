/*
 * Gives transforms short extension methods for position, scale, rotation and conversion of points.
 * The methods on Transform do the work, with the shorter overloads passing through the fuller
 * ones, and those on IHasTransform only forward to them, so a change of behaviour belongs in the
 * Transform form. Nothing is kept here: each call reads or writes the transform directly. Rotation
 * is stored in degrees, and the radian methods convert on the way in and out.
 */
namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Reads, writes and converts in a transform's local space. Each operation is there for a transform, for an engine
/// object and for a behaviour component, each through the transform that it stands by.
/// </summary>
public static class TransformConvert
{
    /// <summary>
    /// Replaces the whole local position. To move in x and y and keep the depth, pass the current z
    /// here, since the shorter overload clears it.
    /// </summary>
    public static void setPosition(this Transform tf, float x, float y, float z) =>
        tf.LocalPosition = new Vector3(x, y, z);

    /// <summary>The point (x, y, 0): z goes to 0 too.</summary>
    public static void setPosition(this Transform tf, float x, float y) => tf.setPosition(x, y, 0);

    public static void setScale(this Transform tf, float x, float y, float z) => tf.LocalScale = new Vector3(x, y, z);

    /// <summary>The z scale goes to 0.</summary>
    public static void setScale(this Transform tf, float x, float y) => tf.setScale(x, y, 0);

    /// <summary>
    /// Passes through the two-value form, so z becomes 0 as well: setScale(2) stores (2, 2, 0), not
    /// (2, 2, 2).
    /// </summary>
    public static void setScale(this Transform tf, float s) => tf.setScale(s, s);

    /// <summary>
    /// Writes back a copy with only X replaced, so y and z keep their values: (2, 2, 0) with x = -1
    /// becomes (-1, 2, 0).
    /// </summary>
    public static void setScaleX(this Transform tf, float x) => tf.LocalScale = tf.LocalScale with { X = x };

    public static void setScaleY(this Transform tf, float y) => tf.LocalScale = tf.LocalScale with { Y = y };

    /// <summary>
    /// Stores the angle as given, without wrapping it. Only getRotation brings it into range, so
    /// after setRotation(270) it returns -90.
    /// </summary>
    public static void setRotation(this Transform tf, float degrees) => tf.LocalRotation = degrees;

    public static void setRadian(this Transform tf, float radians) => tf.LocalRotation = radians.toAngle();

    /// <summary>
    /// The vector is a value, so changing the result does not move the transform; it has to be
    /// written back with setPosition.
    /// </summary>
    public static Vector3 getPosition(this Transform tf) => tf.LocalPosition;

    public static Vector3 getScale(this Transform tf) => tf.LocalScale;

    public static float getScaleX(this Transform tf) => tf.LocalScale.X;

    public static float getScaleY(this Transform tf) => tf.LocalScale.Y;

    /// <summary>Degrees, from -180 to 180.</summary>
    public static float getRotation(this Transform tf) =>
        MathF.Abs(tf.LocalRotation) <= 180 ? tf.LocalRotation : MathF.IEEERemainder(tf.LocalRotation, 360);

    /// <summary>
    /// Goes through getRotation, so the angle is wrapped before it is converted: a stored 270
    /// degrees reads as -90, about -1.571 radians, and not as 4.712.
    /// </summary>
    public static float getRadian(this Transform tf) => tf.getRotation().toRadian();

    /// <summary>
    /// Only x and y take part in the conversion; the z of the given point is dropped.
    /// </summary>
    public static Vector3 convertToNodeSpace(this Transform tf, Vector3 point) => tf.ToLocal(point.xy()).toV3();

    public static Vector3 convertToNodeSpace(this Transform tf, float x, float y) =>
        tf.ToLocal(new Vector2(x, y)).toV3();

    /// <summary>
    /// The opposite direction to convertToNodeSpace, and again the z of the given point is ignored.
    /// </summary>
    public static Vector3 convertToWorldSpace(this Transform tf, Vector3 point) => tf.ToWorld(point.xy()).toV3();

    public static Vector3 convertToWorldSpace(this Transform tf, float x, float y) =>
        tf.ToWorld(new Vector2(x, y)).toV3();

    // The forms for an engine object and for a behaviour component, which stand where their transform does.
    public static void setPosition(this IHasTransform placed, float x, float y, float z) =>
        placed.Transform.setPosition(x, y, z);

    /// <summary>
    /// Clears z like the transform form it calls.
    /// </summary>
    public static void setPosition(this IHasTransform placed, float x, float y) => placed.Transform.setPosition(x, y);

    public static void setScale(this IHasTransform placed, float x, float y, float z) =>
        placed.Transform.setScale(x, y, z);

    public static void setScale(this IHasTransform placed, float x, float y) => placed.Transform.setScale(x, y);

    /// <summary>
    /// Sets z to 0 too, through the transform's own uniform form.
    /// </summary>
    public static void setScale(this IHasTransform placed, float s) => placed.Transform.setScale(s);

    public static void setScaleX(this IHasTransform placed, float x) => placed.Transform.setScaleX(x);

    public static void setScaleY(this IHasTransform placed, float y) => placed.Transform.setScaleY(y);

    public static void setRotation(this IHasTransform placed, float degrees) => placed.Transform.setRotation(degrees);

    public static void setRadian(this IHasTransform placed, float radians) => placed.Transform.setRadian(radians);

    public static Vector3 getPosition(this IHasTransform placed) => placed.Transform.getPosition();

    public static Vector3 getScale(this IHasTransform placed) => placed.Transform.getScale();

    public static float getScaleX(this IHasTransform placed) => placed.Transform.getScaleX();

    public static float getScaleY(this IHasTransform placed) => placed.Transform.getScaleY();

    /// <summary>
    /// Wrapped by the transform form, so the result can differ from the number last passed to
    /// setRotation: 540 comes back as -180.
    /// </summary>
    public static float getRotation(this IHasTransform placed) => placed.Transform.getRotation();

    public static float getRadian(this IHasTransform placed) => placed.Transform.getRadian();

    public static Vector3 convertToNodeSpace(this IHasTransform placed, Vector3 point) =>
        placed.Transform.convertToNodeSpace(point);

    public static Vector3 convertToNodeSpace(this IHasTransform placed, float x, float y) =>
        placed.Transform.convertToNodeSpace(x, y);

    public static Vector3 convertToWorldSpace(this IHasTransform placed, Vector3 point) =>
        placed.Transform.convertToWorldSpace(point);

    public static Vector3 convertToWorldSpace(this IHasTransform placed, float x, float y) =>
        placed.Transform.convertToWorldSpace(x, y);
}
