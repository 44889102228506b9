namespace Quillmarrow.Game.Nodes;

public partial class CCNode
{
    /// <summary>The one sorting layer of the battle, so that sorting numbers alone decide what is on top.</summary>
    public const string SortingLayer = "1";

    // Where the running walk stands. It steps back when that node leaves the chain, so the walk goes on from there.
    private static CCNode? _cursor;
    private static long _walks;

    // Whether each kind of node does anything in the mid pass, which few do, and in the update pass, which many shots'
    // nodes (a sprite under the unit's own) do not.
    private static readonly Dictionary<Type, (bool Mid, bool Update)> _workingKinds = [];

    // The battle's renderers are numbered along its chain with room between them. The nodes that join the chain take
    // free numbers between their neighbours', and the chain is numbered afresh only when there is no room left there.
    // Those that leave take their numbers with them, and the order of the rest holds as it is.
    private static readonly List<CCNode> _joined = [];

    // The battle's interface is drawn above all of it.
    private const int HighestSortingOrder = Floor.TopFloor - 1;

    // The most room that a newcomer leaves below the next node's numbers. Most come in above their siblings, right
    // after the last newcomer, so a little room between them keeps the rest for those that follow.
    private const int JoiningStep = 16;

    private long _lastWalk;
    private int _zOrder;

    // The node's renderers have no numbers that fit where it is in the chain.
    private bool _unnumbered;

    // A node and its descendants are always one unbroken stretch of the chain, and this is its last node.
    private CCNode _segmentEnd;

    // How many nodes of the stretch do anything in the mid pass. Of a battle's thousands of nodes only the battle's
    // own does, so the pass goes past the stretches where none does without visiting them.
    private int _midWorkers;

    // The same for the update pass, which the skeletons and the battle's own nodes work in, but not a shot's node
    // nor its sprite.
    private int _updateWorkers;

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
            zOrderChanged();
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

    /// <summary>Gives each of the node's renderers a sorting number, <paramref name="step"/> above the one before.</summary>
    public virtual void updateSortingList(ref int sortingOrder, int step)
    {
        if (render is not null)
        {
            render.SortingOrder = sortingOrder;
            sortingOrder += step;
        }
    }

    /// <summary>How many renderers the node numbers, and the lowest and highest of their numbers.</summary>
    protected virtual (int Count, int Lowest, int Highest) sortingNumbers =>
        render is null ? default : (1, render.SortingOrder, render.SortingOrder);

    /// <summary>Numbers the renderers from this node to the end of its chain, starting at 1.</summary>
    public void renumber() => number(this, null, 1, 1);

    /// <summary>
    /// Gives the renderers that have joined this root's chain numbers between their neighbours', or numbers the whole
    /// chain afresh, spread out, when they do not fit or <paramref name="whole"/> asks for it.
    /// </summary>
    public void refreshSortingList(bool whole)
    {
        for (var i = 0; i < _joined.Count && !whole; i++)
        {
            var node = _joined[i];
            if (node._unnumbered && node.rootNode == this)
                whole = !node.numberJoined();
        }
        _joined.Clear();
        if (!whole)
            return;
        var count = 0;
        for (var node = this; node is not null; node = node.next)
            count += node.sortingNumbers.Count;
        var step = Math.Max(1, HighestSortingOrder / (count + 1));
        number(this, null, step, step);
    }

    /// <summary>Forgets the nodes that have joined a chain since it was last numbered, as the battle ends.</summary>
    internal static void forgetJoined() => _joined.Clear();

    private static void number(CCNode first, CCNode? end, int order, int step)
    {
        for (var node = first; node != end; node = node.next!)
        {
            node._unnumbered = false;
            node.updateSortingList(ref order, step);
        }
    }

    private CCNode rootNode
    {
        get
        {
            var root = this;
            while (root.parent is { } above)
                root = above;
            return root;
        }
    }

