namespace Quillmarrow.Game.Data;

/// <summary>The notifications of the daily sign-in.</summary>
public static class DailyNotification
{
    public const string Reload = "DailyDataReloadNotification";
    public const string GetReward = "DailyDataGetDailyRewardNotification";
    public const string Rewarded = "DailyRewardedNotification";
}

/// <summary>The daily sign-in: a series of days, claimed in order. When a new day begins is for the server to say.</summary>
public sealed class DailyDataHandler() : DataHandler<DailyDataHandler>("dailyReward.json", WebSocketModuleDaily)
{
    public const string WebSocketModuleDaily = "dailyReward";

    /// <summary>Each day's configuration with its "status" (claimed), in order.</summary>
    public List<LooseMap> Days { get; private set; } = [];
    public LooseMap? ConfigsData => Settings;
    public bool IsUnlock { get; set; }
    public bool TodayIsClaimed { get; set; }

    /// <summary>The day that can be claimed, or that has just been.</summary>
    public int today => Days.Count(IsClaimed) + (TodayIsClaimed ? 0 : 1);

    /// <summary>True when there is nothing to claim now.</summary>
    public bool rewardStatus => !IsUnlock || Days.Exists(day => day.getInt("day") == today && IsClaimed(day));
    public bool IsGetAllReward => Days.TrueForAll(IsClaimed);

    public void ReloadDayData() =>
        Days = [
            .. Settings
                .maps()
                .Select(day => day.With("status", userData.Entry(day.getInt("day")).getBool("status")))
                .OrderBy(day => day.getInt("day")),
        ];

    public void UpdateData(LooseMap? dictionary)
    {
        if (dictionary is null or { Count: 0 })
            return;
        foreach (var day in dictionary.maps())
            userData[day.Text("day")] = day;
        SaveUserData();
        ReloadDayData();
    }

    public void WebAddReward() =>
        new WebSocketRequest(UserDataHandler.WebSocketModuleUser, "getDailyReward", WebAddRewardGrade).RequestStart();

    public void WebAddRewardGrade(HTTPRequest request, HTTPMessage response)
    {
        if (!response.Succeeded)
            return;
        ObjectDataHandler.Instance.SetObjects(response.Map.getMap("changeObject"));
        TodayIsClaimed = true;
        Post(DailyNotification.GetReward);
    }

    protected override void OnLoadUserData()
    {
        IsUnlock = UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemDaily);
        ReloadDayData();
    }

    private static bool IsClaimed(LooseMap day) => day.getBool("status");
}
