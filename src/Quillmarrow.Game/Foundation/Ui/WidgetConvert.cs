namespace Quillmarrow.Game.Foundation;

/// <summary>Converts between the UI's coordinates and the world's.</summary>
public static class WidgetConvert
{
    /// <summary>A world point in the widget's space.</summary>
    public static Vector2 convertToNodeSpace(this Widget obj, Vector3 point) => obj.WorldToLocal(point.xy());

    /// <inheritdoc cref="convertToNodeSpace(Widget, Vector3)"/>
    public static Vector2 convertToNodeSpace(this Widget obj, float x, float y) => obj.WorldToLocal(new Vector2(x, y));

    /// <summary>The world point under a screen position, such as a pointer event's. The widget's own place plays no part.</summary>
    public static Vector2 convertToWorldSpace(this Widget obj, Vector2 screenPoint) =>
        Camera.Main?.ScreenToWorld(screenPoint) ?? screenPoint;

    /// <inheritdoc cref="convertToWorldSpace(Widget, Vector2)"/>
    public static Vector2 convertToWorldSpace(this Widget obj, float x, float y) =>
        convertToWorldSpace(obj, new Vector2(x, y));
}
