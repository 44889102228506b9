namespace Quillmarrow.Game.Ui;

/// <summary>A window with no top bar, over a blurred picture of what lies beneath.</summary>
public class DialogWindow<TNode> : PopupWindow<TNode>
    where TNode : Panel
{
    /// <inheritdoc cref="PopupWindow(string, string, BaseUISource?)"/>
    protected DialogWindow(string packageName, string resourceName, BaseUISource? uiSource = null)
        : base(packageName, resourceName, uiSource) => (HadTopUI, HadGaussianBlur) = (false, true);
}
