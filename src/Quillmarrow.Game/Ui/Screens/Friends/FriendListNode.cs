/*
 * Builds a row for each friend and switches the whole list between normal and edit mode. _status
 * holds the mode: it drives the page shown and is copied to each row. A change in the friend data
 * rebuilds the rows and works the mode out afresh, while the setting button only flips it. Coming
 * on stage asks FriendDataHandler for a new summary.
 */
namespace Desc_Friend;

/// <summary>
/// The numbers are used as page indices of m_status, so they have to follow the order of its pages.
/// </summary>
public enum FriendListNodeStatus
{
    NoFriend = 0,
    EditFriend = 1,
    HasFriend = 2,
}

/// <summary>The friend list, with the count against the most friends one may have and an edit mode to remove them.</summary>
public sealed class FriendListNode : UI_FriendListNode
{
    private FriendListNodeStatus _status;

    public FriendNode? FriendNode { get; set; }

    private ListView Rows => m_list.m_list;

    public void ReloadFriendList()
    {
        var friends = FriendDataHandler.Instance.FriendDatas;
        m_countLabel.Text = "好友数：{0}/{1}".Localized(friends.Count, FriendDataHandler.Instance.MaxCount);
        Rows.ReleaseAll();
        foreach (var friend in friends.Values)
        {
            var row = (FriendListCellNode)Rows.AddItem();
            row.FriendData = friend;
            row.Status = _status;
        }
        // Comes after the rows are added, because it passes the new status on to them.
        ReloadStatus();
    }

    public void ReloadStatus()
    {
        // EditFriend is never the outcome, so a reload in the middle of editing returns the list
        // to normal mode.
        _status =
            FriendDataHandler.Instance.FriendDatas.Count == 0
                ? FriendListNodeStatus.NoFriend
                : FriendListNodeStatus.HasFriend;
        m_status.Index = (int)_status;
        m_settingButton.m_status.Page = "Normal";
        ReloadListStatus();
    }

    public void ReloadListStatus()
    {
        foreach (var row in Rows.Children.OfType<FriendListCellNode>())
            row.Status = _status;
    }

    /// <summary>
    /// Swaps EditFriend and HasFriend; with no friends there is nothing to edit, and the tap
    /// changes nothing.
    /// </summary>
    public void SettingBtnEvent()
    {
        (_status, var page) = _status switch
        {
            FriendListNodeStatus.EditFriend => (FriendListNodeStatus.HasFriend, "Normal"),
            FriendListNodeStatus.HasFriend => (FriendListNodeStatus.EditFriend, "Edit"),
            _ => (_status, m_settingButton.m_status.Page),
        };
        m_settingButton.m_status.Page = page;
        m_status.Index = (int)_status;
        ReloadListStatus();
    }

    /// <summary>
    /// Does nothing until the owning FriendNode has set itself here.
    /// </summary>
    public void AddFriendBtnEvent() => FriendNode?.m_tab.Page = FriendWindow.FriendWindowFriendTabAdd;

    public void AddToStage() => FriendDataHandler.Instance.ReloadSummary(true);

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_settingButton.Clicked.Add(SettingBtnEvent);
        m_addFriendButton.Clicked.Add(AddFriendBtnEvent);
        Attached.Add(AddToStage);
        ReloadFriendList();
        this.Listen(FriendNotification.FriendDataReloadNotification, ReloadFriendList);
    }
}
