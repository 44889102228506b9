namespace Quillmarrow.Game.Nodes;

/// <summary>
/// A node of the battle's scene graph. It wraps one entity, keeps its children by z order and is linked into one
/// flat chain in draw order, along which the scene runs each pass of the frame.
/// </summary>
public partial class CCNode : Component
{
    private bool _removeOver;
    private bool _inUse;

    public CCNode()
    {
        _segmentEnd = this;
        var (mid, update) = WorkingPasses(GetType());
        (_midWorkers, _updateWorkers) = (mid ? 1 : 0, update ? 1 : 0);
    }

    public Entity go => Entity;
    public Transform tf => Transform;
    public bool tfExist => !IsDestroyed;

    /// <summary>What draws this node, if anything does.</summary>
    public Renderer? render
    {
        get;
        set
        {
            field = value;
            renderersChanged();
        }
    }

    /// <summary>The node's name among its siblings.</summary>
    public string? title
    {
        get;
        set
        {
            field = value;
            titleHashCode = value.hashCode();
        }
    }

    public int titleHashCode { get; private set; }

    /// <summary>True when this node or any ancestor has been paused.</summary>
    public bool paused
    {
        get => field || parent is { paused: true };
        set;
    }

    /// <summary>A node from the pooled template of that name.</summary>
    public static CCNode node(string name = Director.NodeTemplate) => GameObjectCreate.createByPrefab<CCNode>(name);

    /// <summary>A new node that is not pooled.</summary>
    public static T node<T>(string name)
        where T : CCNode, new() => GameObjectCreate.create<T>(name);

    /// <summary>Each time the node is made or taken from its pool.</summary>
    public virtual void onEnable()
    {
        _removeOver = false;
        ResetTransform();
        onEnableProtocol();
    }

    /// <summary>Each time the node goes back to its pool, and before it is destroyed.</summary>
    public virtual void onDisable() => onDisableProtocol();

    public virtual void onDestroy()
    {
        endListing(this);
        SetParent(null);
        this.stopAllActions();
        destoryProtocol();
        render = null;
    }

    /// <summary>Returns the node to its pool, or destroys it when it has none. It must have left its parent first.</summary>
    public void remove()
    {
        if (_removeOver || IsDestroyed)
            return;
        _removeOver = true;

        title = null;
        paused = false;
        _zOrder = 0;
        ResetAppearance();
        this.stopAllActions();
        EndUse();
        Director.Instance.recycle(go);
    }

    /// <summary>Once, when the node is first made. Kinds that draw set <see cref="render"/> here.</summary>
    protected override void OnCreated() => initializeProtocol();

    protected sealed override void OnEnabled()
    {
        if (_inUse)
            return;
        _inUse = true;
        Transform.Listener = this;
        onEnable();
    }

    // A node that only sleeps, because something above it is switched off, must wake as it was.
    protected sealed override void OnDisabled()
    {
        if (!go.IsActiveSelf)
            EndUse();
    }

    protected sealed override void OnDestroyed()
    {
        EndUse();
        onDestroy();
    }

    protected override void OnLateFrame() => lateUpdate(Clock.Delta);

    // Most kinds of node do nothing late, and a battle holds thousands of nodes.
    protected override bool HasLateFrameWork =>
        IsOverridden(GetType(), nameof(lateUpdate), [typeof(float)])
        || IsOverridden(GetType(), nameof(OnLateFrame), []);

    private static bool IsOverridden(Type kind, string method, Type[] parameters) =>
        kind.GetMethod(
            method,
            System.Reflection.BindingFlags.Instance
                | System.Reflection.BindingFlags.Public
                | System.Reflection.BindingFlags.NonPublic,
            parameters
        )?.DeclaringType != typeof(CCNode);

    private void EndUse()
    {
        if (!_inUse)
            return;
        _inUse = false;
        onDisable();
    }
}
