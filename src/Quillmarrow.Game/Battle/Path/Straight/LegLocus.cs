namespace GamePlay;

/// <summary>A path of timed straight legs.</summary>
public abstract class LegLocus : Locus
{
    protected const float Endless = float.PositiveInfinity;

    // The leg's clock counts up to its length; the frame that reaches it ends the leg, and the overshoot is dropped.
    private float _currentDelay;
    private float _delay = Endless;

    public override void update(float dt)
    {
        base.update(dt);
        if (_continuousUpdate)
            steer();
        beforeLegClock(dt);
        if ((_currentDelay += dt) >= _delay)
            endLeg();
    }

    /// <summary>Writes the velocity of the present leg.</summary>
    protected abstract void steer();

    protected abstract void endLeg();

    /// <summary>Runs in each frame after the velocity is written and before the leg's clock moves on.</summary>
    protected virtual void beforeLegClock(float dt) { }

    protected void beginLeg(float seconds)
    {
        (_currentDelay, _delay) = (0, seconds);
        steer();
    }
}
