namespace Quillmarrow.Game.Ui;

/// <summary>What the screens of friends' bosses share.</summary>
public static class FriendBosses
{
    public const string AssistFriendBoss = "assistFriendBoss";

    /// <summary>The owner's name, or a stand-in when the owner is no longer among the player's friends.</summary>
    public static string OwnerName(FriendData? owner) =>
        owner?.UserName is { Length: > 0 } name ? name.PlayerName() : "没有名字".Localized();

    /// <summary>Opens the friend window on its search, to find friends to help against the player's boss.</summary>
    public static void AddFriendEvent()
    {
        UserDataHandler.Instance.AddFriendScene = UserDataHandler.AddFriendSceneBossInvite;
        NotificationCenter.Default.Post(GuideNotification.GuideEndFriendBossAddButtonGuideNotification);
        OpenFriendSearch();
    }

    public static void OpenFriendSearch() =>
        PopupDataHandler.Instance.ShowWindow(
            new FriendWindow(FriendWindow.FriendWindowTabFriend, FriendWindow.FriendWindowFriendTabAdd)
        );

    /// <summary>
    /// Fills the rows with one new cell for each friend, in the friend list's order, and a last row that leads to the
    /// search for more friends. The old rows are thrown away.
    /// </summary>
    public static Widget ListFriendsToAsk(ListView rows, Action addFriend)
    {
        foreach (var child in rows.Children.ToList())
            rows.Remove(child, dispose: true);
        foreach (var friend in FriendDataHandler.Instance.FriendDatas.Values)
        {
            var cell = (Desc_AreaMap.FriendBossInviteCellNode)
                UiPackage.CreateFromUrl(UiPackage.UrlOf("Desc_AreaMap", "FriendBossInviteCellNode"))!;
            cell.FriendData = friend;
            rows.Add(cell);
        }
        var more = UiPackage.CreateFromUrl(UiPackage.UrlOf("Desc_AreaMap", "AddFriendButton"))!;
        more.Clicked.Add(addFriend);
        rows.Add(more);
        return more;
    }

    /// <summary>Says that the invitations went out, when the answer lists those invited.</summary>
    public static void ShowInvitationSent(NotificationMessage message)
    {
        if (message.UserInfo is LooseList)
            PopupDataHandler.Instance.ShowWindow(
                new AlertWindow(null, "邀请成功！".Localized(), AlertWindowStatus.OkTitle)
            );
    }

    /// <summary>Shows a help's rewards only for an accepted claim: the service behind it answers without granting any.</summary>
    public static void ShowHelpRewards(NotificationMessage message)
    {
        if (
            message.UserInfo is HTTPMessage { Succeeded: true }
            && BattleDataHandler.Instance.FriendBossModeData.FriendBossMateBonusRewards is { Count: > 0 } rewards
        )
            PopupDataHandler.Instance.ShowWindow(
                new RewardWindow(RewardWindow.OnePage("获得奖励".Localized(), rewards))
            );
    }

    /// <summary>Readies a battle to help a friend against their boss, and opens its preparation.</summary>
    /// <param name="start">Opens the friend-boss package's start window rather than the battle preparation.</param>
    public static void PrepareAssist(FriendBossData boss, bool start = false)
    {
        var battle = BattleDataHandler.Instance;
        battle.stageType = AssistFriendBoss;
        battle.stageId = boss.StageId;
        battle.stageInfoData = new LooseMap { ["bossUserId"] = boss.friendId, ["areaId"] = boss.AreaId };
        PopupDataHandler.Instance.ShowWindow(
            start
                ? new FriendBossStartWindow(AssistFriendBoss, boss.friendId)
                : new FriendBattlePrepareWindow(AssistFriendBoss, boss.friendId)
        );
    }
}
