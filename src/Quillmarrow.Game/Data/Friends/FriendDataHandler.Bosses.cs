namespace Quillmarrow.Game.Data;

// Friends' bosses, which arrive only by push: the server takes no requests about them. The methods that would ask
// for them post their notifications at once, so that whoever waits goes on with what is held.
public sealed partial class FriendDataHandler
{
    /// <summary>Soonest to close first.</summary>
    public List<FriendBossData> FriendBossOfMyFriendList { get; } = [];

    public FriendBossData FriendBossOfMine => BattleDataHandler.Instance.FriendBossModeData.FriendBossOfMine;

    public FriendBossData? GetFriendBossBattleData(int friendId) =>
        FriendBossOfMyFriendList.Find(boss => boss.friendId == friendId);

    public void GetMyFriendBoss()
    {
        Post(FriendNotification.FriendBossOfMineReloadNotification);
        Post(FriendNotification.FriendGetMyFriendBossResultNotification);
    }

    public void BossOfFriends() => Post(FriendNotification.FriendBossOfMyFriendReloadNotification);

    /// <summary>Always false, and so is its result: no invitation can be sent.</summary>
    public bool InviteFriend(int friendId)
    {
        Post(FriendNotification.FriendInviteFriendResultNotification, false);
        return false;
    }

    /// <summary>Its result is always false: there is nothing that the server would grant.</summary>
    public void AcceptReward(int bossUserId) => Post(FriendNotification.AcceptRewardResultNotification, false);

    /// <summary>
    /// Pushed bosses of friends: a friend's boss that is held reads the new data; a new one always raises its invitation
    /// badge, even where its own badge check has just lowered it.
    /// </summary>
    public void UpdateMessage(LooseMap? data)
    {
        if (data is null)
            return;
        foreach (var entry in data.maps())
        {
            var boss = GetFriendBossBattleData(entry.getInt("userId"));
            if (boss is not null)
            {
                boss.ReloadData(entry);
                Badges.AddViewMessageOnce(MessageDataHandler.MessageModuleFriendBossInvite, boss.InviteBadge);
            }
            else
            {
                FriendBossOfMyFriendList.Add(boss = new FriendBossData());
                boss.ReloadData(entry);
                Badges.AddViewMessage(MessageDataHandler.MessageModuleFriendBossInvite, boss.InviteBadge);
            }
            FriendBossOfMyFriendList.Sort((a, b) => a.CloseTime.CompareTo(b.CloseTime));
        }
        BossOfFriends();
    }

    public void HelpMeMessage(LooseMap? data)
    {
        FriendBossOfMine.AddHelpDatas(data);
        Post(FriendNotification.FriendBossOfMineReloadNotification);
    }

    public void ReloadMyFriendMessage(LooseList? list)
    {
        FriendBossOfMyFriendList.Clear();
        foreach (var entry in list ?? [])
        {
            var boss = new FriendBossData();
            boss.ReloadData(entry as LooseMap);
            FriendBossOfMyFriendList.Add(boss);
            Badges.AddViewMessageOnce(MessageDataHandler.MessageModuleFriendBossInvite, boss.InviteBadge);
        }
    }

    private static MessageDataHandler Badges => MessageDataHandler.Instance;
}
