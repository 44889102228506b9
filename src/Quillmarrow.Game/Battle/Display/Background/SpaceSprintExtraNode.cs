namespace GamePlay;

/// <summary>A background that gives way to the sprint's decor, in three stages, while the hero dashes.</summary>
public class SpaceSprintExtraNode : SpaceFlyCommonExtraNode
{
    // The first and last have a "delay" in their user info; the second has a "stage" in its source.
    public const string HeroSprintSpacePrepareNotification = "wHeroSprintSpacePrepareNotification";
    public const string HeroSprintSpaceDashNotification = nameof(HeroSprintSpaceDashNotification);
    public const string HeroSprintSpaceOverNotification = nameof(HeroSprintSpaceOverNotification);

    private const int ForegroundRoot = 3;
    private const float DefaultDelay = 2;

    // The sets of the sprint's decor file. The backdrop and the wind last for all three stages.
    private const string FirstStage = "2";
    private const string SecondStage = "3";
    private const string ThirdStage = "4";
    private const string LiftOff = "5";
    private const string Backdrop = "6";
    private const string Wind = "7";

    /// <summary>The layers of the sprint's own sky: the first area's, and that of any area without a sky of its own.</summary>
    internal const string dataFile = "CloseSpaceSprintExtraData";

    private LooseMap? _sprintExtraData;
    private SpaceSprintExtraNodeStatus _status;
    private float _currentDelay;
    private float _delay;
    private float _prepareTime;
    private float _overTime;

    // Timed schedules of a dash, by their "delay" in seconds since the first stage began. Each stage's start copies
    // them, and the copies are used up from the head as the time comes.
    private float _elapsed;
    private readonly Queue<LooseMap> _effectStatus = [];
    private readonly Queue<LooseMap> _eventStatus = [];
    private readonly Queue<LooseMap> _windStatus = [];
    private readonly List<DashEffectNode> _dashEffectNodes = [];
    private readonly List<DashEffectNode> _dashEventNodes = [];
    private readonly List<WindEffectNode> _windEffectNodes = [];
    private CCNode? _windNode;
    private float _windSpeed = 16;

    // Each dash stage runs the gust timer at its own pace; a lap ends in nothing more than a new lap.
    private float _windInterval;
    private float _windTime;

    // The schedules themselves, in order of "delay"; a sky that wants them fills them. The first puts effects on the
    // bones of decor pieces; the second posts notifications, shows effects in the sky or on the hero, and plays
    // animations on effects made already; in the third a share of the idle wind nodes blows from "delay" to "end".
    internal LooseList _effectConfigs = [];
    internal LooseList _eventConfigs = [];
    internal LooseList _windConfigs = [];

    /// <summary>The holder of the wind nodes, whose space their drift is measured in.</summary>
    internal CCNode? windNode
    {
        get => _windNode;
        set => _windNode = value;
    }

    internal IReadOnlyList<DashEffectNode> dashEffectNodes => _dashEffectNodes;
    internal IReadOnlyList<DashEffectNode> dashEventNodes => _dashEventNodes;
    internal List<WindEffectNode> windEffectNodes => _windEffectNodes;

    /// <summary>The gust timer's lap in seconds, and how far into it the dash is.</summary>
    internal (float Interval, float Time) windTimer => (_windInterval, _windTime);

    public BattleScene battleScene => baseNode.baseScene;
    public BattleCacheManager cacheMgr => battleScene.cacheMgr;
    public BattleData baseData => battleScene.baseData;

    /// <summary>Setting it runs the state's entry, also when the state is the same.</summary>
    public SpaceSprintExtraNodeStatus status
    {
        get => _status;
        set
        {
            (_status, _currentDelay) = (value, 0);
            switch (value)
            {
                case SpaceSprintExtraNodeStatus.None:
                    removeAllDashNode();
                    showForeground(true);
                    break;
                case SpaceSprintExtraNodeStatus.Prepare:
                    _delay = _prepareTime > 0 ? _prepareTime : DefaultDelay;
                    showForeground(false);
                    break;
                case SpaceSprintExtraNodeStatus.Dash1:
                    startSchedules();
                    _windSpeed = 24;
                    startWindTimer(0.3f);
                    showNormalDecor(false);
                    createOtherMoveNodes(FirstStage, animate: true, _sprintExtraData);
                    foreach (var key in (string[])[LiftOff, Backdrop, Wind])
                        createOtherMoveNodes(key, animate: false, _sprintExtraData);
                    break;
                case SpaceSprintExtraNodeStatus.Dash2:
                    _windSpeed = 36;
                    startWindTimer(0.2f);
                    removeOtherMoveNodes(FirstStage, animate: false);
                    hideOtherNode(LiftOff);
                    createOtherMoveNodes(SecondStage, animate: true, _sprintExtraData);
                    break;
                case SpaceSprintExtraNodeStatus.Dash3:
                    _windSpeed = 48;
                    startWindTimer(0.15f);
                    removeOtherMoveNodes(SecondStage, animate: false);
                    createOtherMoveNodes(ThirdStage, animate: true, _sprintExtraData);
                    break;
                case SpaceSprintExtraNodeStatus.Over:
                    _delay = _overTime > 0 ? _overTime : DefaultDelay;
                    removeAllDashNode();
                    break;
            }
        }
    }

