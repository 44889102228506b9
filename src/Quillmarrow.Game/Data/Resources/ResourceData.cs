namespace Quillmarrow.Game.Data;

/// <summary>One countable resource: the amount held and, for kinds that refill, when it is full again.</summary>
public sealed class ResourceData
{
    public LooseMap? Config { get; private set; }

    /// <summary>The player's entry, shared with the handler's user data.</summary>
    public LooseMap Data { get; private set; } = [];
    public string Key { get; set; } = "";

    /// <summary>The amount as of the last server state, without the recoveries due since.</summary>
    public int Count { get; private set; }

    /// <summary>Zero means no limit.</summary>
    public int Limit { get; private set; }
    public int FullTime { get; private set; }
    public int Cooldown { get; private set; }
    public int CooldownCount { get; private set; } = 1;

    public void ReloadConfig(LooseMap? config)
    {
        if (config is null)
            return;
        Config = config;
        var limits = config.getMap("areaConfig") is { } byArea ? byArea.Entry(AreaDataHandler.Instance.AreaId) : config;
        Limit = limits.getInt("limit");
        Cooldown = config.getInt("cooldown");
        CooldownCount = Math.Max(1, config.getInt("count"));
    }

    public void ReloadData(LooseMap? data)
    {
        if (data is null)
            return;
        Data = data;
        Count = data.getInt("count");
        FullTime = data.getInt("fullTime");
        if (Key == ResourceDataHandler.ResourceTypeEnergy)
            NotificationManager.Instance.ScheduleEnergyRecover();
        if (Key == ResourceDataHandler.ResourceTypeGold)
            NotificationCenter.Default.Post(ResourcesNotification.ResourcesGoldNowGuideNotification);
    }

    /// <summary>The recovery steps between <paramref name="count"/> and the limit.</summary>
    public int RecoverTimes(int count) => Math.Max(0, (int)MathF.Ceiling((Limit - count) / (float)CooldownCount));

    /// <summary>The server time of the next recovery step.</summary>
    public int NextTime() => Math.Max(0, FullTime - Math.Max(0, RecoverTimes(Count) - 1) * Cooldown);

    /// <summary>The amount including the steps due by now. The last step may overshoot the limit.</summary>
    public int CheckRecover()
    {
        if (Cooldown == 0 || Count >= Limit)
            return Count;
        var pending = Math.Max(0, (int)MathF.Ceiling((FullTime - NTPManger.Instance.time) / (float)Cooldown));
        return Count + (RecoverTimes(Count) - pending) * CooldownCount;
    }

    public bool CheckEnough(int cost) => Count >= cost;

    public int ChangeResource(int change, bool checkLimit)
    {
        var old = Count;
        Data["count"] = Count = Stock.Change(old, change, checkLimit ? Limit : 0);
        if (Cooldown <= 0)
            return Count;

        var now = NTPManger.Instance.time;
        Data["fullTime"] = FullTime =
            now < FullTime
                ? FullTime + Cooldown * (RecoverTimes(Count) - RecoverTimes(old))
                : now + Cooldown * RecoverTimes(Count);
        return Count;
    }
}
