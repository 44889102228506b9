namespace GamePlay;

/// <summary>Flies a pet to its target, or with "updateTargetVec" false to the fixed point "beginVec".</summary>
public class FlyTowardLocus : FlyToUnitLocus
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _updateTargetVec = _config.getBool("updateTargetVec", true);
        // With no target that it can reach, and no point given, the pet makes for the middle of the screen.
        _beginVec = _config.getPoint("beginVec", unit.getScreenCenterPos());
        getTargetVec();
    }

    /// <summary>One step of the flight, for a caller that steers it: to the point, and there at rest it arrives.</summary>
    public virtual void updateLocus(float dt) => updateMoveToTargetVec(Reach);
}
