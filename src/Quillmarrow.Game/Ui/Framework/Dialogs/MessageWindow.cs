namespace Quillmarrow.Game.Ui;

/// <summary>A message that closes at its first answer and then runs that answer's handler, once.</summary>
public abstract class MessageWindow<TNode> : DialogWindow<TNode>
    where TNode : Panel
{
    private bool _answered;

    /// <inheritdoc cref="PopupWindow(string, string, BaseUISource?)"/>
    protected MessageWindow(string packageName, string resourceName, BaseUISource? uiSource = null)
        : base(packageName, resourceName, uiSource) { }

    /// <summary>The back key stands for a lone OK that the game cannot go on without, as on the loading screen.</summary>
    public bool BackKeyIsOk { get; init; }

    /// <summary>
    /// Whether the back key stands for a lone OK: on the loading screen, which would wait for ever, or where
    /// <see cref="BackKeyIsOk"/>.
    /// </summary>
    protected bool BackKeyAnswersOk => BackKeyIsOk || ActiveScene.Name == SceneManagerName.Loading;

    protected void Answer(Action? handler)
    {
        if (_answered)
            return;
        _answered = true;
        ClosePopupWindow(CheckPopup);
        handler?.Invoke();
    }
}
