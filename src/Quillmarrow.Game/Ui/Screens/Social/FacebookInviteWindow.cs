/*
 * Lists pilots who can be invited, lets the player search and tick them, and sends one request to
 * those ticked. _friendDataArray holds the candidates fetched in OnInit, and _showFriendList is
 * the part now listed, which RenderListItem turns into rows. Each row is given this window, whose
 * SelectedNum takes changes to the shown count. OnSendEvent collects the recipients from the rows
 * themselves, and the window closes when the request result arrives with its data.
 */
using Desc_FacebookInvite;

namespace Quillmarrow.Game.Ui;

/// <summary>Picks pilots of the network who are not friends yet, all chosen at first, and invites them.</summary>
public sealed class FacebookInviteWindow()
    : DialogWindow<UI_FacebookSendInvitation>(
        "Desc_FacebookInvite",
        "FacebookSendInvitation",
        new FacebookInviteUISource()
    )
{
    private const int Offered = 50;
    /// <summary>
    /// A name wider than this is cut, with CutWidth divided by its width as the ratio: a name 500
    /// wide gives 214.2 / 500, about 0.43.
    /// </summary>
    private const float NameWidth = 386;
    private const float CutWidth = 214.2f;

    private List<FacebookInvitableFriendData> _friendDataArray = [];
    private List<FacebookInvitableFriendData> _showFriendList = [];
    private readonly List<UI_FacebookFriendItem> _showFriendItemList = [];
    private bool _isSelectAll;
    private int _totalSelectedNum;

    public bool isSelectAll
    {
        get => _isSelectAll;
        set
        {
            _isSelectAll = value;
            SelectAllButton.Selected = value;
            // Adds nothing to the count; the assignment serves only to write the label again.
            SelectedNum = 0;
        }
    }

    /// <summary>Adds a change to the count shown as chosen.</summary>
    public int SelectedNum
    {
        set
        {
            _totalSelectedNum += value;
            MainNode.m_selectedNum.Text = _totalSelectedNum.ToKey();
        }
    }

    public int totalSelectedNum => _totalSelectedNum;

    private UI_FacebookFriendShow FriendShow => MainNode.m_friendShow;

    private UI_SelectAllButton SelectAllButton => MainNode.m_selectAll.m_selectAllButton;

    private TextInput NameInput => MainNode.m_search.m_inputName;

    private Widget ClearButton => MainNode.m_search.m_clearButton;

    private IEnumerable<UI_FacebookFriendItem> Items =>
        FriendShow.m_haveFriend.Children.OfType<UI_FacebookFriendItem>();

    protected override void OnInit()
    {
        base.OnInit();
        ClearButton.Clicked.Add(OnClearBtnEvent);
        SelectAllButton.Clicked.Add(OnSelectAllEvent);
        MainNode.m_sendButton.Clicked.Add(OnSendEvent);
        NameInput.Changed.Add(ShowClearBtnEvent);
        NameInput.FocusLost.Add(SearchEvent);
        _friendDataArray = FacebookManager.Instance.GetInvitableFriends(Offered);
        // Has to be in place before ClearShowFriendList sets ItemCount, which calls for rows to be
        // rendered.
        FriendShow.m_haveFriend.RenderItem = RenderListItem;
        ClearShowFriendList();
        // The flag starts out false, so this flip turns it on and all pilots begin as chosen.
        isSelectAll = !isSelectAll;
        ChangeSelectAll(isSelectAll);
        ShowClearBtnEvent();
        On(FacebookNotification.AppRequestResult, message =>
        {
            // A result without request data leaves the window open with its choices, so the player
            // can try again.
            if (message.UserInfo is FacebookRequestData)
                CloseBtnEvent();
        });
    }

    /// <summary>The window grows in whole, so that its face is under its rows and buttons from the first frame.</summary>
    protected override void DoShowAnimation() => PopIn(MainNode);

    private void ClearShowFriendList()
    {
        // Pilots already invited are left out. The list must be filled before ItemCount is set,
        // since RenderListItem looks up each row in it by index.
        _showFriendList = [.. _friendDataArray.Where(friend => !friend.Invited)];
        FriendShow.m_FriendStatus.Page = _showFriendList.Count == 0 ? "noFriend" : "haveFriend";
        _showFriendItemList.Clear();
        FriendShow.m_haveFriend.ItemCount = _showFriendList.Count;
        _totalSelectedNum = _showFriendList.Count;
        MainNode.m_selectedNum.Text = _totalSelectedNum.ToKey();
    }

    private void RenderListItem(int index, Widget item)
    {
        var row = (UI_FacebookFriendItem)item;
        // Gives the row its way back to this window, and so to the count.
        row.FacebookInviteWindow = this;
        row.FriendData = _showFriendList[index];
        var name = _showFriendList[index].Name;
        row.m_nameLabel.Text = name;
        // Measured after the full name is set, as the width belongs to the text now in the label.
        var width = row.m_nameLabel.TextWidth;
        if (width > NameWidth)
            row.m_nameLabel.Text = Common.CutUserName(name, CutWidth / width);
        _showFriendItemList.Add(row);
    }

    private void ChangeSelectAll(bool selected)
    {
        SelectAllButton.Selected = selected;
        // The total restarts from zero and nothing in this method adds to it: that is left to the
        // rows, through SelectedNum.
        _totalSelectedNum = 0;
        foreach (var item in Items)
            item.isSelected = selected;
        MainNode.m_selectedNum.Text = _totalSelectedNum.ToKey();
    }

    private void OnSelectAllEvent()
    {
        isSelectAll = !isSelectAll;
        ChangeSelectAll(isSelectAll);
    }

    private void ShowClearBtnEvent() => ClearButton.Visible = NameInput.Text.Length > 0;

    private void SearchEvent()
    {
        // Emptied before the new rows are rendered, because RenderListItem appends to it and the
        // count below reads it; old rows would be counted as well.
        _showFriendItemList.Clear();
        var text = NameInput.Text;
        _showFriendList =
        [
            .. _friendDataArray.Where(friend =>
                friend.Name.StartsWith(text, StringComparison.Ordinal) && !friend.Invited
            ),
        ];
        if (_showFriendList.Count == 0)
        {
            // A friend is not offered, as there is nobody to invite; it is no pilot unknown either.
            FriendShow.m_searchLabel.Text = IsFriendNamed(text)
                ? "That pilot is already your friend.".Localized()
                : "No pilot has that name.".Localized();
            FriendShow.m_FriendStatus.Page = "searchNoFriend";
            FriendShow.m_haveFriend.ItemCount = 0;
        }
        else
        {
            FriendShow.m_FriendStatus.Page = "haveFriend";
            FriendShow.m_haveFriend.ItemCount = _showFriendList.Count;
        }
        // Taken from the ticks of the rows just rendered, so it must stay after ItemCount is set.
        _totalSelectedNum = _showFriendItemList.Count(item => item.m_selectButton.Selected);
        MainNode.m_selectedNum.Text = _totalSelectedNum.ToKey();
    }

    private static bool IsFriendNamed(string text) =>
        text.Length > 0
        && FriendDataHandler.Instance.FriendDatas.Values.Any(friend =>
            friend.UserName?.StartsWith(text, StringComparison.Ordinal) == true
        );

    private void OnClearBtnEvent()
    {
        NameInput.Text = "";
        ClearButton.Visible = false;
        ClearShowFriendList();
        // All pilots are chosen again, even those the player had unticked before the search.
        ChangeSelectAll(true);
    }

    private void OnSendEvent()
    {
        // Read from the rows now in the list, not from all candidates, so pilots left out by a
        // search are not invited. Rows without data, or whose pilot has been invited meanwhile,
        // are skipped.
        List<string> recipients =
        [
            .. Items
                .Where(item => item.isSelected && item.FriendData is { Invited: false })
                .Select(item => item.FriendData!.Token),
        ];
        FacebookManager.Instance.AppRequest(
            "邀请好友".Localized(),
            "一起来玩吧".Localized(),
            recipients,
            null,
            FacebookManager.RequestTypeInvite
        );
    }
}
