namespace Quillmarrow.Game.Foundation;

/// <summary>
/// One named, reference-counted entry of a <see cref="CachePool"/>. It keeps the request it was made with: later
/// requests for the same name only add those who wait for it.
/// </summary>
public abstract class ICacheObject
{
    private readonly List<LoaderCallback> _callbacks = [];

    public bool Loaded { get; set; }
    public int RetainCount { get; set; }

    /// <summary>A copy of the request the entry was made with.</summary>
    public abstract ICacheParam Param { get; }

    /// <summary>The entry's name, which is that of its request.</summary>
    public abstract string Name { get; }

    public abstract void Load(ICacheParam param);

    public abstract void Unload();

    /// <summary>Queues the request's callback, and calls back at once when the entry is loaded.</summary>
    public virtual void AddParam(ICacheParam param)
    {
        if (param.Callback is { } callback)
            _callbacks.Add(callback);
        if (Loaded)
            ExecuteCallback();
    }

    /// <summary>Calls back all who wait, in order; one queued meanwhile is called too.</summary>
    public void ExecuteCallback()
    {
        for (var i = 0; i < _callbacks.Count; i++)
            _callbacks[i](null);
        _callbacks.Clear();
    }

    public void OnSpawn(ICacheParam param) => AddParam(param);

    public void OnDespawn() { }

    protected void ForgetCallbacks() => _callbacks.Clear();
}

/// <summary>An entry that stores the request of its own kind.</summary>
public abstract class ICacheObject<TParam> : ICacheObject
    where TParam : struct, ICacheParam
{
    protected TParam _param;

    public override ICacheParam Param => _param;
    public override string Name => _param.Name;

    public sealed override void Load(ICacheParam param)
    {
        if (param is not TParam own)
            throw new ArgumentException($"{GetType().Name} cannot load a {param.GetType().Name}.", nameof(param));
        Load(own);
    }

    protected abstract void Load(TParam param);
}
