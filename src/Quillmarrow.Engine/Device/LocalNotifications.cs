namespace Quillmarrow.Engine.Device;

/// <summary>Keeps the schedule in memory. It shows nothing: a reminder that comes due is only reported to the game.</summary>
public sealed class LocalNotifications : INotifications
{
    private readonly List<ScheduledReminder> _scheduled = [];

    public event Action<string, string>? Registered;

    public event Action<Reminder>? Clicked;

    public event Action<IReadOnlyList<Reminder>>? Received;

    public bool Allowed { get; set; } = true;

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<ScheduledReminder> Scheduled => _scheduled;

    public bool Start()
    {
        if (Allowed)
            Platform.Later(() => Registered?.Invoke("local", "local-device"));
        return Allowed;
    }

    public void Schedule(int delaySeconds, Reminder reminder)
    {
        var entry = new ScheduledReminder(delaySeconds, reminder);
        _scheduled.Add(entry);
        Platform.Later(() => Deliver(entry), delaySeconds, owner: entry);
    }

    public void Cancel(int id) => Drop(_scheduled.FindAll(entry => entry.Reminder.Id == id));

    public void CancelAll() => Drop([.. _scheduled]);

    /// <summary>Acts as if the player had opened the game from this reminder.</summary>
    public void Click(Reminder reminder) => Platform.Later(() => Clicked?.Invoke(reminder));

    private void Deliver(ScheduledReminder entry)
    {
        _scheduled.Remove(entry);
        if (Enabled)
            Received?.Invoke([entry.Reminder]);
    }

    private void Drop(List<ScheduledReminder> entries)
    {
        foreach (ScheduledReminder entry in entries)
        {
            _scheduled.Remove(entry);
            Platform.Forget(entry);
        }
    }

    /// <summary>A reminder that waits, with the delay that it was given.</summary>
    public sealed class ScheduledReminder(int delaySeconds, Reminder reminder)
    {
        public int DelaySeconds => delaySeconds;

        public Reminder Reminder => reminder;
    }
}
