namespace GamePlay;

public enum DaddyRatNodeStatus
{
    None,
    Prepare,
    Animate,
    Effect,
    Rotate,
    Over,
}

/// <summary>
/// A little runner that rides a bone of a guide skeleton: hidden for its <see cref="prepareTime"/>, it shows itself on
/// the bone, runs ("ammo1"), leaps ("ammo2"), turns to its target ("ammo3") and bites there, then asks to be removed.
/// </summary>
[LoadsSkeletons(Impact)]
public sealed class DaddyRatNode : SkeletonAnimation
{
    private const float EffectDelay = 0.2f;
    private const string Impact = "eft_impact_68";
    private readonly WeakReference<BattleNode?> _baseNode = new(null);
    private readonly WeakReference<Unit?> _targetUnit = new(null);
    private readonly WeakReference<SkeletonAnimation?> _locusNode = new(null);
    private float _currentDelay;
    private float _delay;

    /// <summary>Where the rat aims: its target while that is there, else where it was last.</summary>
    public Vector3 targetPos { get; set; }
    public float prepareTime { get; set; }
    public string? boneName { get; set; }

    /// <summary>Set once the rat has bitten; its skill removes it.</summary>
    public bool deleteLater { get; private set; }

    public BattleNode? baseNode
    {
        get => _baseNode.TryGetTarget(out var node) && node.tfExist ? node : null;
        set => _baseNode.SetTarget(value is { tfExist: true } ? value : null);
    }

    public Unit? targetUnit
    {
        get => _targetUnit.TryGetTarget(out var unit) && unit.nodeExist ? unit : null;
        set => _targetUnit.SetTarget(value is { nodeExist: true } ? value : null);
    }

    public SkeletonAnimation? locusNode
    {
        get => _locusNode.TryGetTarget(out var node) && node.tfExist ? node : null;
        set => _locusNode.SetTarget(value is { tfExist: true } ? value : null);
    }

    public DaddyRatNodeStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case DaddyRatNodeStatus.Prepare:
                    visible = false;
                    _delay = prepareTime;
                    break;
                case DaddyRatNodeStatus.Animate:
                    visible = true;
                    followBone();
                    _delay = setTrack("ammo1", loop: false);
                    break;
                case DaddyRatNodeStatus.Effect:
                    setTrack("ammo2", loop: false);
                    _delay = EffectDelay;
                    break;
                case DaddyRatNodeStatus.Rotate:
                    rotation = position.radian(targetPos).toAngle();
                    _delay = setTrack("ammo3", loop: false);
                    break;
                case DaddyRatNodeStatus.Over:
                    bite();
                    deleteLater = true;
                    break;
            }
        }
    }

    /// <summary>Plays an animation on track 0 and returns its length.</summary>
    public float setTrack(string track, bool loop) => setAnimation(track, loop);

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        if (targetUnit is { waitingDelete: false } target)
            targetPos = target.position;
        if (status is > DaddyRatNodeStatus.None and < DaddyRatNodeStatus.Over && (_currentDelay += dt) >= _delay)
            status++;
        followBone();
    }

    public override void onDisable()
    {
        targetUnit = null;
        locusNode = null;
        baseNode = null;
        base.onDisable();
    }

    // The rat stands on its bone of the guide, in the space of its own parent.
    private void followBone()
    {
        if (locusNode is { } locus && parent is { } under && locus.FindBone(boneName) is not null)
            position = locus.getBonePosition(under, boneName);
    }

    private void bite()
    {
        if (parent is not { } under || baseNode?.cacheMgr.getSkeletonAnimationForKey(Impact) is not { } impact)
            return;
        under.addChild(impact, zOrder + 1);
        impact.position = targetPos;
        if (impact.runRemoveActionByAnimation("impact1") <= 0)
            impact.removeFromParent();
    }
}
