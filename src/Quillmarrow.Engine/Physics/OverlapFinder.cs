using nkast.Aether.Physics2D.Collision;
using LibraryVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmarrow.Engine.Physics;

/// <summary>
/// Finds overlapping colliders through one of the physics library's bounding trees for each layer, so a crowd of shots
/// that cannot hit each other costs nothing. The exact test is <see cref="Hull"/>'s: the library's allocates for each pair.
/// </summary>
internal sealed class OverlapFinder
{
    // The library's margins suit shapes of about one metre.
    private const float MetresPerUnit = 1f / 64;

    private readonly Layer[] _layers = [.. Enumerable.Range(0, PhysicsWorld.LayerCount).Select(_ => new Layer())];

    /// <summary>Takes a collider's present place and shape for the next <see cref="Find"/>.</summary>
    public void Follow(Collider collider)
    {
        var before = collider.Hull.Origin;
        collider.Follow();
        var (hull, layer) = (collider.Hull, collider.Entity.Layer);
        var usable = hull.HasArea && float.IsFinite(hull.Origin.X + hull.Origin.Y);
        if (!usable || collider.Leaf?.Layer != layer)
            Forget(collider);
        if (!usable)
            return;

        var (tree, box) = (_layers[layer].Tree, BoxOf(hull));
        if (collider.Leaf is { } leaf)
            tree.MoveProxy(leaf.Id, ref box, ToLibrary(hull.Origin - before));
        else
        {
            var id = tree.AddProxy(ref box);
            tree.SetUserData(id, collider);
            collider.Leaf = (layer, id);
        }
        _layers[layer].Members.Add(collider);
    }

    public void Forget(Collider collider)
    {
        if (collider.Leaf is { } leaf)
        {
            // The tree's spare leaves keep their data, which would keep the collider's whole scene alive.
            _layers[leaf.Layer].Tree.SetUserData(leaf.Id, null!);
            _layers[leaf.Layer].Tree.RemoveProxy(leaf.Id);
        }
        collider.Leaf = null;
    }

    public void Find(List<ContactPair> into)
    {
        for (var a = 0; a < _layers.Length; a++)
        {
            for (var b = a; b < _layers.Length && _layers[a].Members.Count > 0; b++)
            {
                if (!PhysicsWorld.LayersMeet(a, b))
                    continue;
                var (few, many) = _layers[a].Members.Count <= _layers[b].Members.Count ? (a, b) : (b, a);
                foreach (var collider in _layers[few].Members)
                    _layers[many].FindOverlapsWith(collider, into);
            }
        }
        foreach (var layer in _layers)
            layer.Members.Clear();
    }

    private static AABB BoxOf(Hull hull)
    {
        var bounds = hull.Bounds;
        return new AABB(ToLibrary(bounds.Position), ToLibrary(bounds.Position + bounds.Size));
    }

    private static LibraryVector ToLibrary(Vector2 point) => new(point.X * MetresPerUnit, point.Y * MetresPerUnit);

    private sealed class Layer
    {
        private readonly List<int> _near = [];
        private readonly BroadPhaseQueryCallback _collect;

        public Layer() =>
            _collect = id =>
            {
                _near.Add(id);
                return true;
            };

        public DynamicTree<Collider> Tree { get; } = new();
        public List<Collider> Members { get; } = [];

        public void FindOverlapsWith(Collider collider, List<ContactPair> into)
        {
            var box = BoxOf(collider.Hull);
            Tree.Query(_collect, ref box);
            foreach (var id in _near)
            {
                var other = Tree.GetUserData(id);
                var metTwice = other.Entity.Layer == collider.Entity.Layer && other.Serial <= collider.Serial;
                if (!metTwice && other.Body != collider.Body && collider.Hull.Overlaps(other.Hull))
                    into.Add(new ContactPair(collider, other));
            }
            _near.Clear();
        }
    }
}
