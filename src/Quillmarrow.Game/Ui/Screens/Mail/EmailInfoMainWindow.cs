/*
 * Shows one mail and runs its single button. OnInit fills in the text, sender and rewards, picks
 * the page, passes the mail's id to UpdateMailStatus and listens for the deletion and claim
 * notifications. ButtonEvent requests a claim or a deletion, or warns that the mail has expired.
 * After a request the window waits for the matching notification to close it, and a claim then
 * opens the reward window.
 */
using System.Globalization;
using Desc_Base;
using Desc_EmailUI;

namespace Quillmarrow.Game.Ui;

/// <summary>One mail: its text, its sender when a friend sent it, and its rewards to claim, or a button to delete it.</summary>
public sealed class EmailInfoMainWindow(LooseMap mail)
    : DialogWindow<UI_EmailInfoMainNode>("Desc_EmailUI", "EmailInfoMainNode", new EmailUISource())
{
    private readonly int _expireTime = mail.getInt("expireTime");
    /// <summary>
    /// RenderListItem indexes into this list, so it is filled before ItemCount is taken from it; it
    /// stays empty when the reward table has nothing for the mail.
    /// </summary>
    private LooseList _rewards = [];

    private UI_EmailInfoItemNode Node => MainNode.m_node;

    private string MailId => mail.Text("mailId");

    protected override void OnInit()
    {
        base.OnInit();
        Node.m_button.Clicked.Add(ButtonEvent);
        _rewards = Mails.Rewards(mail);
        var content = mail.Text("content").Localized();
        var sender = (mail.getString("userName") ?? "没有名字".Localized()).PlayerName();
        Node.m_titleLabel.Text = mail.Text("title").Localized();
        var body = content.EscapeMarkup();
        ((UI_EmailTextContentNode)Node.m_textContentNode).m_titleLabel.Text = body;
        Node.m_rewardTextLabel.Text = body;
        // The name is escaped just as the body was, so that it can be found there and its own
        // brackets stay plain text. An empty name is left out because Replace throws on an empty
        // search string.
        Node.m_friendText.Text =
            sender.Length > 0
                ? body.Replace(sender.EscapeMarkup(), $"[color=#FF6407]{sender.EscapeMarkup()}[/color]")
                : body;
        Node.m_timeLabel.Text = Common
            .GetDateTime(mail.Text("time"))
            .ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var friend = Node.m_friendAvatarNode;
        ((TextBlock)friend.Child("nameText")!).Text = sender;
        ((AvatarNode)friend.Child("avatarNode")!).Reload(
            mail.getInt("userId"),
            mail.getInt("userAvatar").ToKey(),
            mail.getBool("hadVIP")
        );
        Node.m_rewardList.RenderItem = RenderListItem;
        if (mail.getList("rewards") is { Count: > 0 })
        {
            // A mail with rewards but no type is shown as a friend's gift.
            Node.m_status.Page = mail.getString("mailType") is null or "friendReward" ? "friendReward" : "reward";
            Node.m_rewardList.ItemCount = _rewards.Count;
        }
        else
            Node.m_status.Page = "text";
        EmailDataHandler.Instance.UpdateMailStatus(MailId);
        On(EmailDataNotification.EmailDataDelNotification, CloseBtnEvent);
        On(EmailDataNotification.EmailDataGetMailRewardNotification, message =>
        {
            CloseBtnEvent();
            // The message carries reward ids, of which the first is looked up; without any, the
            // window just closes.
            if (message.UserInfo is LooseList { Count: > 0 } ids)
                RewardWindow.ShowGained(RewardDataHandler.Instance.GetRewardList(ids.getInt(0)));
        });
    }

    protected override void DoShowAnimation() => PopIn(Node);

    private void RenderListItem(int index, Widget item)
    {
        var cell = (UI_NewEmailRewardItemNode)item;
        var reward = _rewards.getMap(index);
        var count = reward.getInt("count");
        cell.m_nameLabel.Text = Mails.TitleOf(reward!).Localized();
        cell.m_icon.Url = Mails.IconOf(reward!);
        // A count of 3 reads "+3", while 0 stays "0".
        cell.m_countLabel.Text = count >= 1 ? $"+{count}" : count.ToString(CultureInfo.InvariantCulture);
    }

    private void ButtonEvent()
    {
        var mails = EmailDataHandler.Instance;
        // Expiry is checked first, so an expired mail is neither claimed nor deleted, and the
        // mailbox is fetched again instead. Exactly zero seconds left still passes as valid.
        if (_expireTime - NTPManger.Instance.time < 0)
            PopupDataHandler.Instance.ShowWindow(
                new AlertWindow("已经失效了".Localized(), null, AlertWindowStatus.OnlyOkBtn, () =>
                {
                    CloseBtnEvent();
                    mails.WebCheckMailBox(true);
                })
            );
        else if (mail.getList("rewards") is not { Count: > 0 })
            mails.WebDelMail(MailId);
        else
            mails.WebGetMailReward(MailId);
    }
}
