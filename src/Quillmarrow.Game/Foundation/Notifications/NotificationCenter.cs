namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Named notifications, delivered synchronously to targets in the order in which they registered. A post goes to
/// the handlers of the moment it began, whatever they register or remove meanwhile.
/// </summary>
public sealed class NotificationCenter
{
    private readonly Lock _locker = new();

    // A name's array is replaced and never changed, so a post needs no copy of it.
    private readonly Dictionary<string, Registration[]> _dic = [];
    private readonly HashSet<string> _postNotificationNames = [];

    static NotificationCenter() =>
        GameStatics.OnReset(() =>
        {
            Default.Reset();
            Battle.Reset();
        });

    public static NotificationCenter Default { get; } = new();
    public static NotificationCenter Battle { get; } = new();

    public int RegistrationCount => _dic.Values.Sum(registrations => registrations.Length);

    public void Register(string name, object target, NotificationDelegate action)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(target);
        lock (_locker)
            SetHandlers(name, target, HandlersOf(name, target) + action);
    }

    /// <summary>A post with <paramref name="limit"/> is delivered only the first time, until <see cref="Clear"/>.</summary>
    public void Post(string name, object? source = null, object? userInfo = null, bool limit = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_locker)
        {
            if (limit && !_postNotificationNames.Add(name))
                return;
            if (!_dic.TryGetValue(name, out var registrations))
                return;

            var message = new NotificationMessage(name, source, userInfo);
            foreach (var registration in registrations)
                registration.Handlers(message);
        }
    }

    /// <summary>Removes the target under every name.</summary>
    public bool RemoveRegister(object? target)
    {
        if (target is null)
            return false;
        lock (_locker)
        {
            foreach (var name in _dic.Keys)
                SetHandlers(name, target, null);
        }
        return true;
    }

    /// <summary>Removes one handler; without a handler, the target; without a target, the whole name.</summary>
    public bool RemoveRegister(string name, object? target, NotificationDelegate? action = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_locker)
        {
            if (target is null)
                return action is null && _dic.Remove(name);
            if (HandlersOf(name, target) is not { } handlers)
                return false;
            SetHandlers(name, target, action is null ? null : handlers - action);
            return true;
        }
    }

    /// <summary>Lets limited posts be delivered again. Registrations stay, and are logged to help find leaks.</summary>
    public void Clear()
    {
        lock (_locker)
        {
            _postNotificationNames.Clear();
            foreach (var (name, registrations) in _dic.Where(entry => entry.Value.Length > 0))
                Log.Debug(
                    $"{name} is still heard by {string.Join(", ", registrations.Select(r => r.Target.GetType().Name))}"
                );
        }
    }

    private static int IndexOf(Registration[] registrations, object target)
    {
        for (var i = 0; i < registrations.Length; i++)
        {
            if (ReferenceEquals(registrations[i].Target, target))
                return i;
        }
        return IC.NotFound;
    }

    private NotificationDelegate? HandlersOf(string name, object target) =>
        _dic.TryGetValue(name, out var registrations) && IndexOf(registrations, target) is >= 0 and var index
            ? registrations[index].Handlers
            : null;

    private void SetHandlers(string name, object target, NotificationDelegate? handlers)
    {
        var old = _dic.GetValueOrDefault(name, []);
        var index = IndexOf(old, target);
        if (index >= 0)
        {
            ReadOnlySpan<Registration> replacement = handlers is null ? [] : [new Registration(target, handlers)];
            _dic[name] = [.. old.AsSpan(..index), .. replacement, .. old.AsSpan(index + 1)];
        }
        else if (handlers is not null)
        {
            _dic[name] = [.. old, new Registration(target, handlers)];
        }
    }

    private void Reset()
    {
        _dic.Clear();
        _postNotificationNames.Clear();
    }

    private readonly record struct Registration(object Target, NotificationDelegate Handlers);
}
