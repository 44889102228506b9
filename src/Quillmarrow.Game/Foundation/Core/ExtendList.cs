using System.Collections;
using System.Runtime.InteropServices;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// A list that hands out an array snapshot for loops that add or remove elements as they go. The snapshot is
/// rebuilt only after a change that leaves other elements in it, and an array once handed out never changes.
/// </summary>
public class ExtendList<T> : IList<T>, IReadOnlyList<T>
{
    private T[] _array = [];
    private bool _needUpdate;

    /// <summary>When false, <see cref="Array"/> stays as it is until <see cref="update"/> or <see cref="ToArray"/>.</summary>
    public bool autoUpdate { get; set; } = true;

    /// <summary>The live list. Changing it directly does not refresh the snapshot.</summary>
    public List<T> list { get; } = [];

    /// <summary>The element count as of the last change made through this list.</summary>
    public int Count;

    int ICollection<T>.Count => Count;
    int IReadOnlyCollection<T>.Count => Count;

    public bool IsReadOnly => false;
    public bool IsFixedSize => false;

    /// <summary>Reported for callers that ask; no operation of the list takes a lock.</summary>
    public bool IsSynchronized => true;

    public object SyncRoot => list;

    public T[] Array => autoUpdate ? ToArray : _array;

    public T[] ToArray
    {
        get
        {
            update(0);
            return _array;
        }
    }

    /// <summary>The live element. Replacing it leaves the snapshot as it is.</summary>
    public T this[int index]
    {
        get => list[index];
        set => list[index] = value;
    }

    private List<T> Changing
    {
        get
        {
            _needUpdate = true;
            return list;
        }
    }

    public void update(float dt)
    {
        if (!_needUpdate)
            return;
        _needUpdate = false;
        if (!holdsSnapshot())
            _array = list.Count == 0 ? [] : list.ToArray();
    }

    // A sweep that finds nothing still counts as a change, and the lists of units are swept in every frame: a copy
    // that would hold the very same objects is not made again. Values are always copied, as two equal ones may still
    // be told apart.
    private bool holdsSnapshot()
    {
        if (typeof(T).IsValueType || list.Count != _array.Length)
            return false;
        var live = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < live.Length; i++)
        {
            if (!ReferenceEquals(live[i], _array[i]))
                return false;
        }
        return true;
    }

    public void Add(T item)
    {
        Changing.Add(item);
        Count = list.Count;
    }

    public void AddRange(IEnumerable<T> collection)
    {
        Changing.AddRange(collection);
        Count = list.Count;
    }

    public void Clear()
    {
        Changing.Clear();
        Count = 0;
    }

    public void Insert(int index, T item)
    {
        Changing.Insert(index, item);
        Count = list.Count;
    }

    public bool Remove(T item)
    {
        var found = Changing.Remove(item);
        Count = list.Count;
        return found;
    }

    public int RemoveAll(Predicate<T> match)
    {
        // A sweep counts as a change even when it finds nothing, so that it also brings in an earlier sort or
        // replaced element.
        var removed = Changing.RemoveAll(match);
        Count = list.Count;
        return removed;
    }

    public void RemoveAt(int index)
    {
        Changing.RemoveAt(index);
        Count = list.Count;
    }

    public void RemoveRange(int index, int count)
    {
        Changing.RemoveRange(index, count);
        Count = list.Count;
    }

    public bool Contains(T item) => list.Contains(item);

    public int IndexOf(T item) => list.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => list.CopyTo(array, arrayIndex);

    public T? Find(Predicate<T> match) => list.Find(match);

    public List<T> FindAll(Predicate<T> match) => list.FindAll(match);

    public int FindIndex(Predicate<T> match) => list.FindIndex(match);

    /// <summary>Sorts the live list and leaves the snapshot as it is.</summary>
    public void Sort(Comparison<T> comparison) => list.Sort(comparison);

    /// <inheritdoc cref="Sort(Comparison{T})"/>
    public void Sort(IComparer<T> comparer) => list.Sort(comparer);

    /// <summary>Makes the list as good as new, for a pool to hand out again.</summary>
    public virtual void Recycle()
    {
        list.Clear();
        Count = 0;
        _array = [];
        _needUpdate = false;
        autoUpdate = true;
    }

    /// <summary>Walks the live list, which must not change meanwhile.</summary>
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
