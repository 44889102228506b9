namespace GamePlay;

/// <summary>Stands still, and reports arrival from "stayTime" on.</summary>
public class StayLocus : LegLocus
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        beginLeg(_config.getFloat("stayTime"));
    }

    protected override void steer() => unit.removeLinearVelocity();

    protected override void endLeg() => arriveTarget();
}
