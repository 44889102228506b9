namespace Quillmarrow.Server.Storage;

/// <summary>
/// Work done on the side of the file as it stood when the snapshot began: which rows it read, and the statements that
/// it would have written, to be written where they count should nothing that it read have changed since.
/// </summary>
internal sealed class Snapshot(long since, Func<string, RowKeys.Rows?> rowsOf)
{
    private readonly List<(string Sql, object?[] Values)> _writes = [];
    private readonly HashSet<string> _written = [];

    /// <summary>How many changes the file held at least when the snapshot began (see <see cref="Changes"/>).</summary>
    public long Since => since;

    /// <summary>The rows that the work read, by <see cref="RowKeys.Of"/>.</summary>
    public List<string> Reads { get; } = [];

    public void Read(string sql, ReadOnlySpan<object?> values)
    {
        var key = RowKeys.Of(Picked(sql), values);
        // The snapshot does not hold what the work itself wrote.
        if (_written.Contains(key))
            throw new OffTheSnapshotException(sql);
        Reads.Add(key);
    }

    /// <returns>One row changed: nothing that is written on the side looks at the count.</returns>
    public int Write(string sql, ReadOnlySpan<object?> values)
    {
        _written.Add(RowKeys.Of(Picked(sql), values));
        _writes.Add((sql, values.ToArray()));
        return 1;
    }

    private RowKeys.Rows Picked(string sql) => rowsOf(sql) ?? throw new OffTheSnapshotException(sql);

    /// <summary>Writes what the work wrote, in its order.</summary>
    public void Replay(Database database)
    {
        foreach (var (sql, values) in _writes)
            database.Execute(sql, values);
    }
}

/// <summary>Work on a snapshot did what only the turn may do: read rows that are not picked out one by one, say.</summary>
internal sealed class OffTheSnapshotException(string sql)
    : InvalidOperationException($"Work on a snapshot may not run: {sql}");

/// <summary>
/// When each row, table and the file last changed, counted in statements, so that work done on a snapshot can be told
/// whether anything that it read has changed since. The turn alone notes changes; what has been committed may be read
/// on any thread.
/// </summary>
internal sealed class Changes(Func<string, RowKeys.Rows?> rowsOf)
{
    // Forgetting all that is committed, at this many, keeps the memory small; a snapshot from before then is not trusted.
    private const int MostRemembered = 100_000;

    private readonly Dictionary<string, long> _changedAt = [];
    private long _count;
    private long _committed;
    private long _forgotten;

    /// <summary>How many changes a snapshot begun now sees at least.</summary>
    public long Committed => Volatile.Read(ref _committed);

    public void Note(string sql, ReadOnlySpan<object?> values)
    {
        if ((rowsOf(sql) is { } rows ? RowKeys.Of(rows, values) : RowKeys.Changed(sql)) is { } key)
            _changedAt[key] = ++_count;
    }

    /// <summary>To be called once no transaction is open: every change noted so far stands in the file.</summary>
    public void AllCommitted()
    {
        if (_changedAt.Count > MostRemembered)
        {
            _changedAt.Clear();
            _forgotten = _count;
        }
        Volatile.Write(ref _committed, _count);
    }

    /// <summary>Whether nothing that the snapshot read has changed since it began.</summary>
    public bool Hold(Snapshot snapshot)
    {
        var since = snapshot.Since;
        if (since < _forgotten || ChangedAt(RowKeys.Everything) > since)
            return false;
        foreach (var key in snapshot.Reads)
            if (ChangedAt(key) > since || ChangedAt(RowKeys.TableOf(key)) > since)
                return false;
        return true;
    }

    private long ChangedAt(string key) => _changedAt.GetValueOrDefault(key);
}
