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

    private const int Day = 86400;

    private string? _registrationId;

    private static INotifications Service => Platform.Notifications;
    private static UserDataHandler Account => UserDataHandler.Instance;
    private static string RegisteredKey => $"RegisterRemoteNotificationKey+{Account.GetUserId().ToKey()}";

    public void Activate()
    {
        Service.Registered += (_, id) => SendRegistrationId(id);
        Service.Clicked += ReceiveNotification;
        Service.Received += reminders => reminders.Take(1).ToList().ForEach(ReceiveNotification);
        if (!Service.Allowed)
            return;
        Service.Start();
        Service.CancelAll();
    }

    public void LoginHandleNotification()
    {
        if (!Service.Allowed)
            return;
        OnDidRegisterLocalNotification();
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

    /// <summary>Schedules the next of the running event's daily gift hours; receiving it schedules the one after.</summary>
    public void ScheduleEventFreeEnergy()
    {
        var gifts = FileUtils.Instance.LoadJson<LooseMap>("event.json").getMap("config").Entry(1);
        var hours = gifts.getBool("processing") ? gifts.getList("rewardAtTime").Ints() : [];
        var now = (int)
            TimeZoneInfo.ConvertTime(HostSettings.Time.GetUtcNow(), Platform.Info.TimeZone).TimeOfDay.TotalSeconds;
        var delay = hours
            .Select(hour => hour * 3600 - now)
            .Select(wait => wait > 0 ? wait : wait + Day)
            .DefaultIfEmpty()
            .Min();
        Reschedule(LocalNotificationNameEventFreeEnergy, delay, () =>
            "LocalNotificationContentEventFreeEnergy".Localized()
        );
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
            new RegisterNotificationMainWindow(question, (() => Service.Start()) + (Action)Answered, Answered)
        );
        return true;

        static void Answered()
        {
            PopupDataHandler.Instance.TriggerMapOption();
            NotificationCenter.Default.Post(GameOverRegisterNotification);
        }
    }

    public void UnregistersNotification()
    {
        Service.Enabled = false;
        Common.RemoveObjectFromUserDefaults(RegisteredKey);
    }

    protected override void OnInit() { }

    private static void Reschedule(LocalNotificationId id, int delay, Func<string> text)
    {
        if (!Service.Allowed)
            return;
        Service.Cancel((int)id);
        if (delay > 0)
            Service.Schedule(delay, new Reminder((int)id, "AppName".Localized(), text()));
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

    private void SendRegistrationId(string registrationId)
    {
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
