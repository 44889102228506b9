/*
 * Switches between the friend list, the requests and the add page, and sets the new marks on the
 * tabs. m_tab holds the current page: the buttons only set it, and its change handler updates
 * their selection and marks requests as viewed. The marks themselves are worked out in
 * MessageViewReload, which also runs when a gift has been accepted.
 */
using Desc_Base;

namespace Desc_Friend;

/// <summary>The friends tab: the list, the requests received and the add page, each behind a sub tab.</summary>
public sealed class FriendNode : UI_FriendNode
{
    private bool _hasNew;

    private FriendListNode ListNode => (FriendListNode)m_friendListNode;

    public void MessageViewReload()
    {
        var page = m_tab.Page;
        // Requests don't count as new while their own page is open.
        _hasNew = MessageDataHandler.Instance.HasFriendMessage() && page != FriendWindow.FriendWindowFriendTabRequest;
        var requests = m_friendRequestButton;
        requests.m_hasNew.Set(_hasNew);
        ((NewLabelIconNode)requests.m_newLabel).PlayUI1();
        // The list tab is marked for a gift not yet claimed, unless the list is already showing.
        m_friendListTabButton.m_hasNew.Set(
            page != FriendWindow.FriendWindowFriendTabList
                && FriendDataHandler.Instance.GetUnClaimedFriend() is not null
        );
    }

    public void Reload() => ReloadRequestList();

    /// <summary>
    /// Refreshes the friend list's status and not the request rows, which also takes that list out
    /// of edit mode.
    /// </summary>
    public void ReloadRequestList() => ListNode.ReloadStatus();

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        (Button, string)[] tabs =
        [
            (m_friendListTabButton, FriendWindow.FriendWindowFriendTabList),
            (m_friendRequestButton, FriendWindow.FriendWindowFriendTabRequest),
            (m_friendAddButton, FriendWindow.FriendWindowFriendTabAdd),
        ];
        foreach (var (button, page) in tabs)
            button.Clicked.Add(() => m_tab.Page = page);
        // Selection follows the page and not the click, so it is also right when the list's add
        // button sets the page from code.
        m_tab.Changed.Add(() =>
        {
            foreach (var (button, page) in tabs)
                button.Selected = m_tab.Page == page;
            OnChanged();
        });
        this.Listen(FriendNotification.RequestDataReloadNotification, ReloadRequestList);
        this.Listen(ResourcesNotification.AcceptHonourResult, MessageViewReload);
        ListNode.FriendNode = this;
        // The handler has not run yet, so the first selection is made by hand.
        foreach (var (button, page) in tabs)
            button.Selected = m_tab.Page == page;
    }

    private void OnChanged()
    {
        var messages = MessageDataHandler.Instance;
        // Requests that came in while the page was open are marked as viewed on leaving it.
        if (m_tab.PreviousPage == FriendWindow.FriendWindowFriendTabRequest)
        {
            _hasNew = false;
            messages.ViewMessage(MessageDataHandler.MessageModuleFriend);
        }
        if (m_tab.Page == FriendWindow.FriendWindowFriendTabRequest)
        {
            ((FriendRequestNode)m_friendRequestNode).ReloadRequestList();
            messages.ViewMessage(MessageDataHandler.MessageModuleFriend);
        }
    }
}
