/*
 * Lists the player's friends, with one button that asks them all for help against the boss, beside
 * the rewards for it. Reload copies friends and rewards into two fields and then sets the item
 * counts; the RenderItem callbacks read those fields by index, so a field and its count have to
 * change together. OnInit sets the callbacks before the first Reload, and later notifications run
 * Reload again.
 */
using Desc_FriendBoss;

namespace Quillmarrow.Game.Ui;

/// <summary>The friend-boss package's own way to ask friends for help: a list of them, and what their help brings.</summary>
public sealed class FriendBossAddFriendWindow()
    : DialogWindow<UI_FriendBossAddFriendMainNode>(
        "Desc_FriendBoss",
        "FriendBossAddFriendMainNode",
        new FriendBossMainUISource()
    )
{
    private LooseList _rewardList = [];
    private readonly List<FriendData> _friendList = [];

    private ListView Friends => MainNode.m_friendsNode.m_friendList;

    private ListView Rewards => MainNode.m_rewardBoard.m_rewardList;

    public void Reload()
    {
        // The friends are fetched before the count is set, so that no row asks for an index past
        // the end, and before HadInvite, which searches the same list.
        GetFriendDatas();
        Friends.ItemCount = _friendList.Count;
        MainNode.m_friendsNode.m_status.Page = "hadList";
        if (_friendList.Count == 0)
        {
            MainNode.m_status.Page = "No";
            MainNode.m_friendsNode.m_status.Page = "notList";
        }
        else
            MainNode.m_status.Page = HadInvite() ? "Have" : "AllIvited";
        _rewardList = BattleDataHandler.Instance.FriendBossModeData.FriendBossMateBonusRewards ?? [];
        Rewards.ItemCount = _rewardList.Count;
    }

    public void GetFriendDatas()
    {
        _friendList.Clear();
        _friendList.AddRange(FriendDataHandler.Instance.FriendDatas.Values);
    }

    /// <summary>
    /// True while someone is left to ask: the player has a boss, the mode cannot open one, and at
    /// least one friend has no invitation. With two friends, one invited gives true and both
    /// invited gives false. Without a boss the result is false, so the page reads as if all had
    /// been asked.
    /// </summary>
    public bool HadInvite()
    {
        var boss = FriendDataHandler.Instance.FriendBossOfMine;
        return !boss.IsNoneData
            && !BattleDataHandler.Instance.FriendBossModeData.CanOpen
            && _friendList.Exists(friend => !boss.HasInviteFriend(friend.UserId));
    }

    /// <summary>
    /// The button and the list are renewed whatever came back; the success message needs a list in
    /// UserInfo.
    /// </summary>
    public void InviteFriendResult(NotificationMessage message)
    {
        MainNode.m_inviteAllButton.Touchable = true;
        Reload();
        if (message.UserInfo is LooseList)
            PopupDataHandler.Instance.ShowWindow(
                new AlertWindow(null, "邀请成功！".Localized(), AlertWindowStatus.OkTitle)
            );
    }

    public void AskAllBtnEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideEndFriendBossAddButtonGuideNotification);
        // The ask-all button passes 0 where a single invitation passes the friend's id.
        FriendDataHandler.Instance.InviteFriend(0);
        MainNode.m_inviteAllButton.Touchable = false;
    }

    protected override void OnInit()
    {
        base.OnInit();
        Friends.RenderItem = (index, row) => ((UI_FriendItemCellsNode)row).FriendData = _friendList[index];
        Friends.MakeVirtual();
        MainNode.m_inviteAllButton.Clicked.Add(AskAllBtnEvent);
        MainNode.m_addButton.Clicked.Add(FriendBosses.AddFriendEvent);
        Rewards.RenderItem = (index, item) =>
        {
            var cell = (UI_RewardItem)item;
            var entry = _rewardList.getMap(index);
            // An index without an entry clears the icon and the text, so a reused cell does not
            // keep an earlier reward.
            cell.m_icon.Url = entry?.ObjectIcon();
            cell.m_countLabel.Text = entry?.GainText() ?? "";
        };
        if (FriendDataHandler.Instance.FriendBossOfMine is { IsNoneData: false })
            Reload();
        else
        {
            // Shows what is already known, then asks for the boss; the reload notification brings
            // the second drawing.
            Reload();
            FriendDataHandler.Instance.GetMyFriendBoss();
        }
        On(FriendNotification.FriendInviteFriendResultNotification, InviteFriendResult);
        On(FriendNotification.FriendBossOfMineReloadNotification, Reload);
        On(BattlePrepareNotification.ReloadFriendListTeamDataNotification, Reload);
    }

    protected override void DoShowAnimation() => PopIn(MainNode.m_background);
}
