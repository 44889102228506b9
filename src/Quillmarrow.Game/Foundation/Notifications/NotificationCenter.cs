namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Named notifications, delivered synchronously to targets in the order in which they registered. A post goes to
/// the handlers of the moment it began, whatever they register or remove meanwhile.
/// </summary>
public sealed class NotificationCenter
{
    private readonly Lock _locker = new();

    private readonly Dictionary<string, Registrations> _dic = [];
    private readonly HashSet<string> _postNotificationNames = [];

    static NotificationCenter() =>
        GameStatics.OnReset(() =>
        {
            Default.Reset();
            Battle.Reset();
        });

    public static NotificationCenter Default { get; } = new();
    public static NotificationCenter Battle { get; } = new();

    public int RegistrationCount => _dic.Values.Sum(registrations => registrations.Count);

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
            var (items, count) = registrations.BeginPost();
            try
            {
                for (var i = 0; i < count; i++)
                    items[i].Handlers(message);
            }
            finally
            {
                registrations.EndPost(items);
            }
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

    /// <summary>Lets limited posts be delivered again. Registrations stay, and the table goes to the log to help find leaks.</summary>
    public void Clear()
    {
        lock (_locker)
        {
            _postNotificationNames.Clear();
            Log.Debug($"start 通知name个数 {_dic.Count}");
            foreach (var (name, registrations) in _dic)
            {
                if (registrations.Count == 0)
                {
                    Log.Debug($"{name}----------- 0个 ---------");
                    continue;
                }
                Log.Debug($"{name}----------- start ---------{registrations.Count}");
                foreach (var target in registrations.Targets)
                    Log.Debug(target.GetType().Name);
            }
            Log.Debug($"end 通知name个数 {_dic.Count}");
        }
    }

    private NotificationDelegate? HandlersOf(string name, object target) =>
        _dic.TryGetValue(name, out var registrations) ? registrations.HandlersOf(target) : null;

    private void SetHandlers(string name, object target, NotificationDelegate? handlers)
    {
        if (!_dic.TryGetValue(name, out var registrations))
        {
            if (handlers is null)
                return;
            _dic[name] = registrations = new Registrations();
        }
        registrations.Set(target, handlers);
    }

    private void Reset()
    {
        _dic.Clear();
        _postNotificationNames.Clear();
    }

    private readonly record struct Registration(object Target, NotificationDelegate Handlers);

    // The registrations of one name, in order. They are changed in place, except while a post walks them: then the
    // change goes to a copy, so that the post keeps the handlers it began with. Targets come and go all through a
    // battle, and this way they seldom cost a new array.
    private sealed class Registrations
    {
        private Registration[] _items = [];
        private int _posting;

        public int Count { get; private set; }

        public IEnumerable<object> Targets => _items.Take(Count).Select(registration => registration.Target);

        public (Registration[] Items, int Count) BeginPost()
        {
            _posting++;
            return (_items, Count);
        }

        public void EndPost(Registration[] items)
        {
            // A change during the post has already left those items to it.
            if (items == _items)
                _posting--;
        }

        public NotificationDelegate? HandlersOf(object target) =>
            IndexOf(target) is >= 0 and var index ? _items[index].Handlers : null;

        public void Set(object target, NotificationDelegate? handlers)
        {
            var index = IndexOf(target);
            if (index < 0 && handlers is null)
                return;
            var capacity = index < 0 && Count == _items.Length ? Math.Max(4, Count * 2) : _items.Length;
            if (_posting > 0 || capacity != _items.Length)
            {
                var copy = new Registration[capacity];
                Array.Copy(_items, copy, Count);
                (_items, _posting) = (copy, 0);
            }
            if (index < 0)
                _items[Count++] = new Registration(target, handlers!);
            else if (handlers is not null)
                _items[index] = new Registration(target, handlers);
            else
            {
                Array.Copy(_items, index + 1, _items, index, Count - index - 1);
                _items[--Count] = default;
            }
        }

        private int IndexOf(object target)
        {
            for (var i = 0; i < Count; i++)
            {
                if (ReferenceEquals(_items[i].Target, target))
                    return i;
            }
            return IC.NotFound;
        }
    }
}
