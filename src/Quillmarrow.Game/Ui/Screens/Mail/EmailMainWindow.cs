/*
 * Lists the handler's mails and opens the one that is tapped. OnInit shows the held list while it
 * is still current, and otherwise asks the server for it; the reload notification then leads to
 * MailListReload.
 */
using Desc_EmailUI;

namespace Quillmarrow.Game.Ui;

/// <summary>The mailbox: the mails that the server keeps for the player, newest and unclaimed first.</summary>
public sealed class EmailMainWindow()
    : DialogWindow<UI_EmailMainNode>("Desc_EmailUI", "EmailMainNode", new EmailUISource())
{
    private List<LooseMap> _mails = [];

    private UI_EmailContentNode Node => MainNode.m_node;

    protected override void OnInit()
    {
        base.OnInit();
        Node.m_listNode.RenderItem = RenderListItem;
        Node.m_listNode.MakeVirtual();
        var mail = EmailDataHandler.Instance;
        if (NTPManger.Instance.time < mail.GetMailListTime)
            MailListReload();
        else
        {
            // Hides the tip too, so the box is not called empty before the reply; MailListReload
            // shows whichever of the two fits.
            Node.m_tipsLabel.Visible = Node.m_listNode.Visible = false;
            mail.WebCheckMailBox(true);
        }
        On(EmailDataNotification.EmailDataReloadNotification, MailListReload);
    }

    protected override void DoShowAnimation() => PopIn(Node);

    private void MailListReload()
    {
        // A copy keeps the row indexes valid if the handler's list changes before the next reload.
        _mails = [.. EmailDataHandler.Instance.MailList];
        Node.m_listNode.ItemCount = _mails.Count;
        Node.m_tipsLabel.Visible = _mails.Count == 0;
        Node.m_listNode.Visible = _mails.Count > 0;
    }

    private void RenderListItem(int index, Widget item)
    {
        var cell = (EmailCellItemNode)item;
        // Cells are reused, so without this a tap would open one window for each time the cell was
        // rendered.
        cell.Clicked.Clear();
        cell.Clicked.Add(() => TouchCellEvent(cell));
        cell.ReloadData(_mails[index]);
    }

    private static void TouchCellEvent(EmailCellItemNode cell)
    {
        if (cell.EmailData is { } mail)
            PopupDataHandler.Instance.ShowWindow(new EmailInfoMainWindow(mail));
    }
}
