namespace Quillmarrow.Game.Foundation;

/// <summary>Reads, writes and converts in a transform's local space.</summary>
public static class TransformConvert
{
    public static void setPosition(this Transform tf, float x, float y, float z = 0) =>
        tf.LocalPosition = new Vector3(x, y, z);

    public static void setPosition(this Component component, float x, float y, float z = 0) =>
        component.Transform.setPosition(x, y, z);

    public static void setScale(this Transform tf, float x, float y, float z = 0) =>
        tf.LocalScale = new Vector3(x, y, z);

    public static void setScale(this Transform tf, float s) => tf.setScale(s, s);

    public static void setScaleX(this Transform tf, float x) => tf.LocalScale = tf.LocalScale with { X = x };

    public static void setScaleY(this Transform tf, float y) => tf.LocalScale = tf.LocalScale with { Y = y };

    public static void setRotation(this Transform tf, float degrees) => tf.LocalRotation = degrees;

    public static void setRadian(this Transform tf, float radians) => tf.LocalRotation = radians.toAngle();

    public static Vector3 getPosition(this Transform tf) => tf.LocalPosition;

    public static Vector3 getScale(this Transform tf) => tf.LocalScale;

    public static float getScaleX(this Transform tf) => tf.LocalScale.X;

    public static float getScaleY(this Transform tf) => tf.LocalScale.Y;

    /// <summary>Degrees, from -180 to 180.</summary>
    public static float getRotation(this Transform tf) =>
        MathF.Abs(tf.LocalRotation) <= 180 ? tf.LocalRotation : MathF.IEEERemainder(tf.LocalRotation, 360);

    public static float getRadian(this Transform tf) => tf.getRotation().toRadian();

    public static Vector3 convertToNodeSpace(this Transform tf, Vector3 point) => tf.ToLocal(point.xy()).toV3();

    public static Vector3 convertToNodeSpace(this Transform tf, float x, float y) =>
        tf.ToLocal(new Vector2(x, y)).toV3();

    public static Vector3 convertToWorldSpace(this Transform tf, Vector3 point) => tf.ToWorld(point.xy()).toV3();

    public static Vector3 convertToWorldSpace(this Transform tf, float x, float y) =>
        tf.ToWorld(new Vector2(x, y)).toV3();
}
