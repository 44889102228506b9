/*
 * Handles an enemy's drops in prepareDeleteUnit and, for one whose gold is set to be animated, the
 * effects shown before that. startWithUnit creates a looping start node and a glow, update keeps
 * both at the unit's coin bone and sheds a sparkle every 0.2 seconds, and updateVisible shows or
 * hides them with the unit. For an enemy without these effects _startNode stays null and update
 * does nothing, but the drops work all the same. The list of glows is borrowed in initialize and
 * goes back in stop.
 */
namespace GamePlay;

/// <summary>Releases what an enemy carries when it goes. Until then, one that carries gold glows and trails sparkles.</summary>
[LoadsSkeletons(Look)]
public sealed class ResourceDisplay : OpenEndedSkill
{
    private const string Look = "eft_resource_motionstreak";
    private const float SparkleInterval = 0.2f;

    private static readonly string[] Sparkles = ["coin_light1", "coin_light2", "coin_light3"];

    private SkeletonAnimation? _startNode;

    // The glows, in a list lent by the battle's pool until the display stops.
    private ExtendList<SkeletonAnimation>? _lightNodes;
    private Bone? _startBone;
    /// <summary>
    /// Belongs to the unit's own skeleton and says where the effects stand, whereas _startBone
    /// belongs to the start node and says where sparkles leave it.
    /// </summary>
    private Bone? _moveBone;
    private int _lightIndex;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _lightNodes = DataUtils.Instance.popSa();
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // Both are needed for the effects: the Gold flag among the resource types and "anime" in
        // the gold configuration.
        if (
            !boss.unitData.resourceType.HasFlag(BossResourceType.Gold)
            || !(boss.unitData.goldConfig as LooseMap).getBool("anime")
        )
            return;
        _startNode = addLook(ShowTag.BattleBackSkeletonNode);
        _startNode?.setAnimation("start_point", loop: true);
        _startBone = _startNode?.FindBone("coin_motionstreak_point");
        _moveBone = unit.sa?.FindBone("coin_point");
        // The glow has to exist before the next two calls, which place it and set its visibility
        // together with the start node.
        addResourceLight();
        followCoinPoint();
        updateVisible(unit.visible);
    }

    public override void update(float dt)
    {
        if (_startNode is null)
            return;
        base.update(dt);
        followCoinPoint();
        if (_elapsed < SparkleInterval)
            return;
        _elapsed = 0;
        addResourceStar();
    }

    public override void updateVisible(bool visible)
    {
        _startNode?.visible = visible;
        foreach (var light in Lights)
            light.visible = visible;
    }

    /// <summary>An enemy that was killed drops everything; any other only what has been knocked loose.</summary>
    public override bool prepareDeleteUnit()
    {
        // An enemy marked UnitSuicide does not count as killed even with its health at zero. Each
        // kind of drop then depends on its own flag, so one with just UnitDropGold set leaves gold
        // and nothing else.
        var other = unit.otherData;
        var died = boss.unitData.health.isZero() && !other.UnitSuicide;
        if (died || other.UnitDropGold)
        {
            boss.dropOutGold(out var anime);
            // Gold that is dropped with an animation takes the glow off the enemy at once. The
            // list is emptied but kept, since stop still has to give it back.
            if (anime)
                removeResourceNodes(recycle: false);
        }
        if (died || other.UnitDropScore)
            boss.dropOutScore();
        if (died || other.UnitDropItem)
            boss.dropOutItem();
        if (died || other.UnitDropEnergy)
            boss.dropOutEnergy();
        if (died || other.UnitDropFuel)
            boss.dropOutFuel();
        if (died || other.UnitDropShipEnergy)
            boss.dropOutShipEnergy();
        if (died || other.UnitDropMagnet)
            boss.dropOutMagnet();
        if (died || other.UnitDropBoxItem)
            boss.dropOutBoxItem();
        if (died || other.UnitDropMonsterEnergy)
            boss.dropOutMonsterEnergy();
        return true;
    }

    public override void stop()
    {
        removeResourceNodes(recycle: true);
        base.stop();
    }

    private SkeletonAnimation? addLook(string layer) =>
        unit.addSkeleton(Look, animeMgr.getZOrder(layer, Look), unit.getLayer(layer));

    private void followCoinPoint()
    {
        // Without a position from the coin bone the effects stand at the unit itself.
        var point = unit.getBonePosition(_moveBone) ?? unit.position;
        _startNode?.position = point;
        foreach (var light in Lights)
            light.position = point;
    }

    private void addResourceStar()
    {
        // The bone is checked first, so that no sparkle is added to the layer without a place to
        // put it.
        if (_startBone is null || addLook(ShowTag.BattleForeAnimateNode) is not { } star)
            return;
        star.placeOnBone(_startNode, _startBone);
        star.rotation = _startBone.Rotation;
        star.opacity = unit.opacity;
        star.runRemoveActionBySeriesAnimation([Sparkles[_lightIndex]]);
        // Moves on after a sparkle has been made, so the three animations take turns in order: 0,
        // 1, 2, then 0 again.
        _lightIndex = (_lightIndex + 1) % Sparkles.Length;
    }

    /// <summary>
    /// Empty while no list is held, which spares the loops a null check.
    /// </summary>
    private SkeletonAnimation[] Lights => _lightNodes?.ToArray ?? [];

    private void addResourceLight()
    {
        if (addLook(ShowTag.BattleSpaceGroundBackNode) is not { } light)
            return;
        light.setAnimation("coin_light_for_monster", loop: true);
        light.visible = unit.visible;
        _lightNodes?.Add(light);
    }

    /// <param name="recycle">Also gives the list of glows back to the pool.</param>
    private void removeResourceNodes(bool recycle)
    {
        INodeChild.removeFromParent(ref _startNode);
        foreach (var light in Lights)
            light.removeFromParent();
        if (_lightNodes is null)
            return;
        if (!recycle)
            _lightNodes.Clear();
        else
        {
            DataUtils.Instance.pushSa(_lightNodes, true);
            // Forgetting the list here keeps a second stop from giving it back to the pool twice.
            _lightNodes = null;
        }
    }
}
