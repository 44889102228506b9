namespace GamePlay;

/// <summary>Flies a pet to its target, and puts it there at once when the flight is stopped.</summary>
public class FlyBlinkTowardLocus : FlyTowardLocus
{
    public override void stop()
    {
        updateSourceUnitToTargetVec();
        base.stop();
    }
}
