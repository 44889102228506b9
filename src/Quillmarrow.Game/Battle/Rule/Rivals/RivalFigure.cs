namespace GamePlay;

/// <summary>A rival's head panel, carried by the bones of a skeleton.</summary>
[LoadsSkeletons("eft_ui_81")]
public abstract class RivalFigure
{
    private readonly (string Middle, string Left, string Right) _bones;

    protected RivalFigure(
        BattleNode baseNode,
        RankHeadNode head,
        string layer,
        int zOrder,
        (string Middle, string Left, string Right) bones
    )
    {
        this.baseNode = baseNode;
        this.head = head;
        _bones = bones;
        Skeleton = Load("eft_ui_81");
        Skeleton.cascadeOpacityEnabled = head.cascadeOpacityEnabled = true;
        baseNode.layer(layer).addChild(Skeleton, zOrder);
        Skeleton.addChild(head);
    }

    public RankHeadNode head { get; }

    protected BattleNode baseNode { get; }
    protected SkeletonAnimation Skeleton { get; }
    protected float HeadWidth => Math.Abs(BonePlace(_bones.Left).X - BonePlace(_bones.Right).X);

    public void stop() => Skeleton.removeFromParent();

    protected SkeletonAnimation Load([SkeletonName] string key) =>
        baseNode.cacheMgr.getSkeletonAnimationForKey(key)
        ?? throw new ContentException($"{key}.json", null, "expected this skeleton");

    protected Vector3 BonePlace(string bone) => Skeleton.FindBone(bone)?.Position.toV3() ?? Vector3.Zero;

    /// <summary>A point halfway up the view, in the battle node's space.</summary>
    /// <param name="across">0 for the left edge, 1 for the right.</param>
    protected Vector3 MidHeight(float across) =>
        baseNode.convertToNodeSpace(Director.Instance.viewSize * new Vector3(across, 0.5f, 0));

    protected void PlaceHead(bool turn)
    {
        head.scale = HeadWidth / Math.Max(head.contentSize.X, 1);
        head.position = BonePlace(_bones.Middle);
        if (turn)
            head.rotation = Skeleton.FindBone(_bones.Middle)?.Rotation ?? 0;
    }
}
