/*
 * Shows one mail in a mailbox cell and keeps its time left up to date. ReloadData stores the mail
 * and fills the cell, while a repeating timer calls UpdateExpireTime to redraw the time alone
 * until the cell is disposed. The mailbox reuses cells for other mails, so ReloadData sets the
 * visibility of each label again.
 */
using System.Globalization;

namespace Desc_EmailUI;

/// <summary>One mail of the mailbox: its title, date, time left and first reward.</summary>
public sealed class EmailCellItemNode : UI_EmailCellItemNode
{
    private const float DayInSeconds = 86400;

    private int _expireTime;

    public LooseMap? EmailData { get; private set; }

    public void ReloadData(LooseMap mail)
    {
        EmailData = mail;
        m_newLabel.Visible = false;
        m_titleLabel.Text = mail.Text("title").Localized();
        _expireTime = mail.getInt("expireTime");
        m_timeLabel2.Text = Common.GetDateTime(mail.Text("time")).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var isNew = mail.getBool("isNew");
        m_newLabel.Visible = isNew;
        var first = Mails.FirstReward(mail);
        var rewarded = mail.getList("rewards") is { Count: > 0 };
        m_itemNode.Visible = rewarded;
        // Only a mail without rewards shows the read or unread label and the mask.
        m_unReadLabel.Visible = !rewarded && isNew;
        m_readLabel.Visible = !rewarded && !isNew;
        m_mask.Visible = !rewarded && !isNew;
        if (rewarded && first is not null)
        {
            m_itemNode.m_icon.Url = Mails.IconOf(first);
            m_itemNode.m_countLabel.Text = first.getInt("count").ToString(CultureInfo.InvariantCulture);
        }
        // Depends on the title set above: a title at 20 that measures 100 puts the label at 138.
        m_newLabel.X = m_titleLabel.X + m_titleLabel.TextWidth + 18;
        m_timeLabel1.X = m_timeLabel.X + m_timeLabel.Width + (Common.IsChineseLanguage() ? 2 : 12);
        UpdateExpireTime(null);
    }

    public void UpdateExpireTime(object? param)
    {
        // The timer starts with the cell, so it can tick before a mail has been given.
        if (EmailData is null)
            return;
        var remain = _expireTime - NTPManger.Instance.time;
        // 86399 seconds left take the first format, 86400 the second.
        m_timeLabel1.Text =
            remain < DayInSeconds ? Common.RemainingTimeHMS(remain, 3) : Common.RemainingTimeDHM(remain, 3);
    }

    public override void Dispose()
    {
        UiTimers.Remove(UpdateExpireTime);
        base.Dispose();
    }

    protected override void ConstructFromResource() => UiTimers.Repeat(5, UpdateExpireTime);
}
