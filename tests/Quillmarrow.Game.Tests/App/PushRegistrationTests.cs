/*
 * Follows the device's registration for notifications from the start of the game through a login
 * on a real GameServer run inside the test. Creating GlobalController and running two frames
 * registers the device, and LogIn then connects and registers a user. The results are read from
 * the reminders scheduled in LocalNotifications, from NotificationManager and from the log.
 */
using Quillmarrow.Server;

namespace Quillmarrow.Game.Tests.App;

public sealed class PushRegistrationTests : GameTest
{
    private readonly GameServer _server;

    /// <summary>
    /// The server runs on the test's own clock, so advancing it moves game and server together, and
    /// a fixed seed keeps runs alike. Server faults go to the log as errors.
    /// </summary>
    public PushRegistrationTests() =>
        _server = GameServer.Start(
            new(ContentFolder.Root, HostSettings.DataFolder)
            {
                Time = Time,
                Seed = 1,
                OnFault = fault => Log.Error(fault),
            }
        );

    private static LocalNotifications Service => (LocalNotifications)Platform.Notifications;
    private static NotificationManager Reminders => NotificationManager.Instance;

    /// <summary>
    /// Restarts the game while the server is still up, then stops the server, and leaves the base's
    /// clean-up for last.
    /// </summary>
    public override void Dispose()
    {
        Restart();
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_device_registered_before_the_login_is_bound_after_it()
    {
        _ = GlobalController.Instance;
        RunFrames(2);
        // The registration came before anyone had logged in: all four are set, and the id waits for the login.
        Assert.Single(Service.Scheduled, entry => entry.Reminder.Id == 1);
        Assert.False(Reminders.HasRegisterNotification());

        LogIn();

        Assert.True(Reminders.HasRegisterNotification());
        Assert.False(Reminders.ShowRegisterAlertNode(null));
        // The login sets each reminder again, in place of the earlier ones.
        Assert.Single(Service.Scheduled, entry => entry.Reminder.Id == 1);
        // 86400 seconds are one day.
        Assert.Equal(86400, Service.Scheduled.Single(entry => entry.Reminder.Id == 1).DelaySeconds);
    }

    [Fact]
    public void With_notifications_off_in_the_system_the_prompt_shows_again_and_nothing_is_scheduled()
    {
        _ = GlobalController.Instance;
        RunFrames(2);
        LogIn();
        Assert.True(Reminders.HasRegisterNotification());

        Service.Allowed = false;
        // Clears what the login scheduled, so anything found below could only come from
        // LoginHandleNotification.
        Service.CancelAll();
        Reminders.LoginHandleNotification();
        Assert.Empty(Service.Scheduled);
        Assert.True(Reminders.ShowRegisterAlertNode(null));
        Assert.IsType<RegisterNotificationMainWindow>(PopupDataHandler.Instance.GetTopWindow());
    }

    [Fact]
    public void The_registration_is_logged_with_a_digest_of_the_device_id()
    {
        // Has to be set before the controller is created, since the registration line is written
        // within its first two frames.
        Platform.Info = Platform.Info with { DeviceId = "desk-1" };
        List<string> lines = [];
        Action<LogLevel, string> note = (_, line) => lines.Add(line);
        Log.Written += note;
        _ = GlobalController.Instance;
        RunFrames(2);
        Log.Written -= note;

        var line = Assert.Single(lines, line => line.Contains("registration id from local"));
        Assert.Contains($"device:{StringConvert.MD5("desk-1")}", line);
        Assert.DoesNotContain("desk-1", line);
        // The long value is the standard MD5 digest of "abc", which pins the algorithm and the
        // lowercase hex form.
        Assert.Equal(
            ("", "900150983cd24fb0d6963f7d28e17f72"),
            (NotificationManager.GetMd5Hash(""), NotificationManager.GetMd5Hash("abc"))
        );
    }

    /// <summary>
    /// The address has to be set before InitServerUrl builds on it, and both before the socket
    /// opens. The ten rounds give messages time to travel both ways, with frames between them for
    /// the game to act on each.
    /// </summary>
    private void LogIn()
    {
        CommonConfig.ServerAddress = _server.Address;
        CommonConfig.InitServerUrl();
        WebSocketManager.Instance.LoginOpen();
        UserDataHandler.Instance.UserRegister("Wren");
        for (var i = 0; i < 10; i++)
        {
            Settle(30);
            RunFrames();
        }
    }
}
