namespace Quillmarrow.Game.Nodes;

/// <summary>Owns what a battle needs around its nodes: the view and its camera, the HUD's panel, the node pools and the root.</summary>
public sealed partial class Director : SingletonData<Director>
{
    public const string NodeTemplate = "Node";
    public const string SpriteTemplate = "Sprite";
    public const string LabelTemplate = "Label";
    public const string NodeColorTemplate = "NodeColor";
    public const string ParticleTemplate = "ParticleSystem";
    public const string PanelTemplate = "Panel";

    private Camera? _battleCamera;
    private CCNode? _battleScene;
    private TemplatePool? _recycleBin;

    static Director() => GameStatics.OnReset(() => (INodeProtocolID, battleStart) = (1, false));

    /// <summary>The id that the next replicated node gets.</summary>
    public static ushort INodeProtocolID { get; set; } = 1;

    /// <summary>A battle has been set up and not yet torn down.</summary>
    public static bool battleStart { get; private set; }

    /// <summary>The battle view in scene units, with its origin at the bottom left. Zero outside a battle.</summary>
    public Vector3 viewSize { get; set; }
    public Rect viewRect { get; set; }
    public Vector3 viewCenter { get; set; }

    /// <summary>Logical pixels in one scene unit.</summary>
    public float scale { get; set; } = 2;

    /// <summary>The scale of UI panels inside the battle.</summary>
    public float uiScale { get; set; } = 0.5f;

    /// <summary>The battle's renderers are to be numbered afresh, all of them.</summary>
    public bool zOrderDirty { get; set; }

    /// <summary>Nodes read this when they are made, so set it before the battle.</summary>
    public OperateMode operateMode { get; set; }

    public CCNode? battleScene => Alive(_battleScene);

    /// <summary>The pools of the current scene, made on first use.</summary>
    public TemplatePool recycleBin =>
        _recycleBin = Alive(_recycleBin) ?? GameObjectCreate.create<TemplatePool>("RecycleBin");

    /// <summary>Sets up a battle whose root node is a <typeparamref name="T"/>.</summary>
    public void awake<T>()
        where T : CCNode, new()
    {
        battleStart = true;
        awakeRecycleBin();
        awakeBattleCamera();
        awakeBattleUI();
        awakeBattleScene<T>();
    }

    public void awakeRecycleBin()
    {
        awakeRecycleBin<CCNode>(NodeTemplate, 10);
        awakeRecycleBin<CCSprite>(SpriteTemplate, 5);
        awakeRecycleBin<CCLabelTTF>(LabelTemplate, 5);
        awakeRecycleBin<CCNodeColor>(NodeColorTemplate, 5);
        awakeRecycleBin<CCParticleSystem>(ParticleTemplate, 5);
        awakeRecycleBin<CCPanel>(PanelTemplate, 5);
    }

    /// <summary>Registers a template of one component. The first template of a name stays.</summary>
    public void awakeRecycleBin<T>(string name, int instancesToPreallocate)
        where T : Component, new()
    {
        if (!recycleBin.Has(name))
            recycleBin.Register(name, static entity => entity.Add<T>(), instancesToPreallocate);
    }

    /// <summary>Registers a template of one skeleton. The first template of a name stays.</summary>
    public void awakeRecycleBin<T>(string name, SkeletonDataAsset skeleton, int instancesToPreallocate)
        where T : SkeletonAnimation, new()
    {
        if (!recycleBin.Has(name))
            recycleBin.Register(
                name,
                entity => SkeletonInit.addSkeletonAnimation<T>(entity, skeleton),
                instancesToPreallocate
            );
    }

    /// <summary>Takes an entity back into its pool, or destroys it when it came from none.</summary>
    public void recycle(Entity entity)
    {
        if (Alive(_recycleBin) is { } bin)
            bin.Despawn(entity);
        else
            entity.Destroy();
    }

    public void awakeBattleCamera()
    {
        if (Alive(_battleCamera) is not null)
            return;

        var size = Display.Size / scale;
        viewSize = size.toV3();
        viewRect = new Rect(Vector2.Zero, size);
        viewCenter = viewSize / 2;

        _battleCamera = GameObjectCreate.create<Camera>("BattleCamera");
        _battleCamera.Background = Color.Black;
        _battleCamera.HalfHeight = viewCenter.Y;
        _battleCamera.setPosition(viewCenter.X, viewCenter.Y, -10);
    }

    public void awakeBattleScene<T>()
        where T : CCNode, new()
    {
        if (battleScene is not null)
            return;
        INodeProtocolID = 1;
        _battleScene = CCNode.node<T>("BattleScene");
        refreshZorder(true);
    }

    /// <summary>Numbers the renderers that have joined the battle's draw chain, or all of them when forced.</summary>
    public void refreshZorder(bool force)
    {
        if (battleScene is not { } root)
            return;
        root.refreshSortingList(zOrderDirty || force);
        zOrderDirty = false;
    }

    public void destroy()
    {
        destroyBattleScene();
        destroyBattleUI();
        destroyBattleCamera();
        destroyRecycleBin();
        Clock.Scale = 1;
        battleStart = false;
    }

    public void destroyBattleScene()
    {
        if (battleScene is { } root)
        {
            root.removeAllChildren();
            root.go.Destroy();
        }
        _battleScene = null;
        CCNode.forgetJoined();
    }

    public void destroyBattleCamera()
    {
        _battleCamera?.Entity.Destroy();
        _battleCamera = null;
        viewSize = Vector3.Zero;
        viewRect = default;
    }

    public void destroyRecycleBin()
    {
        _recycleBin?.Entity.Destroy();
        _recycleBin = null;
    }

    public Vector2 locationInView(Vector2 position) => position / scale;

    public Vector3 locationInView(Vector3 position) => position / scale;

    public Vector2 locationInScreen(Vector2 position) => position * scale;

    public Vector3 locationInScreen(Vector3 position) => position * scale;

    /// <summary>Makes another camera see what the battle's does.</summary>
    public void assimilateCamera(Camera camera)
    {
        if (Alive(_battleCamera) is not { } battleCamera)
            return;
        camera.HalfHeight = battleCamera.HalfHeight;
        camera.Transform.WorldPosition = battleCamera.Transform.WorldPosition;
    }

    protected override void OnInit() { }

    // A scene change destroys these without telling the director.
    private static T? Alive<T>(T? component)
        where T : Component => component is { IsDestroyed: false } ? component : null;
}
