/*
 * Lets the player swap the target of an attack that has not started yet. SelectTab decides between
 * the list already held and a new request, and both ways end in ReloadList, which rebuilds the
 * rows from whatever tab is current at that moment. A picked row announces itself by notification;
 * SurpriseAttackSelect then closes the window and passes the opponent on, marked with the kind of
 * list they came from, to PVPShipAttackWindow.
 */
using Desc_SpaceShipBattle;

namespace Quillmarrow.Game.Ui;

/// <summary>Picks another target for a ship attack, among friends or among those who attacked the player.</summary>
/// <param name="type">The tab to open on.</param>
/// <param name="userId">The present target, who cannot be picked again.</param>
public sealed class FriendsAndRevengeWindow(string type, int userId)
    : DialogWindow<UI_FriendsAndRevengeMainNode>("Desc_SpaceShipBattle", "FriendsAndRevengeMainNode")
{
    public const string FriendsType = SurpriseDataHandler.FriendsType;
    public const string RevengeType = SurpriseDataHandler.RevengeType;

    /// <summary>
    /// The current tab. It starts as the constructor's type and follows SelectTab from then on.
    /// </summary>
    private string _type = type;
    private List<LooseMap> _list = [];

    private static SpaceShipDataHandler Ships => SpaceShipDataHandler.Instance;

    private UI_FriendsAndRevengeNode Node => MainNode.m_node;

    /// <summary>
    /// The first row that can be picked: RenderListItem marks the present target as Selected, so
    /// that row is skipped. Null if there is no other.
    /// </summary>
    public ShipAttackItemNode? GetAttackItenNode() =>
        Node.m_listNode.Children.OfType<ShipAttackItemNode>().FirstOrDefault(row => !row.Selected);

    protected override void OnInit()
    {
        base.OnInit();
        Node.m_closeButton.Clicked.Add(CloseBtnEvent);
        Node.m_tabNode.m_tabButton1.Clicked.Add(() => SelectTab(FriendsType));
        Node.m_tabNode.m_tabButton2.Clicked.Add(() => SelectTab(RevengeType));
        Node.m_addFriendsButton.Clicked.Add(AddFriendsEvent);
        Node.m_listNode.RenderItem = RenderListItem;
        Node.m_listNode.MakeVirtual();
        SelectTab(_type);

        // A late answer may be for the tab that the player has just left.
        On(SpaceShipNotification.FriendsListReload, ReloadList);
        On(SpaceShipNotification.RevengeListReload, ReloadList);
        On(SpaceShipNotification.SurpriseAttackSelectNotification, pick =>
            SurpriseAttackSelect((LooseMap)pick.UserInfo!)
        );
    }

    protected override void DoShowAnimation() => PopIn(Node);

    private static void AddFriendsEvent() =>
        PopupDataHandler.Instance.ShowWindow(
            new FriendWindow(FriendWindow.FriendWindowTabFriend, FriendWindow.FriendWindowFriendTabAdd)
        );

    // The opponent whom exploring found comes first, so that the player can go back to them.
    private static List<LooseMap> RevengeTargets()
    {
        // With nobody found by exploring, the list keeps its own order.
        if (BattleDataHandler.Instance.opponentData is not { } found)
            return [.. Ships.RevengeList];
        // Matched by userId, so that someone who is in both places appears once. With A, B, C
        // listed and B found, the result is B, A, C; with D found, it is D, A, B, C.
        var listed = Ships.RevengeList.Find(record => record.getInt("userId") == found.getInt("userId"));
        // Only an opponent missing from the list gets "attack" set here. Opponents.Choose goes
        // ahead without a question when it is true.
        return [listed ?? found.With("attack", true), .. Ships.RevengeList.Where(record => record != listed)];
    }

    private void SelectTab(string tab)
    {
        _type = tab;
        var friends = tab == FriendsType;
        ReloadTabButtonStatus(friends);
        // Each list has its own time limit; before it passes, the held list is shown without a
        // request.
        if (NTPManger.Instance.time < (friends ? Ships.GetFriendsListTime : Ships.GetRevengeListTime))
        {
            ReloadList();
            return;
        }
        // Emptied first, so that the rows of the other tab don't stand under this one while the
        // answer is on its way.
        Node.m_listNode.ItemCount = 0;
        Node.m_listNode.FitFrameToItems(Node);
        if (friends)
            Ships.WebGetFriendsList(true);
        else
            Ships.WebGetRevengeList(true);
    }

    // The chosen tab stands above the strip's background, the other beneath it.
    private void ReloadTabButtonStatus(bool friends)
    {
        var tabs = Node.m_tabNode;
        var (chosen, other) = friends ? (tabs.m_tabButton1, tabs.m_tabButton2) : (tabs.m_tabButton2, tabs.m_tabButton1);
        chosen.m_selected.Set(true);
        other.m_selected.Set(false);
        var background = tabs.IndexOf(tabs.m_background);
        tabs.SetIndex(chosen, background + 1);
        tabs.SetIndex(other, background - 1);
    }

    private void ReloadList()
    {
        _list = _type == FriendsType ? [.. Ships.FriendsList] : RevengeTargets();
        Node.m_listNode.ItemCount = _list.Count;
        Node.m_listNode.FitFrameToItems(Node);
        // Goes false only for an empty friends tab; an empty revenge tab leaves it true.
        Node.m_hadFriends.Set(_type != FriendsType || _list.Count > 0);
    }

    private void RenderListItem(int index, Widget item)
    {
        var row = (ShipAttackItemNode)item;
        row.ReloadData(_list[index]);
        row.Selected = _list[index].getInt("userId") == userId;
    }

    private void SurpriseAttackSelect(LooseMap opponent)
    {
        // Closes before posting, so the picker is already on its way out when the attack window
        // switches target.
        CloseBtnEvent();
        // A "selectType" that the opponent already carries wins over the current tab.
        // PVPShipAttackWindow.SwitchTarget reads it to choose between revenge and surprise mode.
        NotificationCenter.Default.Post(
            SpaceShipNotification.SurpriseAttackSelectFinishNotification,
            null,
            opponent.With("selectType", opponent.getString("selectType", _type))
        );
    }
}
