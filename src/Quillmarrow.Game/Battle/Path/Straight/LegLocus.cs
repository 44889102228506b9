namespace GamePlay;

/// <summary>A path of timed straight legs.</summary>
public abstract class LegLocus : Locus
{
    protected const float Endless = float.PositiveInfinity;

    private float _timeLeft = Endless;

    public override void update(float dt)
    {
        base.update(dt);
        if (_continuousUpdate)
            steer();
        if ((_timeLeft -= dt) <= 0)
            endLeg();
    }

    /// <summary>Writes the velocity of the present leg.</summary>
    protected abstract void steer();

    protected abstract void endLeg();

    protected void beginLeg(float seconds)
    {
        _timeLeft = seconds;
        steer();
    }
}
