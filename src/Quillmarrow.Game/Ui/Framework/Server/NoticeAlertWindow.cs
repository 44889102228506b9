/*
 * Fills the title and text from ServerInterface's NotifyData while initialising, and only then
 * calls ViewNotifyData, which stores the notice's time as the last one read and clears NotifyData.
 */
using Desc_Common;

namespace Quillmarrow.Game.Ui;

/// <summary>Shows the server's unread notice, which then counts as read.</summary>
public sealed class NoticeAlertWindow() : DialogWindow<UI_NoticeAlertNode>("Desc_Common", "NoticeAlertNode")
{
    protected override void OnInit()
    {
        base.OnInit();
        var (notice, content) = (ServerInterface.Instance.NotifyData, MainNode.m_node.m_content);
        content.Child<TextBlock>("title").Text = notice.Text("title");
        content.Child<TextBlock>("desc").Text = notice.Text("content");
        ServerInterface.Instance.ViewNotifyData();
    }
}
