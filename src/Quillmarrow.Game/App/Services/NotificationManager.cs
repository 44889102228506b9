using static Quillmarrow.Game.App.LocalNotificationId;

namespace Quillmarrow.Game.App;

/// <summary>The ids under which reminders are scheduled.</summary>
public enum LocalNotificationId
{
    LocalNotificationNameLogin = 1,
    LocalNotificationNameEventFreeEnergy,
    LocalNotificationNameEnergyRecover,
    LocalNotificationNameSpaceShipProduction,
    LocalNotificationNameFriendBossOpen,
}

/// <summary>Schedules the reminders that call the player back, and gives the server this device's push address.</summary>
public sealed class NotificationManager : SingletonData<NotificationManager>
{
    /// <summary>The user default that lets the area map ask for permission only once.</summary>
    public const string AreaMapShowRegisterAlertNode = nameof(AreaMapShowRegisterAlertNode);
    public const string GameOverRegisterNotification = nameof(GameOverRegisterNotification);

    /// <summary>The most gift hours of the event that are scheduled at once.</summary>
    public const int LocalNotificationMaxDay = 20;

    private const int Day = 86400;
    private const string WirelessAddressFile = "/sys/class/net/wlan0/address";

    private Reminder? _clickedNotification;
    private string? _registrationId;

    private static INotifications Service => Platform.Notifications;
    private static UserDataHandler Account => UserDataHandler.Instance;
    private static string RegisteredKey => $"RegisterRemoteNotificationKey+{Account.GetUserId().ToKey()}";

    public void Activate()
    {
        Service.Registered += SendRegistrationId;
        // The player opened the game from it: it is answered once the records that it is about have been loaded.
        Service.Clicked += reminder => _clickedNotification = reminder;
        Service.Received += reminders => reminders.Take(1).ToList().ForEach(ReceiveNotification);
        if (!Service.Allowed)
            return;
        Initialize();
        CancelAllNotifications();
    }

    public static void Initialize()
    {
        var started = Service.Start();
        Log.Info($"notification initialize: {started}, enabled: {Service.Enabled}");
    }

    public static void CancelAllNotifications()
    {
        Log.Info($"cancel all notification");
        Service.CancelAll();
    }

    public void LoginHandleNotification()
    {
        if (!Service.Allowed)
            return;
        OnDidRegisterLocalNotification();
        if (_clickedNotification is { } clicked)
            ReceiveNotification(clicked);
        _clickedNotification = null;
        OnDidRegisterForRemoteNotification(_registrationId);
        _registrationId = null;
    }

    public void ScheduleLogin() =>
        Reschedule(LocalNotificationNameLogin, Day, () => "LocalNotificationContentLogin".Localized());

    public void ScheduleEnergyRecover()
    {
        if (ResourceDataHandler.Instance.GetResourceData(ResourceDataHandler.ResourceTypeEnergy) is { } energy)
            Reschedule(LocalNotificationNameEnergyRecover, energy.FullTime - NTPManger.Instance.time, () =>
                "LocalNotificationContentEnergyRecover".Localized()
            );
    }

    public void ScheduleSpaceShipProduction()
    {
        if (SpaceShipDataHandler.Instance.ProductionData is { } production)
            Reschedule(LocalNotificationNameSpaceShipProduction, production.FullTime - NTPManger.Instance.time, () =>
                "LocalNotificationContentSpaceShipProduction".Localized()
            );
    }

