namespace GamePlay;

/// <summary>
/// A rival's head panel carried by the bones of a skeleton: the placing, the flight and the burst on meeting the
/// player that every rival figure of a battle shares.
/// </summary>
[LoadsSkeletons("eft_ui_81", "eft_ui_80", "eft_ui_11")]
public abstract class RivalFigure
{
    /// <summary>Design pixels a second.</summary>
    protected const float FlightSpeed = 5 * FloatConvert.PTM_RATIO;

    /// <summary>How near the player must come, in design pixels, across the screen only.</summary>
    protected const float Reach = FloatConvert.PTM_RATIO;

    public BattleNode? baseNode { get; set; }

    protected SkeletonAnimation? _sa;
    protected RankHeadNode? _iconNode;
    protected float _currentDelay;
    protected float _delay;

    protected BattleNode Battle => baseNode ?? throw new InvalidOperationException($"{GetType().Name} has no battle.");

    protected SkeletonAnimation Load([SkeletonName] string key) =>
        Battle.cacheMgr.getSkeletonAnimationForKey(key)
        ?? throw new ContentException($"{key}.json", null, "expected this skeleton");

    /// <summary>The figure's own skeleton, in one of the battle's layers.</summary>
    protected SkeletonAnimation Attach(string layer, int zOrder)
    {
        _sa = Load("eft_ui_81");
        Battle.layer(layer).addChild(_sa, zOrder);
        return _sa;
    }

    protected RankHeadNode AddHead(RankHeadNode head)
    {
        _sa!.addChild(head);
        return _iconNode = head;
    }

    /// <summary>Plays one animation on the figure, and then loops another.</summary>
    protected void PlayThenLoop(string? first, string? then)
    {
        _sa?.setAnimation(first);
        _sa?.addAnimation(0, then, loop: true);
    }

    protected Bone? FindBone(string? name) => _sa?.FindBone(name);

    protected static Vector3 BonePlace(Bone? bone) => bone?.Position.toV3() ?? Vector3.Zero;

    /// <summary>A point halfway up the view, in the space of the skeleton's parent.</summary>
    /// <param name="across">0 for the left edge, 1 for the right.</param>
    protected Vector3 MidHeight(float across) =>
        (_sa?.parent ?? Battle).convertToNodeSpace(Director.Instance.viewSize * new Vector3(across, 0.5f, 0));

    protected static float HeadWidth(Bone? left, Bone? right) => Math.Abs(BonePlace(left).X - BonePlace(right).X);

    /// <summary>Holds the skeleton to the middle of the right edge by one bone, whatever the animation does to it.</summary>
    protected void PlaceOnEdge(Bone? edgeBone, Bone? rootBone)
    {
        if (_sa is not { parent: not null })
            return;
        _sa.position = BonePlace(rootBone) + (MidHeight(1) - BonePlace(edgeBone));
    }

    /// <summary>Sizes the head to the span of two bones and puts it on a third.</summary>
    protected void PlaceHead(Bone? middle, Bone? left, Bone? right, bool turn)
    {
        if (_iconNode is not { } head)
            return;
        head.scale = HeadWidth(left, right) / Math.Max(head.contentSize.X, 1);
        head.position = BonePlace(middle);
        if (turn)
            head.rotation = middle?.Rotation ?? 0;
    }

    /// <summary>True when the unit is level with the figure, at whatever height.</summary>
    protected bool IsLevelWith(Unit? unit) =>
        unit is not null && _sa is not null && Math.Abs(unit.position.X - _sa.position.X) < Reach;

    /// <summary>The bursts of a meeting: behind and before the point, and a flash in the screen's corner.</summary>
    protected void PlayContact(Vector3 point, string backAnimation, string foreAnimation)
    {
        Burst(backAnimation, ShowTag.BattleBackAnimateNode, -2, point);
        Burst(foreAnimation, ShowTag.BattleForeAnimateNode, Floor.ThirteenthFloor, point);
        if (SkeletonInit.getSkeletonAnimationGGraph("eft_ui_11", 1) is { graph: { } graph } flash)
        {
            Battle.baseUI.uiBatchNode.Add(graph).SetPosition(0, UiRoot.DesignSpace.Y);
            (graph.Scale, graph.SortOrder) = (new Vector2(2), 1);
            flash.runRemoveActionByAnimationWithGraph("ui1");
        }
    }

    protected void RemoveFigure()
    {
        _sa?.removeFromParent();
        (_sa, _iconNode, baseNode) = (null, null, null);
    }

    private void Burst(string animation, string layer, int zOrder, Vector3 point)
    {
        var effect = Load("eft_ui_80");
        Battle.layer(layer).addChild(effect, zOrder);
        effect.position = point;
        effect.runRemoveActionByAnimation(animation);
    }
}
