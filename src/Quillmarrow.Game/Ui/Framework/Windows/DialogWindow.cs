namespace Quillmarrow.Game.Ui;

/// <summary>A window with no top bar, over a blurred picture of what lies beneath.</summary>
public class DialogWindow<TNode> : PopupWindow<TNode>
    where TNode : Panel
{
    /// <inheritdoc cref="PopupWindow(string, string, BaseUISource?)"/>
    protected DialogWindow(string packageName, string resourceName, BaseUISource? uiSource = null)
        : base(packageName, resourceName, uiSource) => (HadTopUI, HadGaussianBlur) = (false, true);

    /// <summary>What the dialog sounds as it comes in over the screen; null for nothing.</summary>
    protected virtual string? OpeningSound => "WindowOpen";

    /// <summary>A dialog with an opening of its own plays its own sound, or none.</summary>
    protected override void DoShowAnimation()
    {
        if (OpeningSound is { } sound)
            GameAudio.SoundManager.playSFX(sound);
        base.DoShowAnimation();
    }
}
