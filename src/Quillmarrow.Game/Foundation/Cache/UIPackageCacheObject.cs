namespace Quillmarrow.Game.Foundation;

/// <summary>Keeps a UI package loaded, and the callbacks of those who wait for it.</summary>
public sealed class UIPackageCacheObject(string name) : ICacheObject(name)
{
    // The constant and the ordinary pool may each have an entry for the same package.
    private static readonly List<UIPackageCacheObject> Holders = [];

    private readonly Queue<Action> _callbacks = new();

    static UIPackageCacheObject() => GameStatics.OnReset(Holders.Clear);

    public bool Loaded => Holders.Contains(this);

    /// <summary>Loads now, or with a callback by the next frame. A callback for a loaded package runs at once.</summary>
    public void Request(Action? callback)
    {
        if (callback is not null)
            _callbacks.Enqueue(callback);
        if (callback is null || Loaded)
            Load();
        else
            MainThread.Post(LoadIfAwaited);
    }

    public override void Unload()
    {
        _callbacks.Clear();
        if (Holders.Remove(this) && !Holders.Exists(other => other.Name == Name))
            UiPackage.Remove(Name);
    }

    private void LoadIfAwaited()
    {
        if (_callbacks.Count > 0)
            Load();
    }

    private void Load()
    {
        if (!Loaded)
            Holders.Add(this);
        UiPackage.Add(Name);
        while (_callbacks.TryDequeue(out var callback))
            callback();
    }
}
