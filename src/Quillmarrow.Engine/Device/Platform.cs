namespace Quillmarrow.Engine.Device;

/// <summary>The device and its outside services. Each starts as a local stand-in, which a host may replace.</summary>
public static class Platform
{
    private static readonly List<(long Serial, double Due, Action Callback, object? Owner)> Pending = [];
    private static double _now;
    private static long _lastSerial;

    static Platform() => Reset();

    public static DeviceInfo Info { get; set; } = null!;

    public static IRewardedAds Ads { get; set; } = null!;

    public static ISocialNetwork Social { get; set; } = null!;

    public static INotifications Notifications { get; set; } = null!;

    public static IAttribution Attribution { get; set; } = null!;

    public static ICrashReports CrashReports { get; set; } = null!;

    public static IStore Store { get; set; } = null!;

    public static IPermissions Permissions { get; set; } = null!;

    public static IRoomService Rooms { get; set; } = null!;

    /// <summary>Delivers the answers of the local services that have come due, in the order they were asked for.</summary>
    public static void Step(float unscaledSeconds)
    {
        _now += unscaledSeconds;
        long newest = _lastSerial;
        while (TakeDue(newest) is { } callback)
            Log.Guard(callback);
    }

    public static void Reset()
    {
        Pending.Clear();
        _now = 0;
        Info = new DeviceInfo();
        Ads = new LocalAds();
        Social = new LocalSocialNetwork();
        Notifications = new LocalNotifications();
        Attribution = new LocalAttribution();
        CrashReports = new LocalCrashReports();
        Store = new LocalStore();
        Permissions = new LocalPermissions();
        Rooms = new LocalRooms().NewClient();
    }

    /// <summary>Answers on a later frame, as a real service would: callers set their state after the call returns.</summary>
    internal static void Later(Action callback, float seconds = 0, object? owner = null) =>
        Pending.Add((++_lastSerial, _now + seconds, callback, owner));

    internal static void Forget(object owner) => Pending.RemoveAll(item => item.Owner == owner);

    private static Action? TakeDue(long newest)
    {
        for (int index = 0; index < Pending.Count; index++)
        {
            var item = Pending[index];
            if (item.Serial > newest || item.Due > _now)
                continue;
            Pending.RemoveAt(index);
            return item.Callback;
        }
        return null;
    }
}
