/*
 * Keeps one ResourceData for each key under "initData" in the configuration and mirrors its state
 * in the saved user data. Local changes go through ChangeResource and server states through
 * SetResource; both store the entry and then announce the changed keys. Timed recoveries are not
 * added to the counts here: CheckResource notices that some are due and asks the server for the
 * settled state. The honour requests pass their statuses on to FriendDataHandler, while goods won
 * arrive as changes applied from the reply.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The player's gold, gems, energy and other counters, with honour gifts and video rewards.</summary>
public sealed class ResourceDataHandler() : DataHandler<ResourceDataHandler>("resource.json", "resource")
{
    public const string WebSocketModuleResource = "resource";
    public const string ResourceTypeGold = "gold";
    public const string ResourceTypeGem = "gem";
    public const string ResourceTypeEnergy = "energy";
    public const string ResourceTypeHonour = "honour";
    public const string ResourceTypeUniqueHonour = "uniqueHonour";
    public const string ResourceTypeHeroExp = "heroExp";
    public const string ResourceTypeMonsterExp = "monsterExp";
    public const string ResourceTypeRevenge = "revenge";
    public const string ResourceTypeSuperRevenge = "superRevenge";
    public const string ResourceTypeFix = "fix";
    public const string ResourceTypeFosterageSlot = "fosterageSlot";
    public const string ResourceTypeAreaAds = "areaAds";
    public const string ResourceTypeRelayAds = "relayAds";
    public const string ResourceTypeProductionAds = "productionAds";

    private readonly OrderedDictionary<string, ResourceData> _resources = [];
    private bool _checkResource;

    public ResourceData? GetResourceData(string key) => _resources.GetValueOrDefault(key);

    /// <summary>
    /// An unknown key counts as zero, and recoveries that are due but not yet settled are left out.
    /// </summary>
    public int GetResourceCount(string key) => GetResourceData(key)?.Count ?? 0;

    public int GetGoldCount() => GetResourceCount(ResourceTypeGold);

    public int GetGemCount() => GetResourceCount(ResourceTypeGem);

    public bool CheckEnough(string key, int cost) => GetResourceCount(key) >= cost;

    /// <summary>Here each "key" is a resource key, not a catalogue name. A key given twice must be held for both.</summary>
    public bool CheckEnough(LooseList resources) =>
        resources
            .maps()
            .GroupBy(cost => cost.Text("key"), cost => cost.getInt("count"))
            .All(cost => CheckEnough(cost.Key, cost.Sum()));

    public void ChangeResource(string key, int change, bool checkLimit = true)
    {
        if (GetResourceData(key) is not { } resource)
            return;
        resource.ChangeResource(change, checkLimit);
        // A resource that started from the initial copy has no entry in the user data until its
        // map is stored here.
        SetUserData(key, resource.Data);
        AnnounceChange([key]);
    }

    /// <summary>
    /// Each change is limited and announced on its own, so a list of three known keys posts three
    /// notifications.
    /// </summary>
    public void ChangeResources(LooseList list)
    {
        foreach (var change in list.maps())
            ChangeResource(change.Text("key"), change.getInt("count"));
    }

    public void SetResource(LooseMap? dict)
    {
        if (dict is not { Count: > 0 })
            return;
        foreach (var (key, entry) in dict.MapEntries())
        {
            // The entry replaces the old one whole instead of being merged. A key without a
            // configured resource is still stored and announced.
            userData[key] = entry;
            GetResourceData(key)?.ReloadData(entry);
        }
        SaveUserData();
        AnnounceChange([.. dict.Keys]);
    }

    /// <summary>Has the server settle whatever has refilled. True while such a check is under way.</summary>
    public bool CheckResource(bool chrysanthemumTurn = false)
    {
        if (!UserDataHandler.Instance.FinishLogin)
            return false;
        // A step is due when CheckRecover differs from Count. With limit 10, count 4, one unit per
        // 60 seconds and 250 seconds until full, 5 of 6 steps are pending, so CheckRecover gives 5
        // and a request goes out.
        if (_checkResource || _resources.Values.All(resource => resource.CheckRecover() == resource.Count))
            return _checkResource;
        // Raised before the request starts, so that calls made meanwhile return true without
        // sending another.
        _checkResource = true;
        Request("checkResource")
            .Busy(chrysanthemumTurn)
            .Always(_ => _checkResource = false)
            .Then(reply => SetResource(reply.Map.getMap("resource")))
            .ThenPost(ResourcesNotification.CheckResourceResult)
            .RequestStart();
        return true;
    }

    public void GetHonourStatus() =>
        Request("getHonourStatus")
            .Busy(false)
            .Then(reply => FriendDataHandler.Instance.ReloadAcceptData(reply.Map.getMap("mine")))
            .Then(reply => FriendDataHandler.Instance.ReloadDonateData(reply.Map.getMap("friend")))
            .RequestStart();

    public void HandselHonour(IReadOnlyCollection<int> friendIds)
    {
        // With no friends nothing is sent, so no result notification follows either.
        if (friendIds.Count == 0)
            return;
        Request("handselHonour")
            .WithJson("friendId", friendIds)
            .Then(reply => FriendDataHandler.Instance.ReloadDonateData(reply.Map.getMap("status")))
            .AlwaysPostReply(ResourcesNotification.HandselHonourResult)
            .RequestStart();
    }

    public void AcceptHonour(IReadOnlyCollection<int> friendIds)
    {
        if (friendIds.Count == 0)
            return;
        Request("acceptHonour")
            .WithJson("friendId", friendIds)
            .ThenApplyChanges()
            .Then(reply =>
            {
                FriendDataHandler.Instance.ReloadAcceptData(reply.Map.getMap("status"));
                // The claim is announced only when the reply names a reward; the result
                // notification is posted in either case.
                if (reply.Map.getList("reward") is { } reward)
                    NotificationCenter.Default.Post(
                        RewardDataHandler.RewardClaimNotification,
                        Common.LocalizedStringForKey("获得"),
                        reward
                    );
            })
            .AlwaysPostReply(ResourcesNotification.AcceptHonourResult)
            .RequestStart();
    }

    public void FinishWatchingAds(PlayAdsType adsType) =>
        Request("finishWatchingAds")
            .With("adsType", (int)adsType)
            .ThenApplyChanges()
            .AlwaysPostReply(ResourcesNotification.FinishWatchingAdsResult)
            .RequestStart();

    /// <summary>
    /// A request lost with its connection may never lower the flag, and CheckResource would then
    /// keep returning true without sending anything.
    /// </summary>
    public override void ClearOutData() => _checkResource = false;

    protected override void OnCreated() =>
        NotificationCenter.Default.Register(AreaNotification.AreaDataReloadNotification, this, AreaDataReload);

    protected override void OnLoadUserData()
    {
        _resources.Clear();
        foreach (var (key, initial) in GetConfig().getMap("initData").MapEntries())
        {
            // Key must be set before ReloadData, which compares it to pick out the extra steps for
            // energy and gold.
            var resource = _resources[key] = new ResourceData { Key = key };
            resource.ReloadConfig(Settings.getMap(key));
            // The initial entry is copied because ChangeResource writes into the map, which would
            // otherwise alter the configuration.
            resource.ReloadData(userData.getMap(key) ?? initial.copy());
        }
    }

    private static WebSocketRequest Request(string action) => new(WebSocketModuleResource, action);

    private static void AnnounceChange(LooseList keys) =>
        Post(
            ResourcesNotification.ResourcesDataReloadNotification,
            new LooseMap { ["hadAnimation"] = true, ["resourceKeys"] = keys }
        );

    // Limits can depend on the area.
    private void AreaDataReload(NotificationMessage message)
    {
        foreach (var (key, resource) in _resources)
        {
            resource.ReloadConfig(Settings.getMap(key));
            // Without a user data entry this does nothing and the count stays. For energy it also
            // schedules the recovery notification again, now under the new area's limit.
            resource.ReloadData(userData.getMap(key));
        }
        Post(ResourcesNotification.ResourcesDataReloadNotification);
    }
}
