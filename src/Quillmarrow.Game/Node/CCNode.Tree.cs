using System.Buffers;
using System.Runtime.InteropServices;

namespace Quillmarrow.Game.Nodes;

public partial class CCNode
{
    private readonly ExtendList<CCNode> _children = [];

    // The children's z orders, in the order of the list, so that finding a place among a crowd of siblings reads none
    // of them. Children join after the last of their z order or below, so the orders rise along the list unless one
    // has been changed in place.
    private readonly List<int> _childZ = [];
    private bool _childZMixed;

    public CCNode? parent { get; private set; }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(parent))]
    public bool parentExist => parent is not null;

    /// <summary>A snapshot of the direct children.</summary>
    public CCNode[] childrenArray => _children.ToArray;

    /// <summary>The number of all descendants.</summary>
    public int childrenCount { get; private set; }

    public void addChild(CCNode child) => addChild(child, zLayer, child.zOrder, child.title);

    public void addChild(CCNode child, int z) => addChild(child, zLayer, z, child.title);

    public void addChild(CCNode child, string layer, int z) => addChild(child, layer, z, child.title);

    public void addChild(CCNode child, int z, string? name) => addChild(child, zLayer, z, name);

    /// <summary>The child keeps its local position, and goes after its siblings of the same z order.</summary>
    public void addChild(CCNode child, string layer, int z, string? name)
    {
        child.tf.SetParent(tf);
        child.SetParent(null);
        child.title = name;
        child.zLayer = layer;
        child.zOrder = z;
        child.SetParent(this);
        child.onEnter();
        child.onEnterTransitionDidFinish();
    }

    public virtual void removeFromParent() => removeFromParentAndCleanup(true);

    /// <summary>Without <paramref name="cleanup"/> the node stays whole, ready to be added elsewhere.</summary>
    public void removeFromParentAndCleanup(bool cleanup)
    {
        if (parent is not null)
        {
            parent.removeChild(this, cleanup);
            return;
        }
        removeAllChildren();
        remove();
    }

    public void removeChild(CCNode? child, bool cleanup = true)
    {
        if (child is not null)
            detachChild(child, cleanup);
    }

    public void removeChildByName(string name, bool cleanup = true)
    {
        if (getChild(name) is { } child)
            detachChild(child, cleanup);
        else
            Log.Debug("removeChildByName: child not found!");
    }

    public void removeAllChildren() => removeAllChildrenWithCleanup(true);

    public void removeAllChildrenWithCleanup(bool cleanup) =>
        ForEachChild(
            cleanup
                ? static child => child.parent!.detachChild(child, true)
                : static child => child.parent!.detachChild(child, false)
        );

    public void detachChild(CCNode child, bool doCleanup)
    {
        if (child.parent != this)
            return;
        child.onExitTransitionDidStart();
        child.onExit();
        if (doCleanup)
            child.cleanup();
        else
            child.SetParent(null);
    }

    /// <summary>Returns the whole subtree to its pools, children first.</summary>
    public void cleanup()
    {
        ForEachChild(static child => child.cleanup());
        SetParent(null);
        remove();
    }

    /// <summary>The first child with that title; a recursive search goes depth first.</summary>
    public CCNode? getChild(string name, bool isRecursive = false) => Find(name.hashCode(), name, isRecursive);

    public CCNode? getChild(int nameHashCode, bool isRecursive = false) => Find(nameHashCode, null, isRecursive);

    /// <summary>
    /// Searches this node and all below it, depth first, passing over <paramref name="root"/> wherever it lies but
    /// not over what is below it.
    /// </summary>
    public CCNode? getChildByName(string name, CCNode root) => Search(name.hashCode(), name, root);

    /// <inheritdoc cref="getChildByName"/>
    public CCNode? getChildByHash(int nameHashCode, CCNode root) => Search(nameHashCode, null, root);

    public virtual void onEnter() => ForEachChild(static child => child.onEnter());

    public virtual void onEnterTransitionDidFinish() =>
        ForEachChild(static child => child.onEnterTransitionDidFinish());

    public virtual void onExitTransitionDidStart() => ForEachChild(static child => child.onExitTransitionDidStart());

    public virtual void onExit() => ForEachChild(static child => child.onExit());

    private CCNode? Find(int hash, string? name, bool recursive)
    {
        foreach (var child in _children)
        {
            if (child.titleHashCode == hash && (name is null || child.title == name))
                return child;
            if (recursive && child.Find(hash, name, true) is { } found)
                return found;
        }
        return null;
    }

    private CCNode? Search(int hash, string? name, CCNode root)
    {
        if (this != root && titleHashCode == hash && (name is null || title == name))
            return this;
        foreach (var child in _children)
        {
            if (child.Search(hash, name, root) is { } found)
                return found;
        }
        return null;
    }

    private void SetParent(CCNode? value)
    {
        if (parent is not null)
        {
            removeSortingList();
            if (parent._children.list.IndexFromEnds(this) is >= 0 and var at)
            {
                parent._children.RemoveAt(at);
                parent._childZ.RemoveAt(at);
            }
            if (parent._children.Count == 0)
                (parent._childZBound, parent._childZMixed) = (int.MinValue, false);
            CountInAncestors(-1);
        }

        parent = value;
        OnParentChanged();
        if (value is null)
            return;

        addSortingList();
        var index = value.joiningPlace(_zOrder);
        value._children.Insert(index, this);
        value._childZ.Insert(index, _zOrder);
        value._childZBound = Math.Max(value._childZBound, _zOrder);
        CountInAncestors(1);
        protocol?.markDirty(INodeProtocol.parentByte);
    }

    // Where a child of this z order joins the list: after the last sibling, counting from the end, whose order is not
    // above it.
    private int joiningPlace(int z)
    {
        var orders = CollectionsMarshal.AsSpan(_childZ);
        if (!_childZMixed)
            return firstAbove(orders, z);
        var index = orders.Length;
        while (index > 0 && orders[index - 1] > z)
            index--;
        return index;
    }

    // The first child, counting from the start, whose z order is above this; the number of children when none is.
    private int firstChildAbove(int z)
    {
        var orders = CollectionsMarshal.AsSpan(_childZ);
        if (!_childZMixed)
            return firstAbove(orders, z);
        var index = 0;
        while (index < orders.Length && orders[index] <= z)
            index++;
        return index;
    }

    // In orders that rise along the list, the first above z.
    private static int firstAbove(ReadOnlySpan<int> orders, int z)
    {
        var (low, high) = (0, orders.Length);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (orders[middle] <= z)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    // Keeps the parent's list of z orders as a child's changes in place.
    private void zOrderChanged()
    {
        if (parent is not { } above || above._children.list.IndexFromEnds(this) is not (>= 0 and var at))
            return;
        var orders = above._childZ;
        orders[at] = _zOrder;
        if ((at > 0 && orders[at - 1] > _zOrder) || (at + 1 < orders.Count && orders[at + 1] < _zOrder))
            above._childZMixed = true;
    }

    /// <summary>The node has been put under a parent, or taken from one.</summary>
    private protected virtual void OnParentChanged() { }

    private void CountInAncestors(int sign)
    {
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.parent)
        {
            ancestor.childrenCount += sign * (childrenCount + 1);
            ancestor._midWorkers += sign * _midWorkers;
            ancestor._updateWorkers += sign * _updateWorkers;
        }
    }

    // Hooks may add and remove children, so this goes over a borrowed copy and skips those that have left.
    private void ForEachChild(Action<CCNode> visit)
    {
        var count = _children.Count;
        if (count == 0)
            return;
        var copy = ArrayPool<CCNode>.Shared.Rent(count);
        _children.CopyTo(copy, 0);
        foreach (var child in copy.AsSpan(0, count))
        {
            if (child.parent == this)
                visit(child);
        }
        ArrayPool<CCNode>.Shared.Return(copy, clearArray: true);
    }
}
