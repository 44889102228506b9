namespace GamePlay;

/// <summary>
/// A copy of a pet that stands on its target, following it while it lives, and is finished when its animation has
/// played. A copy from the pool starts afresh.
/// </summary>
public sealed class MonsterSkill318Node : SkeletonAnimation
{
    private readonly WeakReference<Unit?> _targetUnit = new(null);
    private readonly List<CCNode> _effects = [];
    private float _currentDelay;
    private float _delay;

    public Vector3 targetPos { get; set; }
    public bool deleteLater { get; private set; }

    public Unit? targetUnit
    {
        get => _targetUnit.TryGetTarget(out var unit) && unit is { nodeExist: true } ? unit : null;
        set => _targetUnit.SetTarget(value);
    }

    /// <summary>An effect that plays on the copy. One that outlives the copy's last use goes when the copy is taken again.</summary>
    public void addEffect(CCNode effect)
    {
        addChild(effect);
        _effects.Add(effect);
    }

    public void start(string track)
    {
        this.stopAllActions();
        _effects.ForEach(static effect => effect.removeFromParent());
        _effects.Clear();
        (deleteLater, _currentDelay) = (false, 0);
        _delay = setAnimation(track);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        if (targetUnit is { } target)
            targetPos = target.position;
        position = targetPos;
        if ((_currentDelay += dt) >= _delay)
            deleteLater = true;
    }

    public override void onDisable()
    {
        targetUnit = null;
        base.onDisable();
    }
}
