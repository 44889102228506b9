using static Quillmarrow.Game.Ui.ReloadServerStep;

namespace Quillmarrow.Game.Ui;

/// <summary>The requests that refresh the player's data, in order.</summary>
public enum ReloadServerStep
{
    StepNone,
    StepGetResource,
    StepCheckResource,
    StepGetSpaceShip,
    StepGetRecordList,
    StepGetFriendBossOfMine,
    StepGetFriendBossOfFriend,
    StepGetMail,
    StepGetSurpriseFriendsList,
    StepGetSurpriseRevengeList,
    StepGetDailyPVPBattleStatus,
    StepGetFostering,
    StepGetFosterageSlot,
    StepFinish,
}

/// <summary>Keeps the client's view of the server fresh between logins: the player's data, maintenance, and notices.</summary>
public sealed partial class ServerInterface : SingletonData<ServerInterface>
{
    private const string Resources = ModuleDataHandler.ModuleNameResource;
    private const string Ships = ModuleDataHandler.ModuleNameSpaceShip;

    private int _reloadCount;

    /// <summary>A failed request leaves the chain resting here until the next <see cref="SyncData"/>.</summary>
    public ReloadServerStep CurrentStep { get; private set; }

    /// <summary>Starts the chain of requests; during a battle, only notes that it is due.</summary>
    public void SyncData()
    {
        if (!UserDataHandler.Instance.FinishLogin || ActiveScene.Name == SceneManagerName.Loading)
            return;
        if (ActiveScene.Name == SceneManagerName.Game)
        {
            AddReloadCount();
            return;
        }
        (CurrentStep, _reloadCount) = (StepGetResource, 0);
        DoStep();
    }

    public void CheckSyncData()
    {
        if (_reloadCount != 0)
            SyncData();
    }

    /// <summary>Asks for a sync on the way home from the battle.</summary>
    public void AddReloadCount() => _reloadCount++;

    public void CleanReloadCount() => _reloadCount = 0;

    protected override void OnInit()
    {
        Ends(StepGetResource, UserDataNotification.SyncDataResult, info => info is Resources);
        Ends(StepCheckResource, ResourcesNotification.CheckResourceResult);
        Ends(StepGetSpaceShip, UserDataNotification.SyncDataResult, info => info is Ships);
        Ends(StepGetRecordList, SpaceShipNotification.RecordListReload);
        Ends(StepGetFriendBossOfMine, FriendNotification.FriendBossOfMineReloadNotification);
        Ends(StepGetFriendBossOfFriend, FriendNotification.FriendBossOfMyFriendReloadNotification);
        Ends(StepGetMail, EmailDataNotification.EmailDataReloadNotification);
        Ends(StepGetSurpriseFriendsList, SpaceShipNotification.FriendsListReload);
        Ends(StepGetSurpriseRevengeList, SpaceShipNotification.RevengeListReload);
        Ends(StepGetFostering, FosterageNotification.GetFosteringResult, info =>
            info is HTTPMessage { Succeeded: true }
        );
        Ends(StepGetFosterageSlot, FosterageNotification.GetFosterageSlotResult, info =>
            info is HTTPMessage { Succeeded: true }
        );
    }

    private void Ends(ReloadServerStep step, string notification, Func<object?, bool>? accepts = null) =>
        NotificationCenter.Default.Register(notification, this, message =>
        {
            if (CurrentStep == step && accepts?.Invoke(message.UserInfo) != false)
                StepIn();
        });

    /// <summary>Moves on to the next step, unless the last one has been done.</summary>
    public void StepIn()
    {
        if (CurrentStep >= StepFinish)
            return;
        if (CurrentStep++ != StepGetFosterageSlot)
            DoStep();
    }

    /// <summary>Asks for what the current step refreshes. A step with nothing to ask for passes on at once.</summary>
    public void DoStep()
    {
        var (account, ships) = (UserDataHandler.Instance, SpaceShipDataHandler.Instance);
        Action? request = CurrentStep switch
        {
            StepGetResource => () => account.WebSyncServerData([Resources]),
            StepCheckResource => ResourceDataHandler.Instance.CheckResource() ? null : StepIn,
            StepGetSpaceShip => () =>
                account.WebSyncServerData([Ships, "spaceShips", ships.GetCurrentSpaceShipData().SpaceShipId.ToKey()]),
            StepGetRecordList => () => ships.WebGetRecordList(false),
            StepGetFriendBossOfMine
                when AreaDataHandler.Instance.GetCurrentAreaData().HasUnlockMode("friendBoss")
                    == UnlockStatus.Unlocked => FriendDataHandler.Instance.GetMyFriendBoss,
            StepGetFriendBossOfFriend => FriendDataHandler.Instance.BossOfFriends,
            StepGetMail => () => EmailDataHandler.Instance.WebCheckMailBox(false),
            StepGetSurpriseFriendsList => () => ships.WebGetFriendsList(false),
            StepGetSurpriseRevengeList => () => ships.WebGetRevengeList(false),
            StepGetFostering => () => FosterageDataHandler.Instance.WebGetFostering(false),
            StepGetFosterageSlot => () => FosterageDataHandler.Instance.WebGetFosterageSlot(false),
            // A locked friend boss, and the day's duels, which the chain has nothing to ask about.
            StepGetFriendBossOfMine or StepGetDailyPVPBattleStatus => StepIn,
            _ => null,
        };
        request?.Invoke();
    }
}
