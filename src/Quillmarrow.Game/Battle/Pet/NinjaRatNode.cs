namespace GamePlay;

/// <summary>A figure that sits on an enemy for one striking animation. Its owner removes it once it says so.</summary>
public sealed class NinjaRatNode : SkeletonAnimation
{
    private Vector3 _targetPos;
    private float _currentDelay;
    private float _delay;

    public Unit? targetUnit { get; set; }
    public bool deleteLater { get; private set; }

    public void start(string track)
    {
        (_currentDelay, _delay, deleteLater, _targetPos) = (0, setAnimation(track), false, position);
        RideTarget();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        RideTarget();
        deleteLater = (_currentDelay += dt) >= _delay;
    }

    public override void onDisable()
    {
        targetUnit = null;
        base.onDisable();
    }

    private void RideTarget()
    {
        // A copy whose target has gone stays where it was last seen.
        if (targetUnit is { nodeExist: true })
            _targetPos = targetUnit.position;
        position = _targetPos;
    }
}
