namespace GamePlay;

/// <summary>Flies a pet to its target, and puts it there at once when the flight is stopped.</summary>
public class FlyBlinkTowardLocus : FlyTowardLocus
{
    private float _currentDelay;

    /// <summary>For a caller that steers the flight: it arrives once "delay" seconds of steps have passed.</summary>
    public override void updateLocus(float dt)
    {
        _currentDelay += dt;
        if (_currentDelay >= _config.getFloat("delay"))
            arriveTarget();
    }

    public override void stop()
    {
        updateSourceUnitToTargetVec();
        base.stop();
    }
}
