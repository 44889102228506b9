/*
 * Hosts the friend pages and the friend boss pages behind two tab buttons and keeps the badges on
 * those buttons up to date. The page of MainNode.m_tab is the one record of which tab is open:
 * OnInit and TabBtnEvent write it, then SelectTabButton and MessageViewReload derive the button
 * states and badges from it. The page must therefore be set before either of them runs. Message
 * notifications lead back to MessageViewReload, which also passes the refresh on to both pages.
 */
using Desc_Base;
using Desc_Friend;

namespace Quillmarrow.Game.Ui;

/// <summary>The player's friends: the list, the requests received, and a page to find more; and friends' calls for help.</summary>
public sealed class FriendWindow : PopupWindow<UI_FriendPopupNode>
{
    public const string FriendWindowTabFriend = "Friend";
    public const string FriendWindowTabFriendBoss = "FriendBoss";
    public const string FriendWindowFriendTabList = "FriendList";
    public const string FriendWindowFriendTabRequest = "FriendRequest";
    public const string FriendWindowFriendTabAdd = "FriendAdd";
    public const string FriendWindowFriendBossTabFriendBoss = "FriendBoss";

    /// <summary>
    /// Position 0 is the friend tab and 1 the boss tab; the handlers and SelectTabButton rely on
    /// that order.
    /// </summary>
    private readonly List<Button> _tabs = [];
    private readonly string _tabName;
    /// <summary>
    /// This is a page of the node that _tabName opens, so the two have to be chosen together.
    /// </summary>
    private readonly string _subTabName;

    /// <summary>Opens on the friend list.</summary>
    public FriendWindow()
        : this(FriendWindowTabFriend, "FriendMsg") { }

    public FriendWindow(string tabName, string subTabName)
        : base("Desc_Friend", "FriendPopupNode", new FriendUISource()) =>
        (_tabName, _subTabName) = (tabName, subTabName);

    private FriendNode Friends => (FriendNode)MainNode.m_friendNode;

    private Desc_Friend.FriendBossNode Bosses => (Desc_Friend.FriendBossNode)MainNode.m_friendBossNode;

    public override void CloseBtnEvent()
    {
        // Only the close button's path clears this; a window closed by other means leaves the
        // value as it was.
        UserDataHandler.Instance.AddFriendScene = null;
        base.CloseBtnEvent();
    }

    /// <summary>Redraws the badges of both tab levels.</summary>
    public void MessageViewReload()
    {
        var messages = MessageDataHandler.Instance;
        var tab = MainNode.m_tab.Page;
        var friendTab = (Desc_Common.UI_NormalTabButton)MainNode.m_friendTabButton;
        friendTab.m_hasNew.Set(messages.HasFriendMessage());
        // The open tab carries no badge, whatever the messages say.
        if (tab == FriendWindowTabFriend)
            friendTab.m_hasNew.Set(false);
        else if (friendTab.m_hasNew.Page == "NO")
        {
            // With no message to show, an unclaimed friend can still raise the badge, and it then
            // plays PlayUI2 where a message badge plays PlayUI1.
            if (FriendDataHandler.Instance.GetUnClaimedFriend() is not null)
                friendTab.m_hasNew.Set(true);
            ((NewLabelIconNode)friendTab.m_newLabel).PlayUI2();
        }
        else
            ((NewLabelIconNode)friendTab.m_newLabel).PlayUI1();
        var bossTab = (Desc_Common.UI_NormalTabButton)MainNode.m_friendBossTabButton;
        // An invitation marks the boss tab only while another tab is open.
        bossTab.m_hasNew.Set(messages.HasFriendBossInviteMessage() && tab != FriendWindowTabFriendBoss);
        ((NewLabelIconNode)bossTab.m_newLabel).PlayUI1();
        Friends.MessageViewReload();
        Bosses.MessageViewReload();
    }

    protected override void OnInit()
    {
        base.OnInit();
        TopView!.ReloadUI(ResourceReloadOption.HonourShow);
        TopView.ReloadLocation(UIProtocol.ResourceLocationTypeLeft);
        _tabs.Add((Button)MainNode.m_friendTabButton);
        _tabs.Add((Button)MainNode.m_friendBossTabButton);
        _tabs[0].Clicked.Add(() => TabBtnEvent(0, FriendWindowTabFriend));
        _tabs[1].Clicked.Add(() => TabBtnEvent(1, FriendWindowTabFriendBoss));
        // With its button hidden, the boss page is reached through the tabName given to the
        // constructor.
        MainNode.m_friendBossTabButton.Visible = false;
        MainNode.m_tab.Page = _tabName;
        SelectTabButton();
        // Only the node behind the opening tab gets the sub page; the other keeps the page it was
        // built with.
        if (_tabName == FriendWindowTabFriendBoss)
            Bosses.m_tab.Page = _subTabName;
        else
            Friends.m_tab.Page = _subTabName;
        GlobalController.FitWords(["es", "ru"], 35, Friends.m_friendAddNode.m_inviteButton.TitleBlock);
        // The badges depend on the open page, so this waits until both levels of tabs are set.
        MessageViewReload();
        Friends.Reload();
        ResourceDataHandler.Instance.GetHonourStatus();
        FriendDataHandler.Instance.RecommendFriend();
        On(FriendNotification.FriendBossOfMyFriendReloadNotification, message =>
        {
            // A notification without a LooseMap leaves the message list alone.
            if (message.UserInfo is LooseMap)
                ((FriendBossMessageNode)Bosses.m_friendBossMessageNode).ReloadMessageList();
        });
        On(MessageNotification.AddViewMessageNotification, MessageViewReload);
        On(MessageNotification.ReceiveMessageNotification, MessageViewReload);
        On(MessageNotification.ViewMessageNotification, MessageViewReload);
        On(ResourcesNotification.HandselHonourResult, message =>
        {
            // The handler posts after every answer; only a gift that went out is worth a word.
            if (message.UserInfo is HTTPMessage { Succeeded: true })
                ShowInformation("赠送成功".Localized(), 70, true);
        });
    }

    private void TabBtnEvent(int index, string page)
    {
        MainNode.m_tab.Page = page;
        SelectTabButton();
        // The tapped button trades places with whichever tab has the highest child index, so the
        // open tab lies over its neighbour. With the tabs at 4 and 5, tapping the one at 4 swaps
        // them; tapping the one at 5 moves nothing.
        var front = _tabs.Max(MainNode.IndexOf);
        var tapped = _tabs[index];
        if (MainNode.IndexOf(tapped) != front)
            MainNode.Swap(tapped, MainNode.ChildAt(front));
        MessageViewReload();
    }

    private void SelectTabButton()
    {
        // Both states come from the page rather than from the tap, so a page that OnInit set shows
        // the right button too.
        _tabs[0].Selected = MainNode.m_tab.Page == FriendWindowTabFriend;
        _tabs[1].Selected = MainNode.m_tab.Page == FriendWindowTabFriendBoss;
    }
}
