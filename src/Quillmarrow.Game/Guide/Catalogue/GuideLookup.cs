namespace Quillmarrow.Game.Guide;

/// <summary>What a step points at: a control, and the area over which the layer lets taps through.</summary>
public readonly record struct GuideTarget(Widget? Target, Widget Area)
{
    public static GuideTarget? Of(Widget? target, Widget? area = null) =>
        (area ?? target) is { } shown ? new GuideTarget(target, shown) : null;
}

/// <summary>How the steps find the windows and controls that they point at.</summary>
public static class GuideLookup
{
    /// <summary>The window on top, if it is of that class.</summary>
    public static T? Top<T>()
        where T : PopupWindow => PopupDataHandler.Instance.GetTopWindow() as T;

    public static PopupWindow? TopWindow => PopupDataHandler.Instance.GetTopWindow();

    public static Desc_EduMain.UI_EduMainNode? Home => GlobalController.Instance.EduMainNode;

    /// <summary>Switches dragging of a list on or off; a list that does not scroll is left alone.</summary>
    public static void LockList(Widget? list, bool locked)
    {
        if ((list as Panel)?.Scroller is { } scroller)
            scroller.TouchEnabled = !locked;
    }
}
