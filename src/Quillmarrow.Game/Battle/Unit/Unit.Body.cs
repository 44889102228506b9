namespace GamePlay;

// The physics body, its colliders and its layer.
public partial class Unit
{
    private UnitSkeletonBody? _skeletonBody;
    private ExtendList<Collider>? appendcolliderTable;
    private bool _needUpdateFixture;
    private UnitLayer _currentLayer = UnitLayer.ControlBody;

    /// <summary>Makes the next <see cref="updateLayer"/> go back to <see cref="originLayer"/>.</summary>
    protected bool _currentLayerDirty = true;

    public Body? body { get; private set; }
    public bool bodyExist => body is not null;

    // Lists of colliders that deleted units have given back, emptied, for the units that come: every shot has one.
    private static readonly Stack<List<Collider>> SpareColliderTables = [];

    private List<Collider>? _colliderTable;

    /// <summary>The unit's colliders. Each carries the name that contacts report.</summary>
    public List<Collider> colliderTable => _colliderTable ??= SpareColliderTables.TryPop(out var spare) ? spare : [];
    public UnitSkeletonBody skeletonBody => _skeletonBody ??= UnitSkeletonBody.take(this);

    /// <summary>Whether new colliders are triggers.</summary>
    public virtual bool sensor => true;
    public virtual float mass => UnitMass.Unit;
    public virtual UnitLayer originLayer => UnitLayer.ControlBody;

    /// <summary>Reads as the kind that the body is made with; writing changes an existing body.</summary>
    public virtual BodyKind bodyType
    {
        get => BodyKind.Static;
        set => body?.Kind = value;
    }

    /// <summary>The layer that the unit is on while it is visible.</summary>
    public UnitLayer currentLayer
    {
        get => _currentLayer;
        set
        {
            _currentLayer = value;
            applyLayer();
        }
    }

    /// <summary>Whether the colliders come from the hit shapes of the unit's skeletons, in place of fixed ones.</summary>
    public virtual bool needUpdateFixture
    {
        get => _needUpdateFixture;
        set
        {
            _needUpdateFixture = value;
            _skeletonBody?.deleteAllGroupParts();
            if (!value)
                return;
            destroyAllFixtures(deleteAll: false);
            _skeletonBody?.createAllGroupParts();
        }
    }

    public virtual void updateLayer()
    {
        if (_currentLayerDirty)
            _currentLayer = originLayer;
        _currentLayerDirty = false;
        applyLayer();
    }

    /// <summary>Adds the class's own colliders.</summary>
    public virtual void createFixture() { }

    /// <param name="go">A child entity, for a collider on a layer of its own.</param>
    /// <param name="append">Lets the collider survive a rebuild of the unit's other colliders.</param>
    public virtual PolygonCollider createFixture(
        PolygonCollider2DShape shape,
        string? userData = null,
        Entity? go = null,
        bool append = false
    )
    {
        var retired = go is null ? node.takeRetired() : null;
        var collider = retired ?? new PolygonCollider();
        if (retired is not null)
            (collider.Name, collider.IsTrigger) = ("", false);
        collider.Offset = shape.offset;
        // Emptied first, as a new one's are.
        collider.SetPoints([]);
        collider.SetPoints(shape.points);
        return addFixture(collider, userData, go, append);
    }

    /// <summary>
    /// Unlists a polygon collider on the unit's node and switches it off, so that the next collider made there, by
    /// this unit or the node's next, is this one as new. Its contacts end as if it were destroyed.
    /// </summary>
    public void retireFixture(PolygonCollider collider)
    {
        deleteFixture(collider);
        if (liveNode is { } owner)
            owner.retire(collider);
        else
            collider.Destroy();
    }

    public virtual CircleCollider createFixture(
        CircleCollider2DShape shape,
        string? userData = null,
        Entity? go = null,
        bool append = false
    ) => addFixture(new CircleCollider { Radius = shape.radius }, userData, go, append);

    /// <summary>Unlists the collider; destroying it is the caller's business.</summary>
    public virtual void deleteFixture(Collider collider)
    {
        colliderTable.Remove(collider);
        appendcolliderTable?.Remove(collider);
    }

