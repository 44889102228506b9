namespace Quillmarrow.Game.Nodes;

// Three passes only move values between a node and its entity: reading back what has moved the entity, writing what
// was set on the node, and handing a position or velocity to the body. Walking the whole chain for them would visit
// every node of a battle in every frame, though few have anything to move. So while a battle runs, a node is listed
// for such a pass as soon as it has something for it, and the pass visits only those listed. None of the three runs
// anything but the node's own fields, so the order of the list does not matter, except that a body's position is
// placed before any velocity is worked out through it.
public partial class CCNode : ITransformListener
{
    [Flags]
    private enum Listing : byte
    {
        None = 0,
        ReadBack = 1,
        Write = 2,
        HandOver = 4,
    }

    private static readonly List<CCNode> _toReadBack = [],
        _toWrite = [],
        _toHandOver = [];

    // The scene whose passes take the lists; nothing is listed while there is none, and its first pass of each kind
    // walks the chain, for what was set before.
    private static CCNode? _lister;

    private Listing _listedFor;

    // On a root: the listed passes that it has walked along its whole chain once, since it began to run.
    private Listing _walkedFor;

    static CCNode() => GameStatics.OnReset(() => endListing(_lister));

    /// <summary>
    /// Runs a pass from this root, as a running scene does. The passes that only move values walk the whole chain the
    /// first time, for what was set before anything was listed, and take the listed nodes from then on.
    /// </summary>
    public void runScenePass(NodePass pass, float dt)
    {
        var listing = pass switch
        {
            NodePass.Begin => Listing.ReadBack,
            NodePass.Actual => Listing.Write,
            NodePass.Fixed => Listing.HandOver,
            _ => Listing.None,
        };
        if (listing == Listing.None)
            walk(pass, dt);
        else if ((_walkedFor & listing) != 0)
            runListed(pass, dt);
        else
        {
            _lister = this;
            walk(pass, dt);
            runListed(pass, dt);
            _walkedFor |= listing;
        }
    }

    // Stops listing, if this root was the one that took the lists.
    private static void endListing(CCNode? scene)
    {
        if (scene is null || scene != _lister)
            return;
        _lister = null;
        scene._walkedFor = Listing.None;
        foreach (var list in (ReadOnlySpan<List<CCNode>>)[_toReadBack, _toWrite, _toHandOver])
        {
            foreach (var node in list)
                node._listedFor = Listing.None;
            list.Clear();
        }
    }

    private static void runListed(NodePass pass, float dt)
    {
        var (list, listing) = pass switch
        {
            NodePass.Begin => (_toReadBack, Listing.ReadBack),
            NodePass.Actual => (_toWrite, Listing.Write),
            _ => (_toHandOver, Listing.HandOver),
        };
        if (pass == NodePass.Fixed)
        {
            foreach (var node in list)
                node.PlaceBody();
        }
        // Nothing that these passes run lists a node for the same pass.
        for (var i = 0; i < list.Count; i++)
        {
            var node = list[i];
            node._listedFor &= ~listing;
            if (node.IsDestroyed)
                continue;
            try
            {
                node.Run(pass, dt);
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
        list.Clear();
    }

    void ITransformListener.OnLocalChanged() => ListFor(Listing.ReadBack);

    private void ListFor(Listing passes)
    {
        if (_lister is null)
            return;
        var missing = passes & ~_listedFor;
        if (missing == Listing.None)
            return;
        _listedFor |= missing;
        if ((missing & Listing.ReadBack) != 0)
            _toReadBack.Add(this);
        if ((missing & Listing.Write) != 0)
            _toWrite.Add(this);
        if ((missing & Listing.HandOver) != 0)
            _toHandOver.Add(this);
    }

    // A stretch of nodes that joins a chain may have been changed while nothing was listed.
    private void ListJoining(CCNode end)
    {
        if (_lister is null)
            return;
        for (var node = this; ; node = node.next!)
        {
            node.ListFor(node.Pending());
            if (node == end)
                return;
        }
    }

    private Listing Pending()
    {
        var pending = Listing.ReadBack;
        if (_positionDirty || _scaleXDirty || _scaleYDirty || _rotationDirty)
            pending |= Listing.Write;
        if (_positionDirty || _velocityDirty)
            pending |= Listing.HandOver;
        return pending;
    }
}
