namespace Quillmarrow.Game.Data;

/// <summary>How a further fostering slot is paid for.</summary>
public enum FosterageSlotExpandType
{
    None,
    InviteFriend,
    CostGem,
    CostResource,
}

/// <summary>
/// Pets placed with friends, and friends' pets placed with the player. Each list is held twice, as stored on the
/// device and as the server last gave it: the difference is what has ended, or is new, since the player last looked.
/// </summary>
public sealed class FosterageDataHandler() : DataHandler<FosterageDataHandler>("fosterage.json", "fosterage")
{
    public const string WebSocketModuleFosterage = "fosterage";

    private bool _isSettling;

    /// <summary>The player's placements by pet instance id, including ended ones that have not been shown yet.</summary>
    public OrderedDictionary<string, FosterageData> FosterageDatas { get; private set; } = [];
    public OrderedDictionary<string, FosterageData> SlotDatas { get; private set; } = [];

    /// <summary>The placements that are running, by pet instance id.</summary>
    public OrderedDictionary<string, FosterageData> FosteringCache { get; private set; } = [];
    public OrderedDictionary<string, FosterageData> FosterageSlotCache { get; private set; } = [];

    public LooseMap? FosterageConfig => Settings.getMap("fosterage");
    public LooseMap? SlotConfig => Settings.getMap("slot");
    public LooseMap? CostGem => SlotConfig.getMap("costGem");

    /// <summary>Seconds for each step of experience.</summary>
    public int Cooldown => Math.Max(1, FosterageConfig.getInt("cooldown"));
    public int Exp => FosterageConfig.getInt("exp");
    public int LimitTime => FosterageConfig.getInt("limitTime");

    /// <summary>How many pets may be away at once.</summary>
    public int Limit => FosterageConfig.getInt("limit");
    public int ExpInHour => (int)MathF.Floor(Exp * (3600f / Cooldown));

    /// <summary>The placements that have ended. Reading it forgets those whose pet is gone.</summary>
    public OrderedDictionary<string, FosterageData> GetRemovedFosteringData
    {
        get
        {
            Forget(
                Ended()
                    .Where(entry => MonsterDataHandler.Instance.GetMonsterInstanceData(entry.Value.InstanceId) is null)
            );
            return new(Ended());
        }
    }

    private LooseMap StoredPlacements => userData.EnsureMap("fostering");

    public bool IsFosteredMonster(int instanceId) => FosteringCache.ContainsKey(instanceId.ToKey());

    public void RemoveFosteringData() => Forget(Ended());

    /// <summary>Settles with the server when a whole step of experience is due.</summary>
    public void RefreshFostering()
    {
        if (!_isSettling && FosteringCache.Values.Any(placement => placement.NeedSettle))
            WebSettle();
    }

    /// <summary>A new placement, kept on the device and among the running ones, both records over the one entry.</summary>
    public void AddFosteringData(LooseMap data)
    {
        var key = data.getInt("instanceId").ToKey();
        var placement = Place(FosterageDatas, key, data);
        StoredPlacements[placement.InstanceId.ToKey()] = placement.Data;
        SaveUserData();
        Place(FosteringCache, key, data);
    }

    public void ReloadFosteringCache(LooseMap? data)
    {
        FosteringCache = Records(data);
        foreach (var placement in FosteringCache.Values)
            placement.ReloadExtraData();
        foreach (var (key, stored) in FosterageDatas)
        {
            if (FosteringCache.TryGetValue(key, out var running))
                stored.SettleTime = running.SettleTime;
            // Marked, so that later refreshes do not keep moving the end, and with it the experience shown.
            else if (stored.Data.TryAdd("ended", true))
                stored.SettleTime = NTPManger.Instance.time;
        }
        SaveUserData();
        BattlePrepareDataHandler.Instance.FixBattleTeamData();
        Post(FosterageNotification.FosteringReloadData, data);
    }

    public void ReloadFosterageDataCache(LooseMap? data)
    {
        FosterageSlotCache = Records(data);
        // Once for every friend's pet that has arrived since the player last looked.
        foreach (var _ in FosterageSlotCache.Keys.Where(key => !SlotDatas.ContainsKey(key)))
            MessageDataHandler.Instance.AddViewMessage(
                MessageDataHandler.MessageModuleFosterage,
                MessageDataHandler.MessageActionFosterSlot
            );
        SetUserData("fosterageSlot", data);
        SlotDatas = Records(data);
    }

    /// <summary>A settlement that the server pushed.</summary>
    public void SettleMessage(LooseMap? data) => SettleHandler(data);