    /// <summary>The file of the sprint's sky in an area, in that area's palette.</summary>
    internal static string dataFileOf(int areaId) =>
        areaId > 1 && FileUtils.Instance.Exists($"CloseSpaceSprint{areaId}ExtraData.json")
            ? $"CloseSpaceSprint{areaId}ExtraData"
            : dataFile;

    /// <summary>Takes the sprint's sky of this area from now on.</summary>
    protected void useSprintSkyOf(int areaId) =>
        _sprintExtraData = DataUtils.Instance.getDictionaryData(dataFileOf(areaId));

    public override void create()
    {
        base.create();
        // The areas' backgrounds are numbered from 3, in the order of the areas.
        useSprintSkyOf(bgId - 2);
        noticeCenter.Register(HeroSprintSpacePrepareNotification, this, sprintSpacePrepare);
        noticeCenter.Register(HeroSprintSpaceDashNotification, this, sprintSpaceStage);
        noticeCenter.Register(HeroSprintSpaceOverNotification, this, sprintSpaceOver);
        noticeCenter.Register(GamePlayNoticeDefine.SpaceNodeStartChangeNotification, this, startChange);
        noticeCenter.Register(GamePlayNoticeDefine.SpaceNodeStopChangeNotification, this, stopChange);
        noticeCenter.Register(GamePlayNoticeDefine.GameBattleFinishNotification, this, gameBattleFinish);
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case SpaceSprintExtraNodeStatus.Prepare or SpaceSprintExtraNodeStatus.Over:
                _currentDelay += dt;
                if (_currentDelay >= _delay)
                    status =
                        status == SpaceSprintExtraNodeStatus.Prepare
                            ? SpaceSprintExtraNodeStatus.Stay
                            : SpaceSprintExtraNodeStatus.None;
                break;
            case SpaceSprintExtraNodeStatus.Dash1
            or SpaceSprintExtraNodeStatus.Dash2
            or SpaceSprintExtraNodeStatus.Dash3:
                updateSchedules(dt);
                updateWindTimer(dt);
                break;
        }
        updateWind(dt);
    }

    /// <summary>Where a sky would make a gust of the given skeleton; this sky makes none.</summary>
    public void createWind(string? skeletonKey) { }

    private void startWindTimer(float interval) => (_windInterval, _windTime) = (interval, 0);

    private void updateWindTimer(float dt)
    {
        _windTime += dt;
        if (_windTime >= _windInterval)
            _windTime = 0;
    }

    /// <summary>Fades the pieces of a set out over a second, then hides them.</summary>
    public void hideOtherNode(string key)
    {
        foreach (var node in nodesOf(key))
            node.sequence(node.fadeOut(1)).Call(node.hideCallBack());
    }

    public void removeAllDashNode()
    {
        _windNode?.removeFromParent();
        _windNode = null;
        _windEffectNodes.Clear();
        foreach (var list in (ReadOnlySpan<List<DashEffectNode>>)[_dashEffectNodes, _dashEventNodes])
        {
            foreach (var node in list)
                node.removeFromParent();
            list.Clear();
        }
        foreach (var key in (string[])[FirstStage, SecondStage, ThirdStage, LiftOff, Backdrop, Wind])
            removeOtherMoveNodes(key, animate: false);
        showNormalDecor(true);
    }

    /// <summary>Takes an effect off the picture and out of the lists.</summary>
    public void removeDashNode(DashEffectNode node)
    {
        node.removeFromParent();
        if (!_dashEffectNodes.Remove(node))
            _dashEventNodes.Remove(node);
    }

    /// <summary>
    /// Idle wind nodes, in order, up to the share <paramref name="rate"/> of all of them rounded up, so at least one
    /// whenever one is idle.
    /// </summary>
    public List<WindEffectNode> getWindNodes(float rate)
    {
        var wanted = (int)MathF.Ceiling(_windEffectNodes.Count * rate);
        List<WindEffectNode> taken = [];
        foreach (var node in _windEffectNodes)
        {
            if (taken.Count >= wanted)
                break;
            if (!node.animated)
                taken.Add(node);
        }
        return taken;
    }

    private static float delayOf(NotificationMessage message) => (message.UserInfo as LooseMap).getFloat("delay");

    private void sprintSpacePrepare(NotificationMessage message)
    {
        if (status != SpaceSprintExtraNodeStatus.None)
            return;
        _prepareTime = delayOf(message);
        status = SpaceSprintExtraNodeStatus.Prepare;
    }

    private void sprintSpaceStage(NotificationMessage message)
    {
        switch ((message.Source as LooseMap).getInt("stage"))
        {
            case 1:
                status = SpaceSprintExtraNodeStatus.Dash1;
                break;
            case 2:
                status = SpaceSprintExtraNodeStatus.Dash2;
                break;
            case 3:
                status = SpaceSprintExtraNodeStatus.Dash3;
                break;
        }
    }

    private void sprintSpaceOver(NotificationMessage message)
    {
        if (status is SpaceSprintExtraNodeStatus.None or SpaceSprintExtraNodeStatus.Over)
            return;
        _overTime = delayOf(message);
        status = SpaceSprintExtraNodeStatus.Over;
    }

    private void startChange(NotificationMessage _) => showForeground(false);

    private void stopChange(NotificationMessage _) => showForeground(true);

    private void gameBattleFinish(NotificationMessage _)
    {
        if (status != SpaceSprintExtraNodeStatus.None)
            status = SpaceSprintExtraNodeStatus.None;
    }

    private void startSchedules()
    {
        _elapsed = 0;
        foreach (var (configs, status) in Schedules)
        {
            status.Clear();
            foreach (var config in configs.maps())
                status.Enqueue(config);
        }
    }

    private IEnumerable<(LooseList Configs, Queue<LooseMap> Status)> Schedules =>
        [(_effectConfigs, _effectStatus), (_eventConfigs, _eventStatus), (_windConfigs, _windStatus)];

    private void updateSchedules(float dt)
    {
        _elapsed += dt;
        while (_effectStatus.TryPeek(out var effect) && effect.getFloat("delay") <= _elapsed)
            runEffect(_effectStatus.Dequeue());
        while (_eventStatus.TryPeek(out var happening) && happening.getFloat("delay") <= _elapsed)
            runEvent(_eventStatus.Dequeue());
        while (_windStatus.TryPeek(out var gust) && gust.getFloat("delay") <= _elapsed)
        {
            _windStatus.Dequeue();
            foreach (var node in getWindNodes(gust.getFloat("rate")))
                node.runWindAnimation(gust.getFloat("end") - gust.getFloat("delay"));
        }
    }

    private IEnumerable<CCNode> nodesOfGroup(LooseMap config) =>
        getGroups(config.getString("key", "")).ElementAtOrDefault(config.getInt("order"))?.getNodes() ?? [];

    private void runEffect(LooseMap config)
    {
        foreach (var node in nodesOfGroup(config).ToList())
        {
            if (
                createDashNode(config.getString("skeleton"), config.getString("bone"), node, config.getInt("z"))
                is not { } effect
            )
                continue;
            effect.defaultAnimation = config.getString("animation");
            effect.duration = config.getFloat("duration");
            effect.runDefaultAnimation();
            _dashEffectNodes.Add(effect);
        }
    }

    private void runEvent(LooseMap config)
    {
        switch (config.getString("type"))
        {
            case "event":
                noticeCenter.Post(config.getString("name", ""));
                break;
            case "static":
                runStaticEvent(config);
                break;
            case "hero":
                baseNode.unitMgr.hero?.triggerSkillEffectDisplay(config.getString("skeleton", ""));
                break;
            default:
                foreach (var node in nodesOfGroup(config).ToList())
                    animateOrCreate(config, node);
                break;
        }
    }

    /// <summary>An effect in the sky, stretched to the height of the view.</summary>
    private void runStaticEvent(LooseMap config)
    {
        var skeleton = config.getString("skeleton");
        if (parentNodes.ElementAtOrDefault(config.getInt("bgNode")) is not { } root)
            return;
        if (cacheMgr.getSkeletonAnimationForKey<DashEffectNode>(skeleton) is not { } effect)
            return;
        root.addChild(effect, config.getInt("z"));
        effect.position = new Vector3(-point.X, point.Y, 0);
        effect.skeletonKey = skeleton ?? "";
        effect.extraNode = this;
        var animation = config.getString("animation");
        effect.setAnimationForTrack(0, animation, loop: true);
        effect.duration = config.ContainsKey("duration")
            ? config.getFloat("duration")
            : effect.getAnimationDuration(animation);
        effect.scaleY = Director.Instance.viewSize.Y / CommonDefine.DEVICE_ADAPT_IPHONE6_HEIGHT / baseNode.scale;
        _dashEventNodes.Add(effect);
    }

    /// <summary>Plays an animation on an effect that the piece has already, or puts a new one on it.</summary>
    private void animateOrCreate(LooseMap config, CCNode node)
    {
        var (skeleton, bone, animation) = (
            config.getString("skeleton"),
            config.getString("bone"),
            config.getString("animation")
        );
        if (getDashNode(node, skeleton, bone) is { } existing)
        {
            if (!existing.hasAnimation(animation))
            {
                existing.runDefaultAnimation();
                return;
            }
            existing.setAnimationForTrack(0, animation, loop: true);
            existing.runCallbackByDuration(existing.getAnimationDuration(animation), existing.runDefaultAnimation);
            return;
        }
        if (createDashNode(skeleton, bone, node, config.getInt("z")) is not { } effect)
            return;
        effect.setAnimationForTrack(0, animation, loop: true);
        effect.duration = config.ContainsKey("duration")
            ? config.getFloat("duration")
            : effect.getAnimationDuration(animation);
        _dashEventNodes.Add(effect);
    }

    /// <summary>
    /// An effect on a bone of the skeleton that a piece of decor holds, placed, turned and scaled as that bone is.
    /// </summary>
    public DashEffectNode? createDashNode([SkeletonName] string? skeletonKey, string? bone, CCNode parent, int zOrder)
    {
        if (parent is not SpaceFlyContainerNode { skeletonNode: { } holder })
        {
            Log.Error($"A sprint effect \"{skeletonKey}\" asks for a piece of decor that holds no skeleton.");
            return null;
        }
        if (cacheMgr.getSkeletonAnimationForKey<DashEffectNode>(skeletonKey) is not { } effect)
            return null;
        parent.addChild(effect, zOrder);
        (effect.skeletonKey, effect.bone, effect.extraNode) = (skeletonKey ?? "", null, this);
        if (holder.FindBone(bone) is { } found)
        {
            effect.position = holder.getBonePosition(parent, bone);
            effect.rotation = found.Rotation;
            (effect.scaleX, effect.scaleY) = (found.Scale.X, found.Scale.Y);
        }
        return effect;
    }

    /// <summary>An effect under the node made from that skeleton on that bone, if there is one.</summary>
    public DashEffectNode? getDashNode(CCNode node, string? skeletonKey, string? bone) =>
        node
            .childrenArray.OfType<DashEffectNode>()
            .FirstOrDefault(effect => effect.skeletonKey == skeletonKey && effect.bone == bone);

    private void updateWind(float dt)
    {
        for (var i = _windEffectNodes.Count - 1; i >= 0; i--)
        {
            var node = _windEffectNodes[i];
            node.position -= Vector3.UnitX * (_windSpeed * 32 * dt);
            var x = (_windNode ?? node.parent)?.convertToWorldSpace(node.position).X ?? node.position.X;
            if (x < -0.5f * node.boundingBox.Width)
                removeWind(node);
        }
    }

    private void removeWind(WindEffectNode node)
    {
        node.removeFromParent();
        _windEffectNodes.Remove(node);
    }

    private IEnumerable<CCNode> nodesOf(string key) => getGroups(key).SelectMany(group => group.getNodes());

    private void showNormalDecor(bool visible)
    {
        foreach (var node in nodesOf(NormalKey))
            node.visible = visible;
    }

    private void showForeground(bool visible) => parentNodes.ElementAtOrDefault(ForegroundRoot)?.visible = visible;
}
