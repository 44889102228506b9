namespace Quillmarrow.Game.Net;

/// <summary>Whether the server's time has been heard yet.</summary>
public enum NTPMangerStep
{
    StepNone,
    StepCheckTime,
}

/// <summary>The server's clock: the device's clock plus the difference seen in the last socket frame.</summary>
public sealed class NTPManger : SingletonData<NTPManger>
{
    public const int serverTimeZone = 8;

    private double _networkOffset;

    /// <summary>The device's own clock in Unix seconds, to the millisecond.</summary>
    public static double DeviceTime => UnixSeconds(HostSettings.Time.GetUtcNow().UtcDateTime);

    public NTPMangerStep Step { get; private set; }

    /// <summary>The last time that the server sent.</summary>
    public double ServerTime
    {
        get;
        set
        {
            field = value;
            _networkOffset = value - DeviceTime;
        }
    }

    public DateTime NowTime => HostSettings.Time.GetUtcNow().UtcDateTime.AddSeconds(_networkOffset);

    /// <summary>Unix seconds, with three decimals.</summary>
    public double millisecondTime => UnixSeconds(NowTime);

    /// <summary>Whole Unix seconds.</summary>
    public int time => (int)millisecondTime;

    public DateTime LocalTime =>
        HostSettings
            .Time.GetLocalNow()
            .DateTime.AddHours(UserDataHandler.Instance.GetTimeZone() - serverTimeZone)
            .AddSeconds(_networkOffset);

    public void CheckTime() => SetStep(NTPMangerStep.StepCheckTime);

    public void SetStep(NTPMangerStep step) => Step = step;

    /// <summary>When the device was switched on; this game keeps no such time.</summary>
    public string GetOpenDeviceTime() => "0";

    protected override void OnInit() { }

    private static double UnixSeconds(DateTime moment) => Math.Round((moment - DateTime.UnixEpoch).TotalSeconds, 3);
}
