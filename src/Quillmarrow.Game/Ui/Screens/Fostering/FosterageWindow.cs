/*
 * Fills one pilot's page from the replies to visit requests. OnInit registers for the replies
 * before it asks for the first visit, and Reload spreads each reply over the child panels. The
 * slots node asks for another visit after a successful change, and that reply arrives by the same
 * route. The add button runs on its own track: friend notifications, not visits, refresh its
 * caption and make it touchable again.
 */
using Desc_Fosterage;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// One pilot's ship page: who they are, their squads, their ship, and the fostering slots on it, where friends leave
/// their pets to grow. Opened for any pilot, the player included.
/// </summary>
public sealed class FosterageWindow(int userId)
    : PopupWindow<UI_FosteragePopupNode>("Desc_Fosterage", "FosteragePopupNode", new FosterageUISource())
{
    public int UserId { get; } = userId;

    private UI_VisitNode Visit => MainNode.m_visitNode;

    private FosterageNode Slots => (FosterageNode)Visit.m_fosterageNode;

    /// <summary>Applies a visit's reply to the page.</summary>
    public void Reload(LooseMap data)
    {
        var reward = data.getMap("reward");
        MainNode.m_hasReward.Set(reward is not null);
        if (reward is not null)
            ((VisitRewardButton)MainNode.m_rewardButton).Data = reward;
        // Each panel is touched only if the reply carries its part, so a partial reply leaves the
        // rest of the page as it was.
        if (data.getMap("user") is { } user)
            ((PlayerInfoNode)Visit.m_playerInfoNode).Data = user;
        if (data.getMap("usingTeam") is { } team)
            ((BattleTeamInfoNode)Visit.m_battleTeamInfoNode).Data = team;
        var ship = (SpaceShipInfoNode)Visit.m_spaceShipNode;
        // The chosen items go in first, because assigning the ship's Data redraws it and reads the
        // slogan from them.
        if (data.getMap("selected") is { } selected)
            ship.ItemData = selected;
        if (data.getMap("spaceShip") is { } spaceShip)
            ship.Data = spaceShip;
        // The id, slot count and unlock map must precede Data, whose setter rebuilds the slots
        // from all three. Without a slot map in the reply, the new values wait for the next
        // rebuild.
        Slots.UserId = UserId;
        if (data.containsKey("fosterageSlotCount"))
            Slots.FosterageSlotCount = data.getInt("fosterageSlotCount");
        if (data.getMap("unlockSystem") is { } unlocks)
            Slots.UnlockData = unlocks;
        if (data.getMap("fosterageSlot") is { } slots)
            Slots.Data = slots;
        NotificationCenter.Default.Post(GuideNotification.GuideTriggerWithFosterageVistResultNotification);
    }

    /// <summary>
    /// Hidden for friends and on the player's own page. A request received from this pilot is
    /// checked before the chance to send one, so the button then offers to accept.
    /// </summary>
    public void ReloadAddBtn()
    {
        var friends = FriendDataHandler.Instance;
        var button = MainNode.m_addButton;
        button.Visible = friends.GetFriendById(UserId) is null && UserId != UserDataHandler.Instance.GetUserId();
        ((TextBlock)button.Child("title")!).Text = (
            friends.GetRequestById(UserId) is not null ? "ACCEPT"
            : friends.CanAddToPending(UserId) ? "ADD MATE"
            : "SIGNALING..."
        ).Localized();
    }

    /// <summary>
    /// Tests the same conditions in the same order as ReloadAddBtn, so that a tap does what the
    /// caption says. The slots node runs it too, through NodeEvent, when the visitor agrees to add
    /// the pilot. After a request the button stays off until the matching result notification.
    /// </summary>
    public void AddBtnEvent()
    {
        var friends = FriendDataHandler.Instance;
        if (friends.GetFriendById(UserId) is not null)
            Tell("HAS_ALREADY_BEEN_FRIEND");
        else if (friends.GetRequestById(UserId) is not null)
        {
            friends.ConfirmFriend(UserId, true);
            MainNode.m_addButton.Touchable = false;
        }
        else if (friends.CanAddToPending(UserId))
        {
            // Set before AddFriend so that the scene is in place when the request is made.
            UserDataHandler.Instance.AddFriendScene = UserDataHandler.AddFriendSceneFosterage;
            friends.AddFriend(UserId);
            MainNode.m_addButton.Touchable = false;
        }
        else
            Tell("HAS_ALREADY_APPLIED");
    }

    /// <summary>What a visit reward holds is not shown on this page.</summary>
    public void RewardBtnEvent() { }

    public override void CloseBtnEvent()
    {
        // Cleared on closing so that a friend request made later elsewhere does not still carry
        // this page's scene.
        UserDataHandler.Instance.AddFriendScene = null;
        base.CloseBtnEvent();
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_addButton.Clicked.Add(AddBtnEvent);
        MainNode.m_rewardButton.Clicked.Add(RewardBtnEvent);
        TopView!.ReloadLocation(UIProtocol.ResourceLocationTypeLeft);
        Slots.NodeEvent = AddBtnEvent;
        On(UserDataNotification.VisitResult, message =>
        {
            // Each open page answers only the visit of its own pilot, since a stack may hold several.
            if (Fostering.VisitOf(message) is { } data && Fostering.VisitedId(data) == UserId)
                Reload(data);
        });
        On(FriendNotification.FriendDataReloadNotification, ReloadAddBtn);
        On(FriendNotification.PendingsDataReloadNotification, ReloadAddBtn);
        On(FriendNotification.FriendConfirmFriendResultNotification, () => MainNode.m_addButton.Touchable = true);
        On(FriendNotification.FriendAddFriendResultNotification, () => MainNode.m_addButton.Touchable = true);
        var mine = UserId == UserDataHandler.Instance.GetUserId();
        MainNode.m_status.Page = mine ? "myself" : "user";
        TopView.ReloadUI(mine ? ResourceReloadOption.GemShow : ResourceReloadOption.None);
        UserDataHandler.Instance.WebVisit(UserId);
        ReloadAddBtn();
    }

    private static void Tell(string key) =>
        PopupDataHandler.Instance.ShowWindow(
            new AlertWindow("添加好友".Localized(), key.Localized(), AlertWindowStatus.OkTitle)
        );
}