    /// <summary>
    /// Schedules each of the running event's gift hours over the coming days, as many as <see
    /// cref="LocalNotificationMaxDay"/> allows, all under the one id.
    /// </summary>
    public void ScheduleEventFreeEnergy()
    {
        CancelNotification(LocalNotificationNameEventFreeEnergy);
        var gifts = FileUtils.Instance.LoadJson<LooseMap>("event.json").getMap("config").Entry(1);
        if (!gifts.getBool("processing"))
            return;
        var hours = gifts.getList("rewardAtTime").Ints().ToList();
        var days = hours.Count == 0 ? 0 : LocalNotificationMaxDay / hours.Count;
        var zone = Platform.Info.TimeZone;
        var localNow = TimeZoneInfo.ConvertTime(HostSettings.Time.GetUtcNow(), zone).DateTime;
        var midnight = localNow.Date;
        var serverNow = (int)NTPManger.Instance.millisecondTime;
        for (var day = 0; day < days; day++)
            foreach (var hour in hours)
            {
                var at = midnight.AddSeconds(day * Day + hour * 3600);
                if (at <= localNow)
                    continue;
                // The hours are the player's own, so the moment is taken back to universal time before it is counted.
                var stamp = (int)
                    CommonSingleton.DateTimeToGreenwichTimestampToDouble(
                        TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(at, DateTimeKind.Unspecified), zone),
                        DateTime.UnixEpoch
                    );
                if (serverNow < stamp)
                    CreateScheduledNotifications(
                        stamp - serverNow,
                        LocalNotificationNameEventFreeEnergy,
                        "LocalNotificationContentEventFreeEnergy".Localized()
                    );
            }
    }

    public bool HasRegisterNotification() => Service.Allowed && Common.BoolFromUserDefaults(RegisteredKey);

    /// <summary>Asks the player to allow notifications. False when they already are.</summary>
    /// <param name="content">The key of the question.</param>
    public bool ShowRegisterAlertNode(string? content)
    {
        if (HasRegisterNotification())
            return false;
        var question = content?.Localized() ?? "注册个通知吧".Localized();
        PopupDataHandler.Instance.ShowWindow(
            new RegisterNotificationMainWindow(question, Initialize + (Action)Answered, Answered)
        );
        return true;

        static void Answered()
        {
            CheckMapOption();
            NotificationCenter.Default.Post(GameOverRegisterNotification);
        }
    }

    /// <summary>Lets the area map's queue of offers go on.</summary>
    public static void CheckMapOption() => PopupDataHandler.Instance.TriggerMapOption();

    public void UnregistersNotification()
    {
        Service.Enabled = false;
        Common.RemoveObjectFromUserDefaults(RegisteredKey);
    }

    /// <summary>
    /// Names this device in diagnostics by a digest of its id; where the platform gives none, of the wireless
    /// card's address; where that cannot be read either, of 32 zeros.
    /// </summary>
    public static string GenerateDeviceUniqueIdentifier()
    {
        var id = Platform.Info.DeviceId;
        if (id == "")
        {
            try
            {
                id = File.ReadLines(WirelessAddressFile).FirstOrDefault()?.Replace(":", "") ?? "";
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"device address: {error.Message}");
                id = new string('0', 32);
            }
        }
        return GetMd5Hash(id);
    }

    /// <summary>The MD5 digest of a text in 32 lower-case hex digits; empty for an empty text.</summary>
    public static string GetMd5Hash(string input) => input == "" ? "" : StringConvert.MD5(input);

    protected override void OnInit() { }

    private static void Reschedule(LocalNotificationId id, int delay, Func<string> text)
    {
        if (!Service.Allowed)
            return;
        CancelNotification(id);
        if (delay > 0)
            CreateScheduledNotifications(delay, id, text());
    }

    private static void CancelNotification(LocalNotificationId id)
    {
        if (!Service.Allowed)
            return;
        Log.Info($"cancel notification: {id}");
        Service.Cancel((int)id);
    }

    private static void CreateScheduledNotifications(int delay, LocalNotificationId id, string text)
    {
        if (!Service.Allowed)
            return;
        Log.Info($"schedule notification id: {id} time: {delay}");
        Service.Schedule(delay, new Reminder((int)id, "AppName".Localized(), text));
    }

    private static void OnDidRegisterForRemoteNotification(string? token)
    {
        if (string.IsNullOrEmpty(token) || Account.GetUserId() == 0)
            return;
        new WebSocketRequest(UserDataHandler.WebSocketModuleUser, "bindPushToken")
            .With("token", token)
            .With("bundleId", Platform.Info.AppId)
            .Busy(false)
            .Then(_ => Common.SetBoolToUserDefaults(true, RegisteredKey))
            .RequestStart();
    }

    private void OnDidRegisterLocalNotification()
    {
        ScheduleLogin();
        ScheduleEnergyRecover();
        ScheduleEventFreeEnergy();
        ScheduleSpaceShipProduction();
    }

    private void SendRegistrationId(string providerName, string registrationId)
    {
        Log.Info($"device:{GenerateDeviceUniqueIdentifier()} registration id from {providerName}");
        OnDidRegisterLocalNotification();
        if (Account.FinishLogin)
            OnDidRegisterForRemoteNotification(registrationId);
        else
            _registrationId = registrationId;
    }

    private void ReceiveNotification(Reminder reminder)
    {
        Action? again = (LocalNotificationId)reminder.Id switch
        {
            LocalNotificationNameLogin => ScheduleLogin,
            LocalNotificationNameEventFreeEnergy => ScheduleEventFreeEnergy,
            LocalNotificationNameEnergyRecover => ScheduleEnergyRecover,
            LocalNotificationNameSpaceShipProduction => ScheduleSpaceShipProduction,
            _ => null,
        };
        again?.Invoke();
    }
}
