namespace GamePlay;

// The unit's node and what it shows. Without a node the readers give neutral values and the writers do nothing.
public partial class Unit
{
    protected bool _visible = true;
    protected float _opacity = 1;

    /// <summary>Valid while <see cref="nodeExist"/>; afterwards it belongs to the pool.</summary>
    public UnitNode node { get; private set; } = null!;

    /// <summary>False once the unit has been deleted.</summary>
    public bool nodeExist { get; private set; }
    public SkeletonAnimation? sa { get; set; }
    public CCSprite? sr { get; set; }
    public CCNode? parent => liveNode?.parent;

    /// <summary>The layer of the battle node that the unit's node goes under; null for the battle node itself.</summary>
    public virtual string? parentName => null;
    public virtual int sortingOrder => 0;

    public virtual Vector3 position
    {
        get => liveNode?.position ?? Vector3.Zero;
        set => liveNode?.position = value;
    }

    public virtual float scale
    {
        get => liveNode?.scale ?? 1;
        set => liveNode?.scale = value;
    }

    public virtual float scaleX
    {
        get => liveNode?.scaleX ?? 1;
        set => liveNode?.scaleX = value;
    }

    public virtual float scaleY
    {
        get => liveNode?.scaleY ?? 1;
        set => liveNode?.scaleY = value;
    }

    /// <summary>Degrees, anticlockwise.</summary>
    public virtual float rotation
    {
        get => liveNode?.rotation ?? 0;
        set => liveNode?.rotation = value;
    }

    public virtual float radian
    {
        get => liveNode?.radian ?? 0;
        set => liveNode?.radian = value;
    }

    public virtual int zOrder
    {
        get => liveNode?.zOrder ?? 0;
        set => liveNode?.zOrder = value;
    }

    public virtual Vector2 contentSize => liveNode?.contentSize ?? Vector2.Zero;

    /// <summary>A hidden unit touches nothing.</summary>
    public virtual bool visible
    {
        get => _visible;
        set
        {
            if (_visible == value)
                return;
            _visible = value;
            liveNode?.visible = value;
            skillManager.updateVisible(value);
            updateLayer();
        }
    }

    /// <summary>Reads as the value written times <see cref="opacityRate"/>.</summary>
    public virtual float opacity
    {
        get => _opacity * opacityRate;
        set
        {
            _opacity = value;
            liveNode?.opacity = value * opacityRate;
            skillManager.updateOpacity(value * opacityRate);
        }
    }

    public float opacityRate
    {
        get;
        set
        {
            field = value;
            opacity = _opacity;
        }
    } = 1;

    private UnitNode? liveNode => node;

    public void setVisible()
    {
        sa?.visible = visible;
        sr?.visible = visible;
    }

    public void addChild(CCNode child) => liveNode?.addChild(child);

    public void addChild(CCNode child, int z) => liveNode?.addChild(child, z);

    public void addChild(CCNode child, int z, string? name) => liveNode?.addChild(child, z, name);

    public Vector3 convertToNodeSpace(Vector3 vector) => liveNode?.convertToNodeSpace(vector) ?? vector;

    public Vector3 convertToWorldSpace(Vector3 vector) => liveNode?.convertToWorldSpace(vector) ?? vector;

    /// <summary>One of the battle node's layers, by its <see cref="ShowTag"/>.</summary>
    public CCNode getLayer(string tag) =>
        baseNode.getChild(tag, false) ?? throw new InvalidOperationException($"The battle has no layer \"{tag}\".");

    /// <summary>A skeleton from the battle's cache, loaded and pooled on first use. Null if there is no such skeleton.</summary>
    public SkeletonAnimation? takeSkeleton([SkeletonName] string? key)
    {
        if (key is null)
            return null;
        cacheMgr.addSkeletonDataForKey(key, pooled: true);
        return cacheMgr.getSkeletonAnimationForKey(key, load: false);
    }

    /// <summary>Takes a skeleton and adds it under a node: the unit's own unless another is given.</summary>
    public SkeletonAnimation? addSkeleton([SkeletonName] string? key, int z = 0, CCNode? under = null)
    {
        var skeleton = takeSkeleton(key);
        if (skeleton is not null)
            (under ?? node).addChild(skeleton, z);
        return skeleton;
    }

    /// <summary>Plays an animation of the unit's skeleton on track 0, and returns its length: 0 if there is none.</summary>
    public float playAnimation(string? animation, bool loop = false) =>
        animation is null ? 0 : sa?.setAnimation(animation, loop) ?? 0;

    /// <summary>Hands the events of a skeleton's animations to <see cref="runAnimationEvent"/>.</summary>
    public void listenToEvents(SkeletonAnimation? skeleton) =>
        skeleton?.EventFired += (_, eventName) => runAnimationEvent(eventName);

    /// <summary>Plays the sound of an "sfx.NAME.play" event. Loops and all other kinds of event go to the skills.</summary>
    public virtual void runAnimationEvent(string eventName)
    {
        // The words before the first dot and after the last, read in place.
        var name = eventName.AsSpan();
        var first = name.IndexOf('.') is >= 0 and var dot ? name[..dot] : name;
        var last = name[(name.LastIndexOf('.') + 1)..];
        if (SkeletonEventType.soundOf(eventName) is { } sound)
            soundManager.addSound(sound);
        else if (!first.SequenceEqual(SkeletonEventType.Sfx) || last.SequenceEqual(SkeletonEventType.SfxActionLoop))
            skillManager.runAnimationEvent(eventName);
    }

    protected virtual void createNode()
    {
        var layer = parentName is { } tag ? getLayer(tag) : baseNode;
        layer.addChild(node, sortingOrder);
        if (config.ContainsKey("point"))
            node.position = config.getVector3("point");

        if (_animeType == UnitAnimeType.Sprite)
            createSpriteNode();
        else if (_animeType == UnitAnimeType.Skeleton)
            createSkeletonNode();
    }

    protected virtual void createSpriteNode() { }

    protected virtual void createSkeletonNode() { }

    protected virtual void deleteNode()
    {
        var released = node;
        node = null!;
        nodeExist = false;
        sa = null;
        sr = null;
        released.go.Name = UnitNode.className;
        released.unit = null;
        if (_needDeleteNode)
            released.removeFromParent();
    }

    private void takeNode()
    {
        node = GameObjectCreate.createByPrefab<UnitNode>(UnitNode.className, unitType);
        nodeExist = true;
        node.unit = this;
        node.cascadeOpacityEnabled = true;
        node.contentSize = Vector2.Zero;
    }
}
