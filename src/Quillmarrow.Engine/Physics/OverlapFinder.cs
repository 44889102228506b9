using System.Runtime.Intrinsics;

namespace Quillmarrow.Engine.Physics;

/// <summary>
/// Finds overlapping colliders, layer against layer, from the rectangles round them that each step takes afresh.
/// Most pairs of layers are a crowd against a few (shots against the hero), where testing every rectangle of the one
/// against every rectangle of the other is cheapest; a pair of large layers is swept along x instead. The exact test
/// is <see cref="Hull"/>'s, and only for pairs whose rectangles overlap.
/// </summary>
internal sealed class OverlapFinder
{
    /// <summary>Up to this many rectangle tests, two layers are tested all against all.</summary>
    internal const int AllAgainstAllTests = 1 << 14;

    private readonly Layer[] _layers = [.. Enumerable.Range(0, PhysicsWorld.LayerCount).Select(_ => new Layer())];

    // Those that touch nothing, for one who asks what lies where.
    private readonly Layer _shapeless = new();

    /// <summary>Takes a collider's present place and shape for the next <see cref="Find"/>.</summary>
    public void Follow(Collider collider)
    {
        collider.Follow();
        var hull = collider.Hull;
        if (hull.HasArea && float.IsFinite(hull.Origin.X + hull.Origin.Y))
            _layers[collider.Entity.Layer].Add(collider, hull.Bounds);
        else
            _shapeless.Add(collider, hull.Bounds);
    }

    /// <summary>Forgets the colliders of the last step, before the next one follows them.</summary>
    public void Clear()
    {
        foreach (var layer in _layers)
            layer.Clear();
        _shapeless.Clear();
    }

    public void Find(List<ContactPair> into)
    {
        for (var a = 0; a < _layers.Length; a++)
        {
            if (_layers[a].Count == 0)
                continue;
            for (var b = a; b < _layers.Length; b++)
            {
                if (_layers[b].Count == 0 || !PhysicsWorld.LayersMeet(a, b))
                    continue;
                if (a == b)
                    _layers[a].FindWithin(into);
                else
                {
                    // The smaller layer asks, so that a pair is always measured from the same side.
                    var (few, many) = _layers[a].Count <= _layers[b].Count ? (a, b) : (b, a);
                    _layers[few].FindAgainst(_layers[many], into);
                }
            }
        }
    }

    /// <summary>
    /// Adds the live colliders whose rectangles, as the last <see cref="Find"/> took them, overlap the box: those
    /// of no size too, which touch nothing but still lie somewhere.
    /// </summary>
    public void FindIn(Rect box, List<Collider> into)
    {
        foreach (var layer in _layers)
            layer.FindIn(box, into);
        _shapeless.FindIn(box, into);
    }

    private static void AddIfTouching(Collider asking, Collider other, List<ContactPair> into)
    {
        if (other.Body != asking.Body && asking.Hull.Overlaps(other.Hull))
            into.Add(new ContactPair(asking, other));
    }

    /// <summary>The colliders of one layer in this step, with their rectangles side by side for quick testing.</summary>
    private sealed class Layer
    {
        private Collider[] _colliders = new Collider[16];

        // Each one's serial as it was followed, which one switched off and on again since then no longer has.
        private int[] _serials = new int[16];
        private float[] _minX = new float[16],
            _minY = new float[16],
            _maxX = new float[16],
            _maxY = new float[16];
        private int[] _byLeft = [];
        private float[] _lefts = [];
        private bool _sorted;

        public int Count { get; private set; }

        public void Add(Collider collider, Rect box)
        {
            if (Count == _colliders.Length)
            {
                var size = Count * 2;
                Array.Resize(ref _colliders, size);
                Array.Resize(ref _serials, size);
                Array.Resize(ref _minX, size);
                Array.Resize(ref _minY, size);
                Array.Resize(ref _maxX, size);
                Array.Resize(ref _maxY, size);
            }
            _serials[Count] = collider.Serial;
            (_colliders[Count], _minX[Count], _minY[Count], _maxX[Count], _maxY[Count]) = (
                collider,
                box.X,
                box.Y,
                box.MaxX,
                box.MaxY
            );
            Count++;
        }

        public void Clear()
        {
            Array.Clear(_colliders, 0, Count);
            Count = 0;
            _sorted = false;
        }

        /// <summary>Pairs within the layer, each once, asked by the collider that was switched on later.</summary>
        public void FindWithin(List<ContactPair> into)
        {
            for (var i = 0; i < Count; i++)
            {
                for (var j = i + 1; j < Count; j++)
                {
                    if (!Touch(i, this, j))
                        continue;
                    var (asking, other) =
                        _colliders[i].Serial > _colliders[j].Serial
                            ? (_colliders[i], _colliders[j])
                            : (_colliders[j], _colliders[i]);
                    AddIfTouching(asking, other, into);
                }
            }
        }

