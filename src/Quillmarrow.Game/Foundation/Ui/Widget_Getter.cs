namespace Quillmarrow.Game.Foundation;

/// <summary>Questions about what is on the screen.</summary>
public static class Widget_Getter
{
    public static bool IsAreaMapAtTop(this UiRoot root) => root.TopWindow is AreaMapWindow;
}
