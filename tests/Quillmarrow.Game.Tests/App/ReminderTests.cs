/*
 * Checks which local reminders NotificationManager schedules for the gift hours of an event. Each
 * test writes event.json, calls ScheduleEventFreeEnergy and reads the entries that
 * LocalNotifications then holds, their delays counted in seconds from now.
 */
namespace Quillmarrow.Game.Tests.App;

public sealed class ReminderTests : GameTest
{
    /// <summary>
    /// The counts agree with whole days that fit into twenty reminders, less the hours already gone
    /// today. Two hours a day give ten days, 20 - 1 = 19; three give six, 18 - 2 = 16; twenty-one
    /// hours do not fit even once, so nothing is set.
    /// </summary>
    [Theory]
    // At 14:00 of the player's day, two hours east of universal time: today's 12:00 has gone, 18:00 is four hours off.
    [InlineData("[12, 18]", 19, 4 * 3600, 22 * 3600)]
    [InlineData("[0, 8, 16]", 16, 2 * 3600, 10 * 3600)] // six days of three hours, two of them gone
    [InlineData("[]", 0, 0, 0)]
    [InlineData("[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21]", 0, 0, 0)]
    public void The_event_gift_hours_are_scheduled_over_the_coming_days_in_the_players_time(
        string hours,
        int count,
        int first,
        int second
    )
    {
        Platform.Info = Platform.Info with
        {
            TimeZone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(2), "east", "east"),
        };
        UseConfig("event.json", "{\"config\":{\"1\":{\"processing\":true,\"rewardAtTime\":" + hours + "}}}");
        var service = (LocalNotifications)Platform.Notifications;

        NotificationManager.Instance.ScheduleEventFreeEnergy();
        // Scheduling again has to replace the first set; added to it, the count would double.
        NotificationManager.Instance.ScheduleEventFreeEnergy();

        var delays = service.Scheduled.Select(entry => entry.DelaySeconds).ToList();
        Assert.Equal(count, delays.Count);
        Assert.All(service.Scheduled, entry => Assert.Equal(2, entry.Reminder.Id));
        if (count > 0)
            Assert.Equal((first, second), (delays[0], delays[1]));
    }

    [Fact]
    public void An_event_that_is_not_running_takes_back_its_reminders()
    {
        UseConfig("event.json", """{"config":{"1":{"processing":true,"rewardAtTime":[13]}}}""");
        NotificationManager.Instance.ScheduleEventFreeEnergy();
        // Only the processing flag differs from the config above.
        UseConfig("event.json", """{"config":{"1":{"processing":false,"rewardAtTime":[13]}}}""");

        NotificationManager.Instance.ScheduleEventFreeEnergy();

        Assert.Empty(((LocalNotifications)Platform.Notifications).Scheduled);
    }
}
