/*
 * Routes each button to a method that closes the window and then runs that answer's handler.
 * Handlers given to the constructor and those added through the events are combined in the same
 * two fields, so one click runs them all.
 */
using Desc_RegisterNotification;

namespace Quillmarrow.Game.Ui;

/// <summary>Asks the player to allow notifications. Each answer runs once; the back key gives neither.</summary>
public sealed class RegisterNotificationMainWindow : DialogWindow<UI_RegisterNotificationMainNode>
{
    private readonly string? _content;
    private Action? _okEvent;
    private Action? _cancelEvent;

    public RegisterNotificationMainWindow(string? content, Action? okEvent, Action? cancelEvent)
        : base("Desc_RegisterNotification", "RegisterNotificationMainNode", new RegisterNotificationUISource()) =>
        (_content, _okEvent, _cancelEvent) = (content, okEvent, cancelEvent);

    public event Action? okEvent
    {
        add => _okEvent += value;
        remove => _okEvent -= value;
    }

    public event Action? cancelEvent
    {
        add => _cancelEvent += value;
        remove => _cancelEvent -= value;
    }

    public void OkEvent()
    {
        CloseBtnEvent();
        // The field is emptied before the call, so a second click, or a handler that calls back
        // into this method, finds null and runs nothing again.
        var answer = _okEvent;
        _okEvent = null;
        answer?.Invoke();
    }

    public void CancelEvent()
    {
        CloseBtnEvent();
        var answer = _cancelEvent;
        _cancelEvent = null;
        answer?.Invoke();
    }

    protected override void OnInit()
    {
        base.OnInit();
        var node = MainNode.m_node;
        // A null content keeps the text that the layout already carries.
        node.m_contentLabel.Text = _content ?? node.m_contentLabel.Text;
        node.m_okButton.Clicked.Add(OkEvent);
        node.m_cancelButton.Clicked.Add(CancelEvent);
    }
}
