using Desc_Base;

namespace Quillmarrow.Game.Ui;

/// <summary>The common message or question. It closes first and then runs the handler of the answer, once.</summary>
public sealed class AlertWindow : MessageWindow<UI_AlertNode>
{
    private const string EnergyTag = "<img width=\"80\" height =\"80\" src='ui://n3jjzvw1745im'/>";

    /// <summary>A message of a line or two still gets a box of about two lines.</summary>
    private const float LeastContentHeight = 140;

    /// <summary>The panel of a long message, as wide and as tall as the screen leaves room for beside its frame.</summary>
    private static readonly Vector2 LongPanelSize = new(2300, 1300);

    private readonly Action? _okEvent;
    private readonly Action? _cancelEvent;
    private string? _title;
    private string? _content;
    private string? _confirmTitle;
    private string? _cancelTitle;
    private AlertWindowStatus _status;
    private int? _contentFontSize;
    private bool _long;

    /// <summary>The texts are already localised. The content is markup: escape what a player wrote.</summary>
    public AlertWindow(
        string? title,
        string? content,
        AlertWindowStatus status = AlertWindowStatus.OnlyOkBtn,
        Action? okEvent = null,
        Action? cancelEvent = null
    )
        : base("Desc_Base", "AlertNode")
    {
        (_title, _content, _status) = (title, content?.Replace("<ENERGY>", EnergyTag), status);
        (_okEvent, _cancelEvent) = (okEvent, cancelEvent);
    }

    /// <summary>Shows the screen beneath through a plain veil of this opacity, rather than blurred.</summary>
    public AlertWindow WithVeil(float alpha)
    {
        (HadGaussianBlur, BackgroundAlpha) = (false, alpha);
        return this;
    }

    /// <summary>Sets the size of the message's letters, in place of the layout's own.</summary>
    public AlertWindow WithContentFontSize(int size)
    {
        _contentFontSize = size;
        if (Content is not null)
            ReloadView();
        return this;
    }

    /// <summary>
    /// Shows a long message, such as what was found in a file and each way on, in a larger panel, where its letters keep
    /// the size of every other message's and the player scrolls it, rather than shrink it to fit.
    /// </summary>
    public AlertWindow WithLongContent()
    {
        _long = true;
        if (Content is not null)
            ReloadView();
        return this;
    }

    public UI_ConfirmButton ConfirmButton => (UI_ConfirmButton)MainNode.m_okButton;

    public UI_CancelButton CancelButton => MainNode.m_cancelButton;

    /// <summary>Shows the text of a key, with an OK button, in the layout of <paramref name="status"/>.</summary>
    public static AlertWindow Tell(
        string key,
        Action? ok = null,
        AlertWindowStatus status = AlertWindowStatus.OnlyOkBtn
    ) => Open(key, status, ok, null);

    /// <summary>Shows the text of a key, with OK and cancel.</summary>
    public static AlertWindow Ask(string key, Action? ok, Action? cancel = null) =>
        Open(key, AlertWindowStatus.Confirm, ok, cancel);

    /// <summary>Replaces the buttons' captions. Call it before the alert is shown.</summary>
    public void UpdateButton(string? confirmTitle, string? cancelTitle) =>
        (_confirmTitle, _cancelTitle) = (confirmTitle, cancelTitle);

    public void SetViewContent(string? title, string? content, AlertWindowStatus status)
    {
        (_title, _content, _status) = (title, content, status);
        if (Content is not null)
            ReloadView();
    }

    public void OkEvent() => Answer(_okEvent);

    public void CancelEvent() => Answer(_cancelEvent);

    /// <summary>The back key cancels, or stands for a lone OK where <see cref="MessageWindow{T}.BackKeyAnswersOk"/>.</summary>
    public override void CloseHadEvent(Action? callback)
    {
        AddBackKeyEvent(callback);
        Answer(_status != AlertWindowStatus.Confirm && BackKeyAnswersOk ? _okEvent : _cancelEvent);
    }

    protected override string OpeningSound => "Alert";

    protected override void OnInit()
    {
        base.OnInit();
        ConfirmButton.Clicked.Add(OkEvent);
        CancelButton.Clicked.Add(CancelEvent);
        if (_confirmTitle is not null)
            ConfirmButton.m_title.Text = _confirmTitle;
        if (_cancelTitle is not null)
            CancelButton.m_title.Text = _cancelTitle;
        ReloadView();
    }

    private static AlertWindow Open(string key, AlertWindowStatus status, Action? ok, Action? cancel)
    {
        var alert = new AlertWindow(null, Common.LocalizedStringForKey(key, true), status, ok, cancel);
        PopupDataHandler.Instance.ShowWindow(alert);
        return alert;
    }

    private void ReloadView()
    {
        MainNode.m_AlertStatus.Index = (int)_status;
        if (_title is not null)
            MainNode.m_titleLabel.Text = _title;
        var scrolled = MainNode.m_contentScroll.Child<TextBlock>("text");
        (MainNode.m_contentLabel.Visible, MainNode.m_contentScroll.Visible) = (!_long, _long);
        if (_content is not null)
            (_long ? scrolled : MainNode.m_contentLabel).Text = _content;
        if (_contentFontSize is { } size)
            GlobalController.ModifiedLabelFontSize(_long ? scrolled : MainNode.m_contentLabel, size);
        if (_long)
            FitToLongContent(scrolled);
        else
            FitToContent();
    }

    /// <summary>
    /// Shortens the panel round a short message, about the same centre. A long one keeps the whole panel, and its text
    /// shrinks to fit it as before.
    /// </summary>
    private void FitToContent()
    {
        var (panel, label) = (MainNode.m_background, MainNode.m_contentLabel);
        var middle = panel.Y + panel.Height / 2;
        panel.Height = panel.DesignSize.Y;
        // A little room to spare, so that the text does not shrink again in its shortened box. A text that had to
        // shrink leaves a gap of less than a step, and keeps the whole panel.
        var spare = label.Height - Math.Max(label.TextHeight + 12, LeastContentHeight);
        if (spare > 40)
            panel.Height -= spare;
        panel.Y = middle - panel.Height / 2;
    }

    /// <summary>
    /// Takes the larger panel, about the same centre, and shortens it round a text that needs less; one that needs
    /// more scrolls from its first line.
    /// </summary>
    private void FitToLongContent(TextBlock text)
    {
        var (panel, scroll) = (MainNode.m_background, MainNode.m_contentScroll);
        var centre = panel.Position + panel.Size / 2;
        panel.Size = LongPanelSize;
        var spare = scroll.Height - Math.Max(text.Height + 12, LeastContentHeight);
        if (spare > 0)
            panel.Height -= spare;
        panel.Position = centre - panel.Size / 2;
        scroll.Scroller!.Y = 0;
    }
}
