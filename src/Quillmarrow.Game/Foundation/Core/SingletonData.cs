namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Base of the lazily created, process-wide managers. <see cref="GameStatics.ResetAll"/> forgets the instance,
/// disposing it first when it is <see cref="IDisposable"/>.
/// </summary>
public abstract class SingletonData<T>
    where T : class, new()
{
    private static readonly Lock syncRoot = new();
    private static volatile T? _instance;
    private static bool _creating;

    static SingletonData() => GameStatics.OnReset(Forget);

    protected SingletonData() => OnInit();

    /// <summary>
    /// The one object, made under the class's own lock by the first access. Once it is made, reading it takes no
    /// lock: battle code reads its managers thousands of times a frame.
    /// </summary>
    public static T Instance => _instance ?? Create();

    /// <summary>The instance if one has been made since the last reset; reading it never makes one.</summary>
    protected static T? Existing => _instance;

    /// <summary>Runs once, after field initialisers and before the body of the derived constructor.</summary>
    protected abstract void OnInit();

    private static T Create()
    {
        lock (syncRoot)
        {
            if (_instance is { } made)
                return made;
            if (_creating)
                throw new InvalidOperationException($"{typeof(T).Name}.Instance was read while it was being created.");

            _creating = true;
            try
            {
                return _instance = new T();
            }
            finally
            {
                _creating = false;
            }
        }
    }

    private static void Forget()
    {
        (_instance as IDisposable)?.Dispose();
        _instance = null;
    }
}
