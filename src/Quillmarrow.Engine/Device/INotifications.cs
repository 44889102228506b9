namespace Quillmarrow.Engine.Device;

/// <summary>Reminders that the device shows at a later time, and the registration for pushed ones.</summary>
public interface INotifications
{
    /// <summary>The provider's name and the id under which a server can push to this device.</summary>
    event Action<string, string>? Registered;

    event Action<Reminder>? Clicked;

    /// <summary>Reminders that came due while the game was running.</summary>
    event Action<IReadOnlyList<Reminder>>? Received;

    /// <summary>Whether the system lets the game notify.</summary>
    bool Allowed { get; }

    /// <summary>The game's own switch.</summary>
    bool Enabled { get; set; }

    /// <summary>Asks for permission if need be; <see cref="Registered"/> follows.</summary>
    bool Start();

    void Schedule(int delaySeconds, Reminder reminder);

    /// <summary>Cancels every reminder with this id.</summary>
    void Cancel(int id);

    void CancelAll();
}

/// <summary>One notification. Several may be scheduled under the same id.</summary>
public sealed record Reminder(int Id, string Title, string Text, int Badge = 1, string Profile = "default");
