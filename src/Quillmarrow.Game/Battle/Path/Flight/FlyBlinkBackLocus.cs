namespace GamePlay;

/// <summary>Puts a pet back beside the hero at once, and ends after reporting that in its first update.</summary>
public class FlyBlinkBackLocus : FlyBackLocus
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateSourceUnitToTargetVec();
    }

    protected override void fly(float dt)
    {
        _normalOver = true;
        arriveTarget();
    }
}
