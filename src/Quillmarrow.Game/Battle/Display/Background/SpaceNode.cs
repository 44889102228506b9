/*
 * Builds a battle's background from its CloseSpace entry and leaves scenery and scrolling to an
 * extra node. With a battle set in baseNode, change tears down the old background, takes the new
 * one's bundles, creates the root nodes and lastly the extra node, which works on the same root
 * list. From then on update only forwards to the extra node.
 */
namespace GamePlay;

/// <summary>The battle's background, as "CloseSpace" describes it: some root nodes, and an extra node that fills and scrolls them.</summary>
public sealed class SpaceNode
{
    private const float EntranceTimeScale = 3;
    private const float CruiseTimeScale = 1.5f;

    private readonly List<CCNode> _nodes = [];
    private int _bgId;
    private int _areaId;

    public BattleNode? baseNode
    {
        get;
        set
        {
            field?.noticeCenter.RemoveRegister(this);
            _nodes.Clear();
            field = value;
            value?.noticeCenter.Register(Ship.ShipBgBeginNotification, this, _ => shipBgBegin());
        }
    }

    public SpaceExtraNode? extraNode { get; private set; }

    /// <summary>Speeds up everything that scrolls.</summary>
    public float timeScale
    {
        get;
        set
        {
            field = value;
            extraNode?.timeScale = value;
        }
    } = 1;

    /// <summary>How fast the ground goes by, before <see cref="timeScale"/>.</summary>
    public float speed => extraNode?.speed ?? 0;

    public void change(int bgId, int areaId)
    {
        if ((bgId, areaId) == (_bgId, _areaId) || baseNode is not { } battle)
            return;
        // Comes before the ids change, because the bundles to release are named from the old ones.
        clean(false);
        (_bgId, _areaId) = (bgId, areaId);
        foreach (var bundle in bundles)
            CacheManager.AddAssetBundle(bundle);
        if (DataUtils.Instance.getDictionaryData("CloseSpace").getMap(bgId.ToKey()) is not { } entry)
        {
            // The ids are already stored, so asking for the same pair again returns at once.
            Log.Error($"CloseSpace.json has no background {bgId}.");
            return;
        }
        battle.cacheMgr.addSkeletonData(entry.getList("skeletons"), BattleCacheManager.DefaultScale, pooled: false);
        var (point, scale) = fitToView(entry.getString("adaptDevice"));
        // This order gives each root the index by which extra nodes address it. A root whose layer
        // is not found takes no index, and those after it move up.
        foreach (var root in entry.getList("map").maps().OrderBy(root => root.getInt("order")))
        {
            if (battle.getChild(root.getString("parent", "")) is not { } layer)
                continue;
            var node = CCNode.node();
            layer.addChild(node, root.getInt("zOrder"), root.getString("name"));
            (node.position, node.scale) = (point, scale);
            _nodes.Add(node);
        }
        createExtraNode(battle, entry.getMap("extraNode"), point);
    }

    /// <param name="cleanup">The battle is over, and takes the nodes down with its own.</param>
    public void clean(bool cleanup)
    {
        if (cleanup)
        {
            // Ends the entrance tween. Clearing baseNode then empties the root list, so the loop
            // below removes nothing.
            TweenRunner.Stop(this);
            baseNode = null;
        }
        foreach (var node in _nodes)
            node.removeFromParent();
        _nodes.Clear();
        extraNode?.clean(cleanup);
        extraNode = null;
        foreach (var bundle in bundles)
            CacheManager.RemoveAssetBundle(bundle);
    }

    /// <summary>The picture bundles the background holds while it is up: its own, its area's voyage and the sprint's.</summary>
    private string[] bundles => [$"CloseSpace{_bgId}.ab", $"CloseSpaceShipSprint{_areaId}.ab", "CloseSpaceSprint.ab"];

    public void update(float dt) => extraNode?.update(dt);

    /// <summary>
    /// With 1000 drawn and 800 shown, "center" lowers the roots by 100 and "scale" gives 0.8 * 1.1
    /// = 0.88; with 1200 shown, a rise of 100 and a scale of 1.2.
    /// </summary>
    private static (Vector3 Point, float Scale) fitToView(string? fit)
    {
        var point = new Vector3(Space.OriginSize.X / 2, 0, 0);
        var (shown, drawn) = (GamePlayCommon.getSpaceSize().Y, Space.OriginSize.Y);
        return fit switch
        {
            "center" => (point with { Y = (shown - drawn) / 2 }, 1),
            "scale" => (point, shown / drawn * (shown < drawn ? 1.1f : 1)),
            _ => (point, 1),
        };
    }

    private void createExtraNode(BattleNode battle, LooseMap? config, Vector3 point)
    {
        // Without a named class, background 57 looks for Space57ExtraNode. If none is found,
        // nothing scrolls and speed stays 0.
        if (BattleClasses.Find(config.getString("class", $"Space{_bgId}ExtraNode")) is not { } type)
            return;
        extraNode = DataUtils.Instance.getActivator<SpaceExtraNode>(type);
        extraNode.baseNode = battle;
        extraNode.point = point;
        extraNode.timeScale = timeScale;
        extraNode.bgId = _bgId;
        extraNode.areaId = _areaId;
        extraNode.config = config;
        extraNode.parentNodes = _nodes;
        // Last, since create reads the properties set above.
        extraNode.create();
    }

    private void shipBgBegin()
    {
        timeScale = EntranceTimeScale;
        // Holds 3 for 5/3 seconds, then goes down to 1.5 over 4/3. Each step passes through the
        // property, so the extra node follows, and a later one starts from the value reached.
        Tween
            .Timeline()
            .Wait(5f / 3)
            .Then(Tween.Value(() => timeScale, value => timeScale = value, CruiseTimeScale, 4f / 3))
            .OwnedBy(this);
        baseNode?.runShipSprintShakeAction();
    }
}
