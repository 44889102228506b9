namespace GamePlay;

/// <summary>The head of a rival who is ahead, peering in at the right edge of the screen.</summary>
[LoadsSkeletons("eft_ui_82")]
public sealed class RivalMarker : RivalFigure
{
    private readonly SkeletonAnimation _glow;
    private bool _staying;
    private float _secondsToLeave;

    public RivalMarker(BattleNode baseNode, RankHeadNode head)
        : base(baseNode, head, ShowTag.BattleForeAnimateNode, Floor.TopFloor, ("F1", "bone14", "bone15"))
    {
        _glow = Load("eft_ui_82");
        Skeleton.addChild(_glow, -Floor.TenthFloor);
        _glow.setAnimation("ui1", loop: true);
        Skeleton.opacity = 0.8f;
        Skeleton.visible = false;
    }

    /// <summary>From when it comes in until it has gone out again.</summary>
    public bool isShowing => Skeleton.visible;

    public void update(float dt, bool wanted)
    {
        if (wanted && !_staying)
        {
            Skeleton.visible = true;
            Skeleton.setAnimation("ui13");
            Skeleton.addAnimation(0, "ui14", loop: true);
        }
        else if (!wanted && _staying)
            _secondsToLeave = Skeleton.setAnimation("ui15");
        _staying = wanted;
        if (!isShowing)
            return;

        // The figure holds on to the screen's edge with one bone, whatever the animation does.
        Skeleton.position = MidHeight(1) + BonePlace("root") - BonePlace("bone2");
        PlaceHead(turn: true);
        _glow.position = head.position;
        if (!_staying && (_secondsToLeave -= dt) <= 0)
            Skeleton.visible = false;
    }
}
