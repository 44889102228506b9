namespace Quillmarrow.Game.Data;

/// <summary>What the current ship produces over time, and how full its store is.</summary>
public sealed class SpaceShipProductionData
{
    private const int SecondsPerDay = 86400;

    /// <summary>Setting this reloads the record, so set <see cref="MaxPartCount"/> first.</summary>
    public int SpaceShipId
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    /// <summary>The finished parts, each of which raises the output.</summary>
    public int MaxPartCount { get; set; }
    public int Storage { get; private set; }

    /// <summary>The length of one period, in seconds.</summary>
    public int ProduceTime { get; private set; } = 1;
    public int BasicCount { get; private set; }
    public int AdditionCount { get; private set; }
    public string ObjectName { get; private set; } = "";

    /// <summary>The stock at <see cref="SettleTime"/>.</summary>
    public int Current { get; private set; }
    public int SettleTime { get; private set; }

    public int ProduceCount => BasicCount + MaxPartCount * AdditionCount;
    public int EveryDayCount => (int)((long)ProduceCount * SecondsPerDay / ProduceTime);
    public int CurrentProduceTimes => (NTPManger.Instance.time - SettleTime) / ProduceTime;
    public int CurrentProduceCount => (int)Math.Min(Current + (long)CurrentProduceTimes * ProduceCount, Storage);
    public int NextTime => SettleTime + (CurrentProduceTimes + 1) * ProduceTime;
    public int FullTime =>
        SettleTime + (int)MathF.Ceiling((Storage - Current) / (float)Math.Max(1, ProduceCount)) * ProduceTime;

    public void Reload()
    {
        var ships = SpaceShipDataHandler.Instance;
        if (ships.GetProductionConfig(SpaceShipId) is not { } terms)
            return;
        Storage = terms.getInt("storage");
        ProduceTime = Math.Max(1, terms.getInt("produceTime"));
        BasicCount = terms.getInt("basicCount");
        AdditionCount = terms.getInt("additionCount");
        ObjectName = terms.Text("objectName");

        var state = ships.GetProductionData();
        Current = state.getInt("current");
        SettleTime = state.getInt("settleTime") is not 0 and var settled ? settled : NTPManger.Instance.time;
        NotificationManager.Instance.ScheduleSpaceShipProduction();
    }
}
