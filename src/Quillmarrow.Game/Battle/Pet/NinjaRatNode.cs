namespace GamePlay;

/// <summary>A figure that sits on an enemy for one striking animation. Its owner removes it once it says so.</summary>
public sealed class NinjaRatNode : SkeletonAnimation
{
    private float _timeLeft;

    public Unit? targetUnit { get; set; }
    public bool deleteLater { get; private set; }

    public void start(string track)
    {
        (_timeLeft, deleteLater) = (setAnimation(track), false);
        RideTarget();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        RideTarget();
        deleteLater = (_timeLeft -= dt) <= 0;
    }

    public override void onDisable()
    {
        targetUnit = null;
        base.onDisable();
    }

    private void RideTarget()
    {
        if (targetUnit is { nodeExist: true })
            position = targetUnit.position;
    }
}