    /// <summary>Destroys the colliders that are not appended, and forgets the names of all.</summary>
    /// <param name="deleteAll">Also destroys and forgets the appended colliders.</param>
    public virtual void destroyAllFixtures(bool deleteAll)
    {
        foreach (var collider in colliderTable)
        {
            if (deleteAll || appendcolliderTable?.Contains(collider) != true)
                collider.Destroy();
        }
        colliderTable.Clear();
        if (deleteAll)
            appendcolliderTable?.Clear();
    }

    /// <summary>Destroys every named collider, and forgets the appended ones too.</summary>
    public virtual void forceDestroyAllFixtures()
    {
        foreach (var collider in colliderTable)
            collider.Destroy();
        colliderTable.Clear();
        appendcolliderTable?.Clear();
    }

    /// <param name="keys">The names of the colliders to change; null for all.</param>
    public void updateFixturesSensor(bool sensor, IEnumerable<string>? keys = null)
    {
        foreach (var collider in colliderTable)
        {
            if (keys is null || keys.Contains(collider.Name))
                collider.IsTrigger = sensor;
        }
    }

    public virtual bool lateUpdateFixture(float dt)
    {
        if (needUpdateFixture)
            _skeletonBody?.update(dt);
        return needUpdateFixture;
    }

    protected virtual void createBody()
    {
        if (bodyExist)
            return;
        // The body that the node's last unit switched off, if the node has one, as a new one.
        var spare = node.go.Get<Body>() is { IsDestroyed: false, Enabled: false } kept ? kept : null;
        var made = spare ?? new Body();
        (made.Kind, made.Mass, made.AngularVelocity, made.Velocity) = (bodyType, mass, angularVelocity, Vector2.Zero);
        made.Listener = this;
        if (spare is null)
            node.go.Add(made);
        else
            spare.Enabled = true;
        body = made;
        node.attachBody = body;
        updateLayer();
        createFixture();
    }

    // Every shot that goes walks its node's components once.
    private static readonly KeptCopy<Component> ComponentPass = new();

    protected virtual void deleteBody()
    {
        _skeletonBody?.release();
        _skeletonBody = null;
        // An appended collider outlives a rebuild without its name, and may be forgotten by both tables; the node
        // goes back to its pool, so none of them may stay on it for the next unit, but for the retired ones, which
        // are switched off and serve the next unit as new.
        if (appendcolliderTable is not null)
        {
            foreach (var collider in appendcolliderTable)
                collider.Destroy();
        }
        if (liveNode is { } owner)
        {
            foreach (var component in ComponentPass.Of(owner.go.Components))
            {
                if (component is Collider collider && !owner.isRetired(collider))
                    collider.Destroy();
            }
        }
        destroyAllFixtures(deleteAll: true);
        // Switched off, the body hears nothing more of this unit's contacts, and serves the node's next unit.
        if (body is { } kept)
        {
            kept.Enabled = false;
            (kept.Listener, kept.Velocity, kept.AngularVelocity) = (null, Vector2.Zero, 0);
        }
        body = null;
        liveNode?.attachBody = null;
        giveBackOpenContacts();
    }

    // Once the unit is deleted and its colliders destroyed, for the next unit. A deleted unit that is asked for its
    // colliders still gets a list of its own.
    private void giveBackColliderTable()
    {
        if (_colliderTable is not { } table)
            return;
        table.Clear();
        SpareColliderTables.Push(table);
        _colliderTable = null;
    }

    private void applyLayer() => liveNode?.go.Layer = (int)(visible ? _currentLayer : UnitLayer.ControlBody);

    private T addFixture<T>(T collider, string? userData, Entity? go, bool append)
        where T : Collider
    {
        collider.Name = userData ?? "";
        collider.IsTrigger = sensor;
        colliderTable.Add(collider);
        if (append)
            (appendcolliderTable ??= DataUtils.Instance.popCollider2D()).Add(collider);
        // A retired one is on the node already, switched off.
        if (collider.Entity is not null)
        {
            collider.Enabled = true;
            return collider;
        }
        return (go ?? node.go).Add(collider);
    }
}
