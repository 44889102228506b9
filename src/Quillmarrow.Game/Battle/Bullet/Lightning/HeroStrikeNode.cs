namespace GamePlay;

/// <summary>A lightning bolt that stretches from its origin to a moving target. Its skeleton spans from "root" to "light1".</summary>
public class HeroStrikeNode : SkeletonAnimation
{
    private readonly StepTimer _timer = new();

    public Unit? target { get; set; }

    /// <summary>The length of the current step.</summary>
    public float delay => _timer.delay;

    public StrikeNodeStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            visible = value != StrikeNodeStatus.Over;
            if (value >= StrikeNodeStatus.AttackOver)
                target = null;
            _timer.start(
                value switch
                {
                    StrikeNodeStatus.Prepare => setAnimation("ammo1"),
                    StrikeNodeStatus.Attack => setAnimation("ammo2", loop: true),
                    StrikeNodeStatus.AttackOver => setAnimation("ammo3"),
                    _ => 0,
                }
            );
        }
    }

    /// <summary>Adds a hidden bolt under a bullet's node. Bolts are never pooled, so each starts afresh.</summary>
    public static HeroStrikeNode? addTo(Bullet bullet, [SkeletonName] string skeletonKey)
    {
        if (bullet.cacheMgr.getSkeletonAnimationForKey<HeroStrikeNode>(skeletonKey) is not { } bolt)
            return null;
        bullet.addChild(bolt);
        bolt.visible = false;
        return bolt;
    }

    public void updateNode(float dt)
    {
        if (status is StrikeNodeStatus.Prepare or StrikeNodeStatus.AttackOver && _timer.tick(dt))
            status++;
    }

    /// <summary>Spans the bolt to its target, if it has one.</summary>
    public void aim()
    {
        if (target is { nodeExist: true } && parent is not null)
            updateToTargetPos(target.getAnimateBodyCenter().toTargetV3(target.baseNode, parent));
    }

    /// <param name="point">In the space of the node's parent.</param>
    public void updateToTargetPos(Vector3 point)
    {
        var span = (FindBone("light1")?.Position - FindBone("root")?.Position)?.Length() ?? 0;
        scaleX = span > 0 ? Vector3.Distance(position, point) / span : 1;
        radian = position.radian(point);
    }
}