    // Numbers this node's renderers, and those of the unnumbered nodes on either side of it, in the room between the
    // numbered renderers before and after them. False when there is not room enough.
    private bool numberJoined()
    {
        var first = this;
        while (first.prev is { } before && (before._unnumbered || before.sortingNumbers.Count == 0))
            first = before;
        var last = _segmentEnd;
        while (last.next is { } after && (after._unnumbered || after.sortingNumbers.Count == 0))
            last = after;
        var below = first.prev?.sortingNumbers.Highest ?? 0;
        var above = last.next?.sortingNumbers.Lowest ?? HighestSortingOrder + 1;

        var count = 0;
        for (var node = first; node != last.next; node = node.next!)
            count += node.sortingNumbers.Count;
        var room = above - below - 1;
        if (count > room)
            return false;
        var step = Math.Clamp(room / (count + 1), 1, JoiningStep);
        number(first, last.next, below + step, step);
        return true;
    }

    /// <summary>Has the node's renderers numbered again, for a kind whose renderers have changed.</summary>
    protected void renderersChanged()
    {
        if (prev is not null)
            markUnnumbered(this);
    }

    // The nodes from this one to the end have no numbers that fit where they are now.
    private void markUnnumbered(CCNode end)
    {
        if (Director.Instance.battleScene is null)
            return;
        for (var node = this; ; node = node.next!)
        {
            node._unnumbered = true;
            if (node == end)
                break;
        }
        _joined.Add(this);
    }

    /// <summary>
    /// Runs one pass from this root along its chain. Nodes may come, go and move meanwhile: none is visited twice,
    /// and one that is added further on is reached in the same pass. A node that throws is logged and passed over.
    /// Those that do nothing in the mid pass, or in the update pass, are not visited in it.
    /// </summary>
    public void walk(NodePass pass, float dt)
    {
        var outer = _cursor;
        var stamp = ++_walks;
        for (_cursor = this; _cursor is not null; _cursor = Following(_cursor, pass))
        {
            if (_cursor._lastWalk == stamp || _cursor.IdleIn(pass))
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

    // Each of these runs its pass on this node alone: the walk along the chain reaches every node.
    public void iterateBeginUpdate(float dt) => beginUpdate(dt);

    public void iterateUpdate(float dt) => update(dt);

    public void iterateMidUpdate(float dt) => midUpdate(dt);

    public void iterateFixedUpdate(float dt) => fixedUpdate(dt);

    public void iterateLateUpdate(float dt) => lateUpdate(dt);

    public void iterateActualUpdate(float dt) => actualUpdate(dt);

    private void Run(NodePass pass, float dt)
    {
        switch (pass)
        {
            case NodePass.Begin:
                iterateBeginUpdate(dt);
                break;
            case NodePass.Update:
                iterateUpdate(dt);
                break;
            case NodePass.Mid:
                iterateMidUpdate(dt);
                break;
            case NodePass.Actual:
                iterateActualUpdate(dt);
                break;
            case NodePass.Fixed:
                iterateFixedUpdate(dt);
                break;
        }
    }

    // The counts follow every change of the tree at once, so a stretch that gains such a node during the pass is
    // entered if the walk has not gone past it yet, as it would be if every node were visited.
    private static CCNode? Following(CCNode? node, NodePass pass) =>
        node?.IdleIn(pass) == true ? node._segmentEnd.next : node?.next;

    // No node of the stretch does anything in the pass.
    private bool IdleIn(NodePass pass) =>
        pass switch
        {
            NodePass.Mid => _midWorkers == 0,
            NodePass.Update => _updateWorkers == 0,
            _ => false,
        };

    private static (bool Mid, bool Update) WorkingPasses(Type kind)
    {
        if (!_workingKinds.TryGetValue(kind, out var works))
        {
            _workingKinds[kind] = works = (
                IsOverridden(kind, nameof(midUpdate), [typeof(float)]),
                IsOverridden(kind, nameof(update), [typeof(float)])
            );
        }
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
            // The last sibling before the first whose order is above this node's.
            for (var i = parent.firstChildAbove(_zOrder) - 1; i >= 0 && below is null; i--)
                below = siblings[i] == this ? null : siblings[i];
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
        markUnnumbered(end);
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
    }
}
