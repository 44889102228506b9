namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Reads, writes and converts in a transform's local space. Each operation is there for a transform, for an engine
/// object (through its transform) and for a behaviour component (through its engine object).
/// </summary>
public static class TransformConvert
{
    public static void setPosition(this Transform tf, float x, float y, float z) =>
        tf.LocalPosition = new Vector3(x, y, z);

    /// <summary>The point (x, y, 0): z goes to 0 too.</summary>
    public static void setPosition(this Transform tf, float x, float y) => tf.setPosition(x, y, 0);

    public static void setScale(this Transform tf, float x, float y, float z) => tf.LocalScale = new Vector3(x, y, z);

    /// <summary>The z scale goes to 0.</summary>
    public static void setScale(this Transform tf, float x, float y) => tf.setScale(x, y, 0);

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

    // The engine object forms.
    public static void setPosition(this Entity go, float x, float y, float z) => go.Transform.setPosition(x, y, z);

    public static void setPosition(this Entity go, float x, float y) => go.Transform.setPosition(x, y);

    public static void setScale(this Entity go, float x, float y, float z) => go.Transform.setScale(x, y, z);

    public static void setScale(this Entity go, float x, float y) => go.Transform.setScale(x, y);

    public static void setScale(this Entity go, float s) => go.Transform.setScale(s);

    public static void setScaleX(this Entity go, float x) => go.Transform.setScaleX(x);

    public static void setScaleY(this Entity go, float y) => go.Transform.setScaleY(y);

    public static void setRotation(this Entity go, float degrees) => go.Transform.setRotation(degrees);

    public static void setRadian(this Entity go, float radians) => go.Transform.setRadian(radians);

    public static Vector3 getPosition(this Entity go) => go.Transform.getPosition();

    public static Vector3 getScale(this Entity go) => go.Transform.getScale();

    public static float getScaleX(this Entity go) => go.Transform.getScaleX();

    public static float getScaleY(this Entity go) => go.Transform.getScaleY();

    public static float getRotation(this Entity go) => go.Transform.getRotation();

    public static float getRadian(this Entity go) => go.Transform.getRadian();

    public static Vector3 convertToNodeSpace(this Entity go, Vector3 point) => go.Transform.convertToNodeSpace(point);

    public static Vector3 convertToNodeSpace(this Entity go, float x, float y) => go.Transform.convertToNodeSpace(x, y);

    public static Vector3 convertToWorldSpace(this Entity go, Vector3 point) => go.Transform.convertToWorldSpace(point);

    public static Vector3 convertToWorldSpace(this Entity go, float x, float y) =>
        go.Transform.convertToWorldSpace(x, y);

    // The behaviour component forms.
    public static void setPosition(this Component component, float x, float y, float z) =>
        component.Entity.setPosition(x, y, z);

    public static void setPosition(this Component component, float x, float y) => component.Entity.setPosition(x, y);

    public static void setScale(this Component component, float x, float y, float z) =>
        component.Entity.setScale(x, y, z);

    public static void setScale(this Component component, float x, float y) => component.Entity.setScale(x, y);

    public static void setScale(this Component component, float s) => component.Entity.setScale(s);

    public static void setScaleX(this Component component, float x) => component.Entity.setScaleX(x);

    public static void setScaleY(this Component component, float y) => component.Entity.setScaleY(y);

    public static void setRotation(this Component component, float degrees) => component.Entity.setRotation(degrees);

    public static void setRadian(this Component component, float radians) => component.Entity.setRadian(radians);

    public static Vector3 getPosition(this Component component) => component.Entity.getPosition();

    public static Vector3 getScale(this Component component) => component.Entity.getScale();

    public static float getScaleX(this Component component) => component.Entity.getScaleX();

    public static float getScaleY(this Component component) => component.Entity.getScaleY();

    public static float getRotation(this Component component) => component.Entity.getRotation();

    public static float getRadian(this Component component) => component.Entity.getRadian();

    public static Vector3 convertToNodeSpace(this Component component, Vector3 point) =>
        component.Entity.convertToNodeSpace(point);

    public static Vector3 convertToNodeSpace(this Component component, float x, float y) =>
        component.Entity.convertToNodeSpace(x, y);

    public static Vector3 convertToWorldSpace(this Component component, Vector3 point) =>
        component.Entity.convertToWorldSpace(point);

    public static Vector3 convertToWorldSpace(this Component component, float x, float y) =>
        component.Entity.convertToWorldSpace(x, y);
}