    /// <summary>Applies a settlement, whether asked for or pushed.</summary>
    public void SettleHandler(LooseMap? data)
    {
        ObjectDataHandler.Instance.SetObjects(data.getMap("changeObject"));
        if (data.containsKey("fostering"))
            ReloadFosteringCache(data.getMap("fostering"));
    }

    public void WebSettle()
    {
        _isSettling = true;
        Request("settle")
            .Busy(false)
            .Always(_ => _isSettling = false)
            .Then(reply => SettleHandler(reply.Map))
            .AlwaysPostReply(FosterageNotification.SettleResult)
            .RequestStart();
    }

    public void WebFosterMonster(int instanceId, int friendId, int slotIndex) =>
        Request("fosterMonster")
            .With("friendId", friendId)
            .With("instanceId", instanceId)
            .With("slot", slotIndex)
            .Then(reply =>
            {
                if (reply.Map is { } placement)
                    AddFosteringData(placement);
                BattlePrepareDataHandler.Instance.FixBattleTeamData();
                AskAgainForRoom(friendId);
            })
            .AlwaysPostReply(FosterageNotification.FosterMonsterResult)
            .RequestStart();

    public void WebRemoveMonster(int friendId, int slot) =>
        Request("removeMonster")
            .With("friendId", friendId)
            .With("slot", slot)
            .Then(reply =>
            {
                SettleHandler(reply.Map);
                AskAgainForRoom(friendId);
            })
            .AlwaysPostReply(FosterageNotification.RemoveMonsterResult)
            .RequestStart();

    // Whether the friend's ship still has room has changed, which the friend list shows: the summary kept of the
    // friend is out of date, and is asked for again.
    private static void AskAgainForRoom(int friendId)
    {
        UserDataHandler.Instance.ForgetUserSummary(friendId);
        FriendDataHandler.Instance.ReloadSummary(false);
    }

    public void WebExpandSlot(FosterageSlotExpandType type) =>
        Request("expandSlot")
            .With("type", (int)type)
            .ThenApplyChanges()
            .AlwaysPostReply(FosterageNotification.ExpandSlotResult)
            .RequestStart();

    public void WebGetFostering(bool chrysanthemumTurn, ErrorPopupType popupType = ErrorPopupType.Restart) =>
        Request("getFostering")
            .Busy(chrysanthemumTurn)
            .OnError(popupType)
            .Then(reply => ReloadFosteringCache(reply.Map))
            .AlwaysPostReply(FosterageNotification.GetFosteringResult)
            .RequestStart();

    public void WebGetFosterageSlot(bool chrysanthemumTurn, ErrorPopupType popupType = ErrorPopupType.Restart) =>
        Request("getFosterageSlot")
            .Busy(chrysanthemumTurn)
            .OnError(popupType)
            .Then(reply => ReloadFosterageDataCache(reply.Map))
            .AlwaysPostReply(FosterageNotification.GetFosterageSlotResult)
            .RequestStart();

    public override void ClearOutData() => _isSettling = false;

    protected override void OnLoadUserData()
    {
        FosterageDatas = Records(StoredPlacements);
        SlotDatas = Records(userData.getMap("fosterageSlot"));
    }

    private static WebSocketRequest Request(string action) => new(WebSocketModuleFosterage, action);

    private IEnumerable<KeyValuePair<string, FosterageData>> Ended() =>
        FosterageDatas.Where(entry => !FosteringCache.ContainsKey(entry.Key));

    private void Forget(IEnumerable<KeyValuePair<string, FosterageData>> placements)
    {
        foreach (var (key, _) in placements.ToList())
        {
            FosterageDatas.Remove(key);
            StoredPlacements.Remove(key);
            SaveUserData();
        }
    }

    // The record already held under the key takes the entry in place; otherwise a new one is kept there.
    private FosterageData Place(OrderedDictionary<string, FosterageData> placements, string key, LooseMap entry)
    {
        if (placements.TryGetValue(key, out var placement))
            placement.ReloadData(entry);
        else
            placements[key] = placement = Record(entry);
        placement.ReloadExtraData();
        return placement;
    }

    private FosterageData Record(LooseMap entry)
    {
        var placement = new FosterageData();
        placement.ReloadConfig(FosterageConfig);
        placement.ReloadData(entry);
        return placement;
    }

    private OrderedDictionary<string, FosterageData> Records(LooseMap? entries) =>
        new(entries.MapEntries().Select(entry => KeyValuePair.Create(entry.Key, Record(entry.Value))));
}