        public void FindIn(Rect box, List<Collider> into)
        {
            var (left, bottom, right, top) = (box.X, box.Y, box.MaxX, box.MaxY);
            var j = 0;
            if (Vector256.IsHardwareAccelerated)
            {
                var (lefts, bottoms, rights, tops) = (
                    Vector256.Create(left),
                    Vector256.Create(bottom),
                    Vector256.Create(right),
                    Vector256.Create(top)
                );
                for (; j + Vector256<float>.Count <= Count; j += Vector256<float>.Count)
                {
                    var touching =
                        Vector256.GreaterThan(Vector256.LoadUnsafe(ref _maxX[j]), lefts)
                        & Vector256.LessThan(Vector256.LoadUnsafe(ref _minX[j]), rights)
                        & Vector256.GreaterThan(Vector256.LoadUnsafe(ref _maxY[j]), bottoms)
                        & Vector256.LessThan(Vector256.LoadUnsafe(ref _minY[j]), tops);
                    for (var found = touching.ExtractMostSignificantBits(); found != 0; found &= found - 1)
                        AddIfLive(j + BitOperations.TrailingZeroCount(found), into);
                }
            }
            for (; j < Count; j++)
            {
                if (_maxX[j] > left && _minX[j] < right && _maxY[j] > bottom && _minY[j] < top)
                    AddIfLive(j, into);
            }
        }

        // Live, and as it was followed: one switched on since then lies where it has not yet been placed.
        private void AddIfLive(int index, List<Collider> into)
        {
            if (_colliders[index] is { IsLive: true } collider && collider.Serial == _serials[index])
                into.Add(collider);
        }

        public void FindAgainst(Layer many, List<ContactPair> into)
        {
            if ((long)Count * many.Count <= AllAgainstAllTests)
            {
                for (var i = 0; i < Count; i++)
                {
                    var j = many.FindWide(_minX[i], _minY[i], _maxX[i], _maxY[i], _colliders[i], into);
                    for (; j < many.Count; j++)
                    {
                        if (Touch(i, many, j))
                            AddIfTouching(_colliders[i], many._colliders[j], into);
                    }
                }
                return;
            }

            // Both sides in order of their left edges: a rectangle meets only those that start before it ends.
            SortByLeft();
            many.SortByLeft();
            var start = 0;
            for (var k = 0; k < Count; k++)
            {
                var i = _byLeft[k];
                while (start < many.Count && many._lefts[start] < _minX[i] - many.Widest)
                    start++;
                for (var m = start; m < many.Count && many._lefts[m] < _maxX[i]; m++)
                {
                    var j = many._byLeft[m];
                    if (Touch(i, many, j))
                        AddIfTouching(_colliders[i], many._colliders[j], into);
                }
            }
        }

        private float Widest { get; set; }

        // Tests one rectangle against as many of this layer's at a time as the processor takes, in the same order and
        // with the same comparisons as Touch, and returns where the one-by-one test must go on.
        private int FindWide(float minX, float minY, float maxX, float maxY, Collider asking, List<ContactPair> into)
        {
            if (!Vector256.IsHardwareAccelerated)
                return 0;
            var (left, bottom, right, top) = (
                Vector256.Create(minX),
                Vector256.Create(minY),
                Vector256.Create(maxX),
                Vector256.Create(maxY)
            );
            var j = 0;
            for (; j + Vector256<float>.Count <= Count; j += Vector256<float>.Count)
            {
                var touching =
                    Vector256.GreaterThan(Vector256.LoadUnsafe(ref _maxX[j]), left)
                    & Vector256.LessThan(Vector256.LoadUnsafe(ref _minX[j]), right)
                    & Vector256.GreaterThan(Vector256.LoadUnsafe(ref _maxY[j]), bottom)
                    & Vector256.LessThan(Vector256.LoadUnsafe(ref _minY[j]), top);
                for (var found = touching.ExtractMostSignificantBits(); found != 0; found &= found - 1)
                    AddIfTouching(asking, _colliders[j + BitOperations.TrailingZeroCount(found)], into);
            }
            return j;
        }

        private bool Touch(int i, Layer other, int j) =>
            other._maxX[j] > _minX[i]
            && other._minX[j] < _maxX[i]
            && other._maxY[j] > _minY[i]
            && other._minY[j] < _maxY[i];

        private void SortByLeft()
        {
            if (_sorted)
                return;
            if (_byLeft.Length < Count)
                (_byLeft, _lefts) = (new int[_colliders.Length], new float[_colliders.Length]);
            var widest = 0f;
            for (var i = 0; i < Count; i++)
            {
                (_byLeft[i], _lefts[i]) = (i, _minX[i]);
                widest = Math.Max(widest, _maxX[i] - _minX[i]);
            }
            // A little more, so that rounding in the subtraction can never drop a pair.
            Widest = widest * 1.001f + 1e-3f;
            Array.Sort(_lefts, _byLeft, 0, Count);
            _sorted = true;
        }
    }
}
