using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// A copy of a list for a loop whose steps may add to the list or take from it. The loop sees the items as they were
/// when it began, as over a fresh copy, but the copy goes into an array that the owner keeps for its next loop, so that
/// a loop in each frame makes no garbage. A loop that begins inside another over the same copy gets an array of its own.
/// </summary>
public sealed class KeptCopy<T>
{
    private T[] _items = [];
    private bool _lent;

    /// <summary>Whether a loop holds the kept array now.</summary>
    internal bool lent => _lent;

    public Walk Of(List<T> list) => Of(CollectionsMarshal.AsSpan(list));

    public Walk Of(IReadOnlyList<T> list)
    {
        var walk = Start(list.Count);
        for (var i = 0; i < list.Count; i++)
            walk.Items[i] = list[i];
        return walk;
    }

    /// <summary>Only the items that pass, all of them tested before the loop begins.</summary>
    public Walk Of(List<T> list, Predicate<T> keep)
    {
        var walk = Start(list.Count);
        var kept = 0;
        foreach (var item in list)
        {
            if (keep(item))
                walk.Items[kept++] = item;
        }
        return walk.Shortened(kept);
    }

    public Walk Of(ReadOnlySpan<T> items)
    {
        var walk = Start(items.Length);
        items.CopyTo(walk.Items);
        return walk;
    }

    private Walk Start(int count)
    {
        if (_lent)
            return new Walk(null, count == 0 ? [] : new T[count], count);
        if (_items.Length < count)
            _items = new T[Math.Max(count, _items.Length * 2)];
        _lent = true;
        return new Walk(this, _items, count);
    }

    private void GiveBack(int count)
    {
        // The kept array must not hold on to what the list has let go of.
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            Array.Clear(_items, 0, count);
        _lent = false;
    }

    /// <summary>The items of one loop, walked by <c>foreach</c>, which gives the array back at the end.</summary>
    public ref struct Walk
    {
        private readonly KeptCopy<T>? _owner;
        private readonly int _count;
        private int _index;

        internal Walk(KeptCopy<T>? owner, T[] items, int count)
        {
            (_owner, Items, _count, _index) = (owner, items, count, -1);
        }

        internal readonly T[] Items { get; }

        public readonly T Current => Items[_index];

        public readonly Walk GetEnumerator() => this;

        internal readonly Walk Shortened(int count) => new(_owner, Items, count);

        public bool MoveNext() => ++_index < _count;

        public readonly void Dispose() => _owner?.GiveBack(_count);
    }
}
