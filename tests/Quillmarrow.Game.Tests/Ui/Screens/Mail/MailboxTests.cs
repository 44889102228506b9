/*
 * Opens the mailbox, closes it and claims a reward, judging by the number of requests the server
 * heard whether the list was fetched or reused. The constructor logs in and sets the reply to the
 * mailbox check, which has to be in place before the first opening. Open shows a new window each
 * time, so a list that outlives it is kept by the data handler.
 */
using Desc_EmailUI;
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>The mailbox against a server that keeps one mail with a reward and one without.</summary>
public sealed class MailboxTests : OnlineTest
{
    private const string CheckMailBox = "mail/checkMailBox";

    public MailboxTests()
    {
        _ = GlobalController.Instance;
        LogIn();
        // Three days in seconds ahead of the game's clock, so that neither mail expires during the
        // test.
        var far = NTPManger.Instance.time + 3 * 86400;
        Server.On(
            CheckMailBox,
            $"{{'ret':0,'data':{{'1':{{'mailId':'1','title':'Gift','content':'For you','rewards':[1],'time':100,'expireTime':{far}}},"
                + $"'2':{{'mailId':'2','title':'News','content':'Hello','rewards':[],'time':200,'expireTime':{far}}}}}}}"
        );
    }

    private static PopupDataHandler Popups => PopupDataHandler.Instance;

    [Fact]
    public void The_list_is_fetched_once_in_thirty_seconds_unless_a_claim_has_changed_it()
    {
        var mailbox = Open();
        // The mail with the reward stands first although it is the older, with time 100 against
        // 200.
        Assert.Equal(["1", "2"], Cells(mailbox).Select(cell => cell.EmailData!.Text("mailId")));
        var (gift, news) = (Cells(mailbox)[0], Cells(mailbox)[1]);
        // A mail with a reward shows it without a plus, and neither read mark nor shade.
        Assert.Equal(
            (true, "10", false, false),
            (gift.m_itemNode.Visible, gift.m_itemNode.m_countLabel.Text, gift.m_readLabel.Visible, gift.m_mask.Visible)
        );
        Assert.False(news.m_itemNode.Visible);
        mailbox.CloseBtnEvent();
        Run(1);
        Open().CloseBtnEvent();
        Run(1);
        // Two openings but one request: the second was served from the kept list.
        Assert.Single(Server.Heard(CheckMailBox));

        // Claiming closes the mail on the reward and makes the list stale.
        var mail = new EmailInfoMainWindow(EmailDataHandler.Instance.MailList[0]);
        Popups.ShowWindow(mail);
        Run(1);
        mail.MainNode.m_node.m_button.Click();
        RunSettled(1);
        Assert.False(mail.IsShowing);
        Assert.IsType<RewardWindow>(Popups.GetTopWindow());
        Popups.GetTopWindow()!.CloseBtnEvent();
        Run(1);
        Open();
        // The count includes the first fetch, so 2 means one more. The thirty seconds are not yet
        // over, which leaves the claim as the cause.
        Assert.Equal(2, Server.Heard(CheckMailBox).Length);
    }

    private EmailMainWindow Open()
    {
        var window = new EmailMainWindow();
        Popups.ShowWindow(window);
        RunSettled(1);
        return window;
    }

    private static List<EmailCellItemNode> Cells(EmailMainWindow window) =>
        [.. window.MainNode.m_node.m_listNode.Children.OfType<EmailCellItemNode>()];
}
