using Desc_RegisterNotification;

namespace Quillmarrow.Game.Ui;

/// <summary>Asks the player to allow notifications. The back key gives neither answer.</summary>
public sealed class RegisterNotificationMainWindow(string? content, Action? okEvent, Action? cancelEvent)
    : DialogWindow<UI_RegisterNotificationMainNode>(
        "Desc_RegisterNotification",
        "RegisterNotificationMainNode",
        new RegisterNotificationUISource()
    )
{
    protected override void OnInit()
    {
        base.OnInit();
        var node = MainNode.m_node;
        node.m_contentLabel.Text = content ?? node.m_contentLabel.Text;
        node.m_okButton.Clicked.Add(CloseBtnEvent + okEvent);
        node.m_cancelButton.Clicked.Add(CloseBtnEvent + cancelEvent);
    }
}
