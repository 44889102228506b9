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
        PopupDataHandler.Instance.ShowWindow(
            new FriendWindow(FriendWindow.FriendWindowTabFriend, FriendWindow.FriendWindowFriendTabAdd)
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
