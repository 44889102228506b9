namespace GamePlay;

/// <summary>
/// A lightning bolt that stretches from its origin to a moving target. Its skeleton spans from "root" to "light1". It
/// prepares ("ammo1"), attacks ("ammo2", looping), plays its attack out ("ammo3") and is over, hidden.
/// </summary>
public abstract class StrikeBolt : SkeletonAnimation
{
    public const int None = 0;
    public const int Prepare = 1;
    public const int Attack = 2;
    public const int AttackOver = 3;
    public const int Over = 4;

    private readonly StepTimer _timer = new();

    public Unit? target { get; set; }

    /// <summary>The length of the current step.</summary>
    public float delay => _timer.delay;

    /// <summary>The step, as the bolt's own status counts it from <see cref="None"/> to <see cref="Over"/>.</summary>
    public int statusIndex
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            visible = value != Over;
            if (value >= AttackOver)
                target = null;
            _timer.start(
                value switch
                {
                    Prepare => setAnimation("ammo1"),
                    Attack => setAnimation("ammo2", loop: true),
                    AttackOver => setAnimation("ammo3"),
                    _ => 0,
                }
            );
        }
    }

    /// <summary>Adds a hidden bolt under a bullet's node. Bolts are never pooled, so each starts afresh.</summary>
    public static TBolt? addTo<TBolt>(Bullet bullet, [SkeletonName] string skeletonKey)
        where TBolt : StrikeBolt, new()
    {
        if (bullet.cacheMgr.getSkeletonAnimationForKey<TBolt>(skeletonKey) is not { } bolt)
            return null;
        bullet.addChild(bolt);
        bolt.visible = false;
        return bolt;
    }

    public virtual void updateNode(float dt)
    {
        if (statusIndex is Prepare or AttackOver && _timer.tick(dt))
            statusIndex++;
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
