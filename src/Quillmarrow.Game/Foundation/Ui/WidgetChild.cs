namespace Quillmarrow.Game.Foundation;

/// <summary>Removes widgets that may be missing or already disposed.</summary>
public static class WidgetChild
{
    public static void removeFromParent(Widget? o)
    {
        if (o is { IsDisposed: false })
            o.RemoveFromParent();
    }

    /// <summary>Removes the widget and forgets it.</summary>
    public static void removeFromParent<T>(ref T? o)
        where T : Widget
    {
        removeFromParent(o);
        o = null;
    }
}
