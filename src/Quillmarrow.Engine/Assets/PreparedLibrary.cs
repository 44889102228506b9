namespace Quillmarrow.Engine.Assets;

/// <summary>
/// A library of the content folder: items by name, each built once from a source that is read from the folder.
/// The source and the items wanted first can be read on a worker while the caller goes on; the first use of the
/// library waits for it. What the worker reads is its own until then, so nothing is shared while it runs. Moving the
/// content folder forgets everything.
/// </summary>
internal sealed class PreparedLibrary<TSource, TItem>
    where TSource : class
    where TItem : class
{
    private readonly Func<TSource> _read;
    private readonly Func<TSource, string, TItem?> _build;
    private readonly Dictionary<string, TItem?> _built = [];
    private TSource? _source;
    private Task<(TSource, Dictionary<string, TItem?>)>? _preparing;

    public PreparedLibrary(Func<TSource> read, Func<TSource, string, TItem?> build)
    {
        (_read, _build) = (read, build);
        ContentFolder.RootChanged += () =>
        {
            _source = null;
            _preparing = null;
            _built.Clear();
        };
    }

    public TSource Source => _source ??= TakePrepared() ?? _read();

    public void Prepare(IEnumerable<string> names)
    {
        if (_source is not null || _preparing is not null)
            return;
        var wanted = names.ToList();
        // Found here, so that the worker never races the caller to it.
        _ = ContentFolder.Root;
        _preparing = Task.Run(() =>
        {
            var source = _read();
            var items = wanted.Distinct().ToDictionary(name => name, name => _build(source, name));
            return (source, items);
        });
    }

    /// <summary>Null where the source has no item of that name, or cannot build it.</summary>
    public TItem? Find(string name)
    {
        var source = Source;
        if (!_built.TryGetValue(name, out var item))
            _built[name] = item = _build(source, name);
        return item;
    }

    private TSource? TakePrepared()
    {
        if (_preparing is not { } preparing)
            return null;
        _preparing = null;
        var (source, items) = preparing.GetAwaiter().GetResult();
        foreach (var (name, item) in items)
            _built.TryAdd(name, item);
        return source;
    }
}
