namespace Quillmarrow.Game.Nodes;

public partial class CCNode
{
    /// <summary>The one sorting layer of the battle, so that sorting numbers alone decide what is on top.</summary>
    public const string SortingLayer = "1";

    // Where the running walk stands. It steps back when that node leaves the chain, so the walk goes on from there.
    private static CCNode? _cursor;
    private static long _walks;

    // Whether each kind of node does anything in the mid pass, which few do.
    private static readonly Dictionary<Type, bool> _midWorkingKinds = [];

    private long _lastWalk;
    private int _zOrder;

    // A node and its descendants are always one unbroken stretch of the chain, and this is its last node.
    private CCNode _segmentEnd;

    // How many nodes of the stretch do anything in the mid pass. Of a battle's thousands of nodes only the battle's
    // own does, so the pass goes past the stretches where none does without visiting them.
    private int _midWorkers;

    // No child's z order is above this, so that a node put above all its siblings, as most are, need not pass them all.
    private int _childZBound = int.MinValue;

    public CCNode? prev { get; private set; }
    public CCNode? next { get; private set; }

    /// <summary>Order among siblings. Changing it moves the node in the draw chain, but not in its parent's list.</summary>
    public int zOrder
    {
        get => _zOrder;
        set
        {
            _zOrder = value;
            removeSortingList();
            addSortingList();
            if (parent is not null)
                parent._childZBound = Math.Max(parent._childZBound, value);
            protocol?.markDirty(INodeProtocol.zOrderByte);
        }
    }

    /// <summary>Whatever is set, the subtree is put on <see cref="SortingLayer"/>.</summary>
    public string zLayer
    {
        get;
        set
        {
            field = SortingLayer;
            render?.SortingLayer = SortingLayer;
            foreach (var child in _children)
                child.zLayer = SortingLayer;
            handleZLayerChanged();
        }
    } = "0";

    public virtual void handleZLayerChanged() { }

    /// <summary>Gives each of the node's renderers the next sorting number.</summary>
    public virtual void updateSortingList(ref int sortingOrder)
    {
        if (render is not null)
            render.SortingOrder = sortingOrder++;
    }

    /// <summary>Numbers the renderers from this node to the end of its chain, starting at 1.</summary>
    public void renumber()
    {
        var order = 1;
        for (var node = this; node is not null; node = node.next)
            node.updateSortingList(ref order);
    }

    /// <summary>
    /// Runs one pass from this root along its chain. Nodes may come, go and move meanwhile: none is visited twice,
    /// and one that is added further on is reached in the same pass. A node that throws is logged and passed over.
    /// Those that do nothing in the mid pass are not visited in it.
    /// </summary>
    public void walk(NodePass pass, float dt)
    {
        var outer = _cursor;
        var stamp = ++_walks;
        for (_cursor = this; _cursor is not null; _cursor = Following(_cursor, pass))
        {
            if (_cursor._lastWalk == stamp || (pass == NodePass.Mid && _cursor._midWorkers == 0))
                continue;
            _cursor._lastWalk = stamp;
            try
            {
                _cursor.Run(pass, dt);
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
        _cursor = outer;
    }

    public virtual void beginUpdate(float dt) => updateParameterByTransform(true);

    public virtual void update(float dt) { }

    public virtual void midUpdate(float dt) { }

    /// <summary>Called on every active node after all the passes of the frame, in no particular order.</summary>
    public virtual void lateUpdate(float dt) { }

    private void Run(NodePass pass, float dt)
    {
        switch (pass)
        {
            case NodePass.Begin:
                beginUpdate(dt);
                break;
            case NodePass.Update:
                update(dt);
                break;
            case NodePass.Mid:
                midUpdate(dt);
                break;
            case NodePass.Actual:
                actualUpdate(dt);
                break;
            case NodePass.Fixed:
                fixedUpdate(dt);
                break;
        }
    }

    // The counts follow every change of the tree at once, so a stretch that gains such a node during the pass is
    // entered if the walk has not gone past it yet, as it would be if every node were visited.
    private static CCNode? Following(CCNode? node, NodePass pass) =>
        pass == NodePass.Mid && node?._midWorkers == 0 ? node._segmentEnd.next : node?.next;

    private static bool WorksInMidPass(Type kind)
    {
        if (!_midWorkingKinds.TryGetValue(kind, out var works))
            _midWorkingKinds[kind] = works = IsOverridden(kind, nameof(midUpdate), [typeof(float)]);
        return works;
    }

    private void addSortingList()
    {
        if (parent is null)
            return;
        Transform.Listener = this;

        CCNode? below = null;
        var siblings = parent._children;
        if (parent._childZBound <= _zOrder)
        {
            for (var i = siblings.Count - 1; i >= 0 && below is null; i--)
                below = siblings[i] == this ? null : siblings[i];
        }
        else
        {
            foreach (var sibling in siblings)
            {
                if (sibling == this)
                    continue;
                if (sibling._zOrder > _zOrder)
                    break;
                below = sibling;
            }
        }

        var anchor = below?._segmentEnd ?? parent;
        var end = _segmentEnd;
        end.next = anchor.next;
        end.next?.prev = end;
        anchor.next = this;
        prev = anchor;
        for (var ancestor = parent; ancestor?._segmentEnd == anchor; ancestor = ancestor.parent)
            ancestor._segmentEnd = end;
        ListJoining(end);
        Director.Instance.zOrderDirty = true;
    }

    private void removeSortingList()
    {
        if (parent is null)
            return;

        if (_cursor?.tf.IsWithin(tf) == true)
            _cursor = prev;
        var end = _segmentEnd;
        prev!.next = end.next;
        end.next?.prev = prev;
        for (var ancestor = parent; ancestor?._segmentEnd == end; ancestor = ancestor.parent)
            ancestor._segmentEnd = prev;
        prev = end.next = null;
        Director.Instance.zOrderDirty = true;
    }
}
